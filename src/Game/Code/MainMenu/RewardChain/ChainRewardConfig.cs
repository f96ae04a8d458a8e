using Engine.Core;
using Engine.Rendering.Video;
using General.ClaimableItems;
using General.Configs;
using General.Currency;

namespace MainMenu.RewardChain;

/// <summary>One reward of a chain: free, priced in a currency or in watched advertisements.</summary>
public sealed class ChainRewardConfig : ScriptableObject
{
    /// <summary>Unique across all chains.</summary>
    public string ID = string.Empty;

    public ChainRewardDisplayMode DisplayMode;

    public SpriteConfig? Icon;

    /// <summary>The clip the panel plays when the display mode asks for video.</summary>
    public VideoClip? VideoIcon;

    /// <summary>Empty means free.</summary>
    public PricesListConfig Prices = new();

    /// <summary>The items granted.</summary>
    public BaseClaimableItemConfig[] Rewards = [];

    public string DataSaveID => "chain_reward_" + ID;
}
