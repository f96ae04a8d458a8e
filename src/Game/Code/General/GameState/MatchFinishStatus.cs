namespace General.GameState;

/// <summary>How a match ended: with a result, a restart or a return to the menu.</summary>
public enum MatchFinishStatus
{
    None = 0,
    Finished = 2,
    Restarted = 3,
    ClosedToMenu = 4,
}
