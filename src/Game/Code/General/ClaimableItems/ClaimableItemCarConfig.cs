/*
 * Wraps a car as a claimable item, taking name and icon from the car itself. CarToUnlock must be
 * set before either is read.
 */
using Gameplay.Cars;
using General.Configs;

namespace General.ClaimableItems;

public sealed class ClaimableItemCarConfig : BaseClaimableItemConfig, IClaimableItemCarConfig
{
    public PlayerCarConfig CarToUnlock = null!;

    /// <summary>The car configuration asset's own name.</summary>
    public override string ItemName => CarToUnlock.Name;

    public override SpriteConfig? Icon => CarToUnlock.CarConfig.Icon;

    PlayerCarConfig IClaimableItemCarConfig.CarToUnlock => CarToUnlock;
}
