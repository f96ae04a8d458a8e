using Engine.Core;

namespace MainMenu.RewardChain;

public sealed class RewardChainConfigList : ScriptableObject
{
    /// <summary>In the order in which they become available.</summary>
    public RewardChainConfig[] RewardChainConfigs = [];
}
