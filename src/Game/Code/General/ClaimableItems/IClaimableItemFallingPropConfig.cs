/*
 * Claimable item that carries the falling prop its claim is to unlock.
 */
using General.FallingProps;

namespace General.ClaimableItems;

public interface IClaimableItemFallingPropConfig : IClaimableItem
{
    PlayerFallingPropConfig PropToUnlock { get; }
}
