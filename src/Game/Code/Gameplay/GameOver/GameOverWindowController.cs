/*
 * Links the match state to the game-over window. Each state change either closes the window or
 * shows it, sets the cause text from the match result and picks the timer or the button panel. The
 * results input, which the result button and the results key both raise, moves the match on to its
 * results. The match state is listened to from construction to disposal, since that is what opens
 * the window; the input is attached and detached by the Subscribe and Unsubscribe hooks.
 */
using Gameplay.Input;
using Gameplay.UI;
using General.GameState;
using General.UI.Screens;

namespace Gameplay.GameOver;

/// <summary>
/// Shows the HUD's game-over window from the game-over countdown to the results with the cause of the loss, and opens
/// the results on the results input once the match is over.
/// </summary>
public sealed class GameOverWindowController : UIWindowController<GameOverWindow>
{
    private readonly GameHudScreen _gameHud;
    private readonly MatchStateModel _matchStateModel;
    private readonly MatchResultModel _matchResultModel;
    private readonly InputModel _inputModel;
    private readonly Action<MatchState> _onMatchStateChanged;
    private readonly Action _onResults;

    public GameOverWindowController(GameHudScreen gameHud, MatchStateModel matchStateModel, MatchResultModel matchResultModel, InputModel inputModel)
        : base(gameHud.GameOverWindow)
    {
        _gameHud = gameHud;
        _matchStateModel = matchStateModel;
        _matchResultModel = matchResultModel;
        _inputModel = inputModel;
        _onMatchStateChanged = OnMatchStateChanged;
        _onResults = OnResults;
        _matchStateModel.MatchStateChanged += _onMatchStateChanged;
    }

    protected override void OnDispose() => _matchStateModel.MatchStateChanged -= _onMatchStateChanged;

    protected override void Activate() => View.GameObject.SetActive(true);

    protected override void Deactivate() => View.GameObject.SetActive(false);

    protected override void Subscribe() => _inputModel.Results += _onResults;

    protected override void Unsubscribe() => _inputModel.Results -= _onResults;

    private void OnMatchStateChanged(MatchState state)
    {
        if (state is not (MatchState.GameOverTimer or MatchState.GameOver))
        {
            View.Close();
            return;
        }

        View.Show();
        // Hidden here and not shown again by this class; MobileInputController's constructor turns
        // it back on.
        _gameHud.MobileHudView.PauseButton.GameObject.SetActive(false);
        // A result without a case leaves the label as it is, so text written through SetArrestTime
        // or SetGetawayTime is not overwritten.
        switch (_matchResultModel.MatchResult)
        {
            case MatchResult.CarUpsideDown:
                View.ActivateCarUpsideDownText();
                break;
            case MatchResult.CharacterDestroyed:
                View.ActivateCharacterText();
                break;
            case MatchResult.CarDestroyed:
                View.ActivateCarText();
                break;
        }

        if (state == MatchState.GameOverTimer)
        {
            View.ActivateTimerPanel();
        }
        else
        {
            View.ActivateButtonsPanel();
        }
    }

    private void OnResults()
    {
        // The input can arrive while the countdown still runs, and is then dropped: in
        // GameOverTimer nothing happens, in GameOver the results open.
        if (_matchStateModel.MatchState == MatchState.GameOver)
        {
            _matchStateModel.ShowResults();
        }
    }
}
