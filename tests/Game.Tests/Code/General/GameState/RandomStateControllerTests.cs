/*
 * Checks that restarting a match scene repeats its random numbers, while entering it anew from the
 * menu does not. The scene draws three numbers per load, and the test compares the draws of four
 * loads.
 */
using Engine.Core;
using General.SceneSwitching;

namespace Game.Tests.Code.General.GameState;

public sealed class RandomStateControllerTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Restart_ReplaysTheRandomSequenceOfTheLoadAfterTheLastSwitch()
    {
        // Registering also clears the static list of draws, so the count below starts from zero.
        TestMatchScene.Register(ScriptableObject.CreateInstance<TestGameModeConfig>());
        var sceneSwitch = GameRun.Boot(_game, TestGameConfig.Create()).Resolve<SceneSwitchModel>();
        _game.Host.Step();

        sceneSwitch.RequestStartGame(TestMatchScene.Name);
        _game.Host.RunFrames(5);
        sceneSwitch.RequestRestartScene();
        _game.Host.RunFrames(5);
        sceneSwitch.RequestRestartScene();
        _game.Host.Step();
        sceneSwitch.RequestGoToMainMenu();
        _game.Host.Step();
        sceneSwitch.RequestStartGame(TestMatchScene.Name);
        _game.Host.Step();

        var draws = TestMatchScene.Draws;
        // The loads are the first start, two restarts and a start after the menu; the first three
        // must match element by element.
        Assert.Equal(4, draws.Count);
        Assert.Equal(draws[0], draws[1]);
        Assert.Equal(draws[0], draws[2]);
        Assert.NotEqual(draws[0], draws[3]);
    }
}
