using Engine.Rendering;
using Gameplay.GameModes;
using General.GameState;

namespace General.Settings;

/// <summary>
/// Keeps the engine's shadows and fog in step with the graphics settings: a new quality level puts the stored
/// shadows back (switching the level resets them) and takes the fog row of that level from the scene's game mode.
/// </summary>
public sealed class GraphicsSettingsController : IDisposable
{
    private readonly GameModeModel _gameModeModel;
    private readonly SettingsModel _settings;
    private readonly Action<int> _onGraphicsQualityChanged;
    private readonly Action<BaseGameModeConfig> _onGameModeUpdated;

    public GraphicsSettingsController(GameModeModel gameModeModel, SettingsModel settings)
    {
        _gameModeModel = gameModeModel;
        _settings = settings;
        _onGraphicsQualityChanged = OnGraphicsQualityChanged;
        _onGameModeUpdated = _ => UpdateFog();
        settings.GraphicsQualityChanged += _onGraphicsQualityChanged;
        gameModeModel.GameModeUpdated += _onGameModeUpdated;
    }

    public void Dispose()
    {
        _settings.GraphicsQualityChanged -= _onGraphicsQualityChanged;
        _gameModeModel.GameModeUpdated -= _onGameModeUpdated;
    }

    private void OnGraphicsQualityChanged(int quality)
    {
        SettingsModel.ApplyShadows(_settings.Shadows);
        UpdateFog();
    }

    /// <summary>The fog row of the current level, when the scene's mode has a graphics config with such a row; otherwise the fog stays.</summary>
    private void UpdateFog()
    {
        if (_gameModeModel.GameModeConfig?.GraphicsConfig is not { } graphics)
        {
            return;
        }

        var levels = graphics.FogGraphicsLevels;
        var quality = _settings.GraphicsQuality;
        if ((uint)quality >= (uint)levels.Length)
        {
            return;
        }

        RenderSettings.FogStartDistance = levels[quality].FogStartDistance;
        RenderSettings.FogEndDistance = levels[quality].FogEndDistance;
    }
}
