using Engine.Core;
using MainMenu.RewardChain;

namespace Game.Tests.Code.MainMenu.RewardChain;

/// <summary>Reward chains made in code for the tests.</summary>
internal static class ChainConfigs
{
    /// <summary>A chain that expires when its time ends.</summary>
    public static RewardChainConfig Timed(string id, double durationSeconds, params ChainRewardConfig[] rewards)
    {
        var chain = ScriptableObject.CreateInstance<RewardChainConfig>();
        chain.ID = id;
        chain.DurationSeconds = durationSeconds;
        chain.ExpirationMode = RewardChainExpirationMode.WhenDurationEnds;
        chain.Rewards = rewards;
        return chain;
    }
}
