/*
 * Wraps a falling prop as a claimable item whose name and icon come from the prop. PropToUnlock
 * must be set first.
 */
using General.Configs;
using General.FallingProps;

namespace General.ClaimableItems;

public sealed class ClaimableItemFallingPropConfig : BaseClaimableItemConfig, IClaimableItemFallingPropConfig
{
    public PlayerFallingPropConfig PropToUnlock = null!;

    public override string ItemName => PropToUnlock.ItemName;

    public override SpriteConfig? Icon => PropToUnlock.Icon;

    PlayerFallingPropConfig IClaimableItemFallingPropConfig.PropToUnlock => PropToUnlock;
}
