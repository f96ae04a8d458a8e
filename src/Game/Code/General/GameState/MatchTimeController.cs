/*
 * Advances the clocks held in MatchStateModel once per tick. The countdown runs down to zero and
 * starts the match, after which the play times grow while the state is Game. The state event shows
 * the panel during the countdown and hides it in other states.
 */
using Engine.Core;
using Engine.Services.Injection;

namespace General.GameState;

/// <summary>Runs the countdown into the match and counts the match's scaled and unscaled play time.</summary>
public sealed class MatchTimeController : ITickable, IDisposable
{
    private readonly MatchStateModel _matchStateModel;
    private readonly AppStateModel _appStateModel;
    private readonly ICountdownPanel _countdownPanel;
    private readonly Action<MatchState> _onMatchStateChanged;

    public MatchTimeController(MatchStateModel matchStateModel, AppStateModel appStateModel, ICountdownPanel countdownPanel)
    {
        _matchStateModel = matchStateModel;
        _appStateModel = appStateModel;
        _countdownPanel = countdownPanel;
        _onMatchStateChanged = OnMatchStateChanged;
        _matchStateModel.MatchStateChanged += _onMatchStateChanged;
    }

    public void Tick()
    {
        if (_matchStateModel.MatchState == MatchState.Countdown)
        {
            _matchStateModel.CountdownTime -= Time.DeltaTime;
            // Rounding up shows 3 for 2.3 seconds left and keeps 1 on display until the time runs
            // out.
            _countdownPanel.SetTime((int)MathF.Ceiling(_matchStateModel.CountdownTime));
            if (_matchStateModel.CountdownTime <= 0f)
            {
                _matchStateModel.StartMatch();
            }
        }

        // Not an else: StartMatch changes the state at once, so the tick that ends the countdown
        // already counts as play time. The game-over window adds to neither clock.
        if (_matchStateModel.MatchState == MatchState.Game)
        {
            _matchStateModel.MatchTime += Time.DeltaTime;

            // Real time counts only while the game is not paused.
            if (_appStateModel.AppState == AppState.Game)
            {
                _matchStateModel.MatchRealTime += Time.UnscaledDeltaTime;
            }
        }
    }

    public void Dispose() => _matchStateModel.MatchStateChanged -= _onMatchStateChanged;

    private void OnMatchStateChanged(MatchState state) => _countdownPanel.SetActive(state == MatchState.Countdown);
}
