/*
 * Lists how a match can end; None marks one still undecided.
 */
namespace General.GameState;

public enum MatchResult
{
    None = 0,
    Victory = 1,
    Defeat = 2,
    Draw = 3,
    CarDestroyed = 4,
    CharacterDestroyed = 5,
    CarUpsideDown = 6,
    Catch = 7,
    LoseDistance = 8,
    LoseTime = 9,
}
