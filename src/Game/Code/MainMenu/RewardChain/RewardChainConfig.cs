using Engine.Core;

namespace MainMenu.RewardChain;

/// <summary>A timed offer of rewards taken one after another, in order.</summary>
public sealed class RewardChainConfig : ScriptableObject
{
    public string ID = string.Empty;

    /// <summary>How long the player has to get the rewards.</summary>
    public double DurationSeconds;

    public RewardChainExpirationMode ExpirationMode;

    /// <summary>One of <see cref="Rewards"/>: the one the screen's featured button leads to.</summary>
    public ChainRewardConfig? FeaturedReward;

    /// <summary>In claiming order.</summary>
    public ChainRewardConfig[] Rewards = [];

    public string DataSaveID => "reward_chain_" + ID;
}
