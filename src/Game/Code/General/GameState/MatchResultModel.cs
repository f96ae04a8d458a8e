namespace General.GameState;

/// <summary>
/// A match's result and how it ended, each set once; later attempts are ignored without an event. The first result
/// also sets the status Finished when no status is set yet.
/// </summary>
public sealed class MatchResultModel
{
    public event Action<MatchResult>? MatchResultChanged;

    public event Action<MatchFinishStatus>? MatchFinishStatusChanged;

    public MatchResult MatchResult { get; private set; }

    public MatchFinishStatus MatchFinishStatus { get; private set; }

    public void GameWon() => SetResult(MatchResult.Victory);

    public void GameLost() => SetResult(MatchResult.Defeat);

    public void GameDraw() => SetResult(MatchResult.Draw);

    public void CarDestroyed() => SetResult(MatchResult.CarDestroyed);

    public void CharacterDestroyed() => SetResult(MatchResult.CharacterDestroyed);

    public void CarUpsideDown() => SetResult(MatchResult.CarUpsideDown);

    public void CriminalCaught() => SetResult(MatchResult.Catch);

    public void CriminalEscaped() => SetResult(MatchResult.LoseDistance);

    public void TimeOut() => SetResult(MatchResult.LoseTime);

    /// <summary>Sets the result unless one is set, as the named endings above do.</summary>
    public void ChangeState(MatchResult result) => SetResult(result);

    public void MatchFinishRestart() => ChangeFinishStatus(MatchFinishStatus.Restarted);

    public void MatchFinishQuit() => ChangeFinishStatus(MatchFinishStatus.ClosedToMenu);

    public void ChangeFinishStatus(MatchFinishStatus status)
    {
        if (MatchFinishStatus != MatchFinishStatus.None)
        {
            return;
        }

        MatchFinishStatus = status;
        MatchFinishStatusChanged?.Invoke(status);
    }

    private void SetResult(MatchResult result)
    {
        if (MatchResult != MatchResult.None)
        {
            return;
        }

        MatchResult = result;
        MatchResultChanged?.Invoke(result);
        ChangeFinishStatus(MatchFinishStatus.Finished);
    }
}
