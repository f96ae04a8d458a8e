/*
 * Turns the GameOverTimer match state into a running timer and the timer's end into the GameOver
 * state. Entering the state refills and starts the timer, each tick updates the view, and the
 * finish calls the match model directly. The timer is created here, so Dispose both unsubscribes
 * from it and disposes it.
 */
using Gameplay.GameModes;
using Utility.Timers;

namespace General.GameState;

/// <summary>The window between the player's death and game over: the mode's game-over time on scaled time.</summary>
public sealed class GameOverTimerController : IDisposable
{
    private readonly IGameOverTimerView _view;
    private readonly MatchStateModel _matchStateModel;
    private readonly float _gameOverTime;
    private readonly Timer _timer;
    private readonly Action<MatchState> _onMatchStateChanged;
    /// <summary>
    /// Passes the view the seconds left and the share already run: with a window of 5 and 2 left,
    /// (5 - 2) / 5 = 0.6.
    /// </summary>
    private readonly Action<float> _onTimerTick;
    private readonly Action _onTimerFinished;

    public GameOverTimerController(
        IGameOverTimerView view, MatchStateModel matchStateModel, BaseGameModeConfig gameModeConfig, TimerFactory timerFactory)
    {
        _view = view;
        _matchStateModel = matchStateModel;
        _gameOverTime = gameModeConfig.GameOverTime;
        // On scaled time the window stands still while PauseController holds the time scale at 0.
        _timer = timerFactory.Create(_gameOverTime, useScaledTime: true);
        _onMatchStateChanged = OnMatchStateChanged;
        _onTimerTick = OnTimerTick;
        _onTimerFinished = _matchStateModel.GameOver;
        _matchStateModel.MatchStateChanged += _onMatchStateChanged;
        _timer.TimerTick += _onTimerTick;
        _timer.TimerFinished += _onTimerFinished;
    }

    public void Dispose()
    {
        _matchStateModel.MatchStateChanged -= _onMatchStateChanged;
        _timer.TimerTick -= _onTimerTick;
        _timer.TimerFinished -= _onTimerFinished;
        _timer.Dispose();
    }

    private void OnMatchStateChanged(MatchState state)
    {
        if (state != MatchState.GameOverTimer)
        {
            return;
        }

        // The time is set again before each start, so the window begins at its full length.
        _timer.SetTime(_gameOverTime);
        _timer.Start();
    }

    // A mode without a game-over window shows the slider full rather than divide by zero.
    private void OnTimerTick(float remaining) =>
        _view.SetRemainingTime(remaining, _gameOverTime > 0f ? (_gameOverTime - remaining) / _gameOverTime : 1f);
}
