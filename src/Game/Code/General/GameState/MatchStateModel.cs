using Gameplay.GameModes;

namespace General.GameState;

/// <summary>
/// One match from countdown to results, with its times. Every state-setting operation raises
/// <see cref="MatchStateChanged"/>, also when the state stays the same; only <see cref="StartGameOverTimer"/> looks at
/// the current state.
/// </summary>
public sealed class MatchStateModel(BaseGameModeConfig gameModeConfig)
{
    public event Action<MatchState>? MatchStateChanged;

    public event Action? ShowResultsFromPauseRequest;

    public event Action? FinishResultsFromPauseRequest;

    public BaseGameModeConfig GameModeConfig { get; } = gameModeConfig;

    public MatchState MatchState { get; private set; }

    /// <summary>Seconds of scaled play time.</summary>
    public float MatchTime { get; set; }

    /// <summary>Seconds of unscaled play time, pauses left out.</summary>
    public float MatchRealTime { get; set; }

    /// <summary>Seconds left in the countdown.</summary>
    public float CountdownTime { get; set; }

    public void StartCountdown(float seconds)
    {
        CountdownTime = seconds;
        SetState(MatchState.Countdown);
    }

    public void StartMatch() => SetState(MatchState.Game);

    /// <summary>Ignored once the game-over countdown runs or the match is over, so several causes start it once.</summary>
    public void StartGameOverTimer()
    {
        if (MatchState is MatchState.GameOverTimer or MatchState.GameOver or MatchState.Results)
        {
            return;
        }

        SetState(MatchState.GameOverTimer);
    }

    public void GameOver() => SetState(MatchState.GameOver);

    public void ShowResults() => SetState(MatchState.Results);

    public void ShowResultsFromPause()
    {
        SetState(MatchState.Results);
        ShowResultsFromPauseRequest?.Invoke();
    }

    public void FinishResultsFromPause() => FinishResultsFromPauseRequest?.Invoke();

    private void SetState(MatchState state)
    {
        MatchState = state;
        MatchStateChanged?.Invoke(state);
    }
}
