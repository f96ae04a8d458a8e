namespace MainMenu.RewardChain;

/// <summary>The stored record of one chain reward.</summary>
[Serializable]
public sealed class ChainRewardSaveData
{
    public bool IsUnlocked;

    public bool IsPurchased;
}
