/*
 * Claimable item that carries the nitro configuration the upgrade brings.
 */
using Gameplay.Nitro;

namespace General.ClaimableItems;

public interface IClaimableItemNitroUpgrade : IClaimableItem
{
    NitroConfig UpgradedNitroConfig { get; }
}
