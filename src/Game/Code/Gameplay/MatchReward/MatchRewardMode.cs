namespace Gameplay.MatchReward;

/// <summary>How an amount is taken from a currency item's range.</summary>
public enum MatchRewardMode
{
    None = 0,
    Fixed = 1,
    Random = 2,
    Normalized = 3,
}
