/*
 * Combines the app state and the match state into one playing-or-not signal. A change in either
 * model runs SendNotice, which reads both afresh, so the order of the events does not matter. The
 * signal is sent on every event, even when the answer is the same as before.
 */
using Veskaport.SDK;

namespace General.GameState;

/// <summary>Tells the platform whether gameplay is running: a started, unpaused match until game over.</summary>
public sealed class GameplayEventController : IDisposable
{
    private readonly AppStateModel _appStateModel;
    private readonly MatchStateModel _matchStateModel;
    private readonly Action<AppState> _onGameStateChanged;
    private readonly Action<MatchState> _onMatchStateChanged;

    public GameplayEventController(AppStateModel appStateModel, MatchStateModel matchStateModel)
    {
        _appStateModel = appStateModel;
        _matchStateModel = matchStateModel;
        _onGameStateChanged = _ => SendNotice();
        _onMatchStateChanged = _ => SendNotice();
        _appStateModel.GameStateChanged += _onGameStateChanged;
        _matchStateModel.MatchStateChanged += _onMatchStateChanged;
    }

    public void Dispose()
    {
        _appStateModel.GameStateChanged -= _onGameStateChanged;
        _matchStateModel.MatchStateChanged -= _onMatchStateChanged;
    }

    private void SendNotice()
    {
        // The "or" patterns all belong to the "is", so the app state must be Game in each case.
        // GameOver still counts as playing; Results does not, nor does a paused match.
        var playing = _appStateModel.AppState == AppState.Game
            && _matchStateModel.MatchState is MatchState.Countdown or MatchState.Game or MatchState.GameOverTimer or MatchState.GameOver;
        if (playing)
        {
            VeskaSDK.Analytics.GameplayStart();
        }
        else
        {
            VeskaSDK.Analytics.GameplayStop();
        }
    }
}
