/*
 * Boots the game on a test host, enters a match scene and checks that the engine cursor follows
 * the match state, the toggle input and interstitial ads. App services come from the global
 * resolver, while the match state comes from the scene's scope. Tests drive the models and read
 * the outcome through EngineState.
 */
using Engine.Core;
using Engine.Input;
using Engine.Services.Injection;
using Game.Tests.Code.General.GameState;
using Game.Tests.Code.Utility.ADS;
using Gameplay.Input;
using General.GameState;
using General.SceneSwitching;
using Utility.ADS;
using EngineCursor = Engine.Input.Cursor;

namespace Game.Tests.Code.General.Cursor;

public sealed class CursorControllerTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly IObjectResolver _global;
    private readonly MatchStateModel _match;

    public CursorControllerTests()
    {
        // Publisher pacing and the match scene are set up before the boot. The scene is requested
        // by name, and the step after the request comes before its scope is asked for the match
        // state.
        TestPublisherLayer.StartWithGamePacing();
        TestMatchScene.Register(ScriptableObject.CreateInstance<TestGameModeConfig>());
        _global = GameRun.Boot(_game, TestGameConfig.Create());
        _game.Host.Step();
        _global.Resolve<SceneSwitchModel>().RequestStartGame(TestMatchScene.Name);
        _game.Host.Step();
        _match = GameRun.SceneScope().Resolve<MatchStateModel>();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Cursor_FollowsTheMatch_HiddenWhileDrivenAndFreeOnTheResults()
    {
        _match.StartMatch();
        _global.Resolve<AppStateModel>().StartGame();
        Assert.Equal((false, CursorLockMode.Locked), EngineState());

        _match.ShowResults();
        Assert.Equal((true, CursorLockMode.None), EngineState());
    }

    [Fact]
    public void ToggleCursor_FlipsItOnlyAfterGameOver()
    {
        var input = _global.Resolve<InputModel>();
        _match.StartMatch();
        _global.Resolve<AppStateModel>().StartGame();

        // The toggle is ignored during the match. The first toggle after GameOver shows the
        // cursor, so GameOver alone leaves it hidden.
        input.TriggerToggleCursor();
        Assert.False(EngineCursor.Visible);

        _match.GameOver();
        input.TriggerToggleCursor();
        Assert.Equal((true, CursorLockMode.None), EngineState());
        input.TriggerToggleCursor();
        Assert.Equal((false, CursorLockMode.Locked), EngineState());
    }

    [Fact]
    public void Interstitial_ShowsTheCursorWhileItPlays_ThenPutsItBack()
    {
        _match.StartMatch();
        _global.Resolve<AppStateModel>().StartGame();
        Assert.True(_game.Host.RunUntil(() => InterstitialAd.IsReady, 10_000));
        var finished = false;
        // A named local function gives the same handler to both += and -=, as AdFinished is a
        // static event that outlives the test.
        void OnFinished() => finished = true;
        InterstitialAd.AdFinished += OnFinished;

        InterstitialAd.Show("scene_switch");
        Assert.Equal((true, CursorLockMode.None), EngineState());

        Assert.True(_game.Host.RunUntil(() => finished, 1_000));
        InterstitialAd.AdFinished -= OnFinished;
        Assert.Equal((false, CursorLockMode.Locked), EngineState());
    }

    /// <summary>
    /// The alias EngineCursor is needed because Cursor alone means the namespace here.
    /// </summary>
    private static (bool Visible, CursorLockMode Lock) EngineState() => (EngineCursor.Visible, EngineCursor.LockState);
}
