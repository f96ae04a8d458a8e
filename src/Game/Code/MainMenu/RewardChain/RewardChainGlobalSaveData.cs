namespace MainMenu.RewardChain;

/// <summary>The stored record of "reward_chains_global"; an empty chain ID means no chain is current.</summary>
[Serializable]
public sealed class RewardChainGlobalSaveData
{
    public DateTime ExpirationTime = DateTime.MinValue;

    public string CurrentChainId = string.Empty;
}
