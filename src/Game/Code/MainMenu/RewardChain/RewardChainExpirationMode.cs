namespace MainMenu.RewardChain;

/// <summary>When a chain expires; None means never.</summary>
[Flags]
public enum RewardChainExpirationMode
{
    None = 0,
    WhenDurationEnds = 1,
    WhenAllRewardsClaimed = 2,
}
