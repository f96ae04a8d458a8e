/*
 * Marks the removal of ads as claimable, with no name or icon.
 */
using General.Configs;

namespace General.ClaimableItems;

public sealed class ClaimableItemDisableAdsConfig : BaseClaimableItemConfig, IClaimableItemDisableAdsConfig
{
    public override string ItemName => string.Empty;

    public override SpriteConfig? Icon => null;
}
