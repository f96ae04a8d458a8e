namespace MainMenu.RewardChain;

/// <summary>The stored record of one chain.</summary>
[Serializable]
public sealed class RewardChainSaveData
{
    public bool IsExpired;
}
