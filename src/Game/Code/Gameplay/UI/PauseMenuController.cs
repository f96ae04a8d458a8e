/*
 * Switches between the pause menu and the HUD as the app state changes, and routes restart and
 * leave through the results screen before the scene changes. Either button stores its action in
 * _okAction and asks MatchStateModel for the results; when that model raises
 * FinishResultsFromPauseRequest, the stored action reports an outcome to MatchResultModel and then
 * requests the scene switch. Resume skips this path and calls AppStateModel directly. The model
 * events stay subscribed from construction to disposal, whereas the button listeners come and go
 * with Subscribe and Unsubscribe.
 */
using Gameplay.GameModes;
using General.GameState;
using General.SceneSwitching;
using General.UI.Screens;
using Tutorial;

namespace Gameplay.UI;

/// <summary>
/// Shows the pause menu while the game is paused and the HUD again after. Restart and leave first show the match so
/// far on the results screen; its OK button then runs the chosen action.
/// </summary>
public sealed class PauseMenuController : UIScreenController<PauseMenuScreen>
{
    private readonly GameUiView _gameUiView;
    private readonly AppStateModel _appStateModel;
    private readonly MatchStateModel _matchStateModel;
    private readonly MatchResultModel _matchResultModel;
    private readonly SceneSwitchModel _sceneSwitchModel;
    private readonly BaseGameModeConfig _gameModeConfig;
    /// <summary>
    /// Held in fields so that subscribing and unsubscribing pass the same delegate instance.
    /// </summary>
    private readonly Action<AppState> _onGameStateChanged;
    private readonly Action _onFinishResultsFromPause;
    private readonly Action _onResume;
    private readonly Action _onRestart;
    private readonly Action _onExit;
    /// <summary>
    /// Null until restart or leave is first chosen; a later choice replaces it, and running it does
    /// not clear it.
    /// </summary>
    private Action? _okAction;

    public PauseMenuController(
        GameUiView gameUiView,
        AppStateModel appStateModel,
        MatchStateModel matchStateModel,
        MatchResultModel matchResultModel,
        SceneSwitchModel sceneSwitchModel,
        BaseGameModeConfig gameModeConfig)
        : base(gameUiView.PauseMenuScreen)
    {
        _gameUiView = gameUiView;
        _appStateModel = appStateModel;
        _matchStateModel = matchStateModel;
        _matchResultModel = matchResultModel;
        _sceneSwitchModel = sceneSwitchModel;
        _gameModeConfig = gameModeConfig;
        _onGameStateChanged = OnGameStateChanged;
        _onFinishResultsFromPause = OnFinishResultsFromPause;
        _onResume = _appStateModel.UnpauseGame;
        _onRestart = OnRestart;
        _onExit = OnExit;
        _appStateModel.GameStateChanged += _onGameStateChanged;
        _matchStateModel.FinishResultsFromPauseRequest += _onFinishResultsFromPause;
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        // Runs on every disposal, even when Restart or Exit has already reported an outcome.
        _matchResultModel.MatchFinishQuit();
        _appStateModel.GameStateChanged -= _onGameStateChanged;
        _matchStateModel.FinishResultsFromPauseRequest -= _onFinishResultsFromPause;
    }

    protected override void Activate()
    {
        base.Activate();
        // Read afresh on each activation, so a tutorial that starts or ends between two pauses
        // changes the button the next time the menu opens.
        View.RestartButton.GameObject.SetActive(_gameModeConfig.AllowPauseMenuRestart && !TutorialModel.IsTutorialActive);
    }

    protected override void Subscribe()
    {
        base.Subscribe();
        View.ResumeButton.OnClick.AddListener(_onResume);
        View.RestartButton.OnClick.AddListener(_onRestart);
        View.ExitButton.OnClick.AddListener(_onExit);
    }

    protected override void Unsubscribe()
    {
        base.Unsubscribe();
        View.ResumeButton.OnClick.RemoveListener(_onResume);
        View.RestartButton.OnClick.RemoveListener(_onRestart);
        View.ExitButton.OnClick.RemoveListener(_onExit);
    }

    private void OnGameStateChanged(AppState state)
    {
        var manager = _gameUiView.UIManager;
        if (state == AppState.Pause)
        {
            manager.Show(View);
        }
        else if (manager.CurrentScreen is not null)
        {
            // Every state other than Pause leads here, but with no current screen the HUD is not
            // brought up.
            manager.Show(_gameUiView.GameHudScreen);
        }
    }

    private void OnRestart() => LeaveThroughResults(Restart);

    private void OnExit() => LeaveThroughResults(Exit);

    private void LeaveThroughResults(Action okAction)
    {
        // Stored before the request, so the action is in place even if the finish event is raised
        // during that call.
        _okAction = okAction;
        _matchStateModel.ShowResultsFromPause();
    }

    private void OnFinishResultsFromPause() => _okAction?.Invoke();

    private void Restart()
    {
        _matchResultModel.MatchFinishRestart();
        _sceneSwitchModel.RequestRestartScene();
    }

    private void Exit()
    {
        _matchResultModel.MatchFinishQuit();
        _sceneSwitchModel.RequestGoToMainMenu();
    }
}
