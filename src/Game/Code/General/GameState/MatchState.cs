namespace General.GameState;

/// <summary>PreGame is never set: a match scene starts in None.</summary>
public enum MatchState
{
    None = 0,
    PreGame = 1,
    Countdown = 2,
    Game = 3,
    GameOverTimer = 4,
    GameOver = 5,
    Results = 6,
}
