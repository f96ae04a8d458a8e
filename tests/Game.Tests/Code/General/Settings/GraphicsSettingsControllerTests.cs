/*
 * Checks that the graphics controller carries changes of the settings and game mode models over to
 * the engine's static QualitySettings and RenderSettings. The tests build the controller by hand
 * on two plain models, without a boot scene. They change a model and read the engine state
 * straight afterwards, with no host step between.
 */
using Engine.Core;
using Engine.Rendering;
using Game.Tests.Code.General.GameState;
using General.GameState;
using General.Settings;

namespace Game.Tests.Code.General.Settings;

public sealed class GraphicsSettingsControllerTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly GameModeModel _gameMode = new();
    private readonly SettingsModel _settings = new();
    private readonly GraphicsSettingsController _controller;

    public GraphicsSettingsControllerTests()
    {
        // Built here because a field initializer cannot refer to the other instance fields.
        _controller = new GraphicsSettingsController(_gameMode, _settings);
    }

    public void Dispose()
    {
        _controller.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void QualityChange_PutsTheStoredShadowsBackAfterTheLevelSwitch()
    {
        _settings.Shadows = 1;

        _settings.GraphicsQuality = 0;

        // Level 0 itself has shadows disabled, so hard shadows after the switch can only come from
        // the stored setting being applied again.
        Assert.Equal(ShadowQuality.Disable, QualitySettings.Levels[0].Shadows);
        Assert.Equal(ShadowQuality.HardOnly, QualitySettings.Shadows);
    }

    [Fact]
    public void QualityChange_InAModeWithGraphicsRows_TakesTheFogOfTheNewLevel()
    {
        var mode = ScriptableObject.CreateInstance<TestGameModeConfig>();
        mode.GraphicsConfig = ScriptableObject.CreateInstance<GameModeGraphicsConfig>();
        mode.GraphicsConfig.FogGraphicsLevels =
        [
            new FogGraphicsLevel { FogStartDistance = 50f, FogEndDistance = 120f },
            new FogGraphicsLevel { FogStartDistance = 100f, FogEndDistance = 250f },
            new FogGraphicsLevel { FogStartDistance = 200f, FogEndDistance = 500f },
        ];
        _gameMode.UpdateGameMode(mode);
        // The mode update already applies the row of the current quality: 100 and 250 are row 1.
        // Setting the quality to 2 then picks the third row, 200 and 500.
        var onModeUpdate = (RenderSettings.FogStartDistance, RenderSettings.FogEndDistance);

        _settings.GraphicsQuality = 2;

        Assert.Equal((100f, 250f), onModeUpdate);
        Assert.Equal((200f, 500f), (RenderSettings.FogStartDistance, RenderSettings.FogEndDistance));
    }

    [Fact]
    public void QualityChange_InAModeWithoutGraphicsConfig_LeavesTheFogAlone()
    {
        _gameMode.UpdateGameMode(ScriptableObject.CreateInstance<TestGameModeConfig>());
        // Set after the mode update, to values of their own, so that any later write to the fog
        // would show.
        RenderSettings.FogStartDistance = 33f;
        RenderSettings.FogEndDistance = 77f;

        _settings.GraphicsQuality = 0;

        Assert.Equal((33f, 77f), (RenderSettings.FogStartDistance, RenderSettings.FogEndDistance));
    }
}
