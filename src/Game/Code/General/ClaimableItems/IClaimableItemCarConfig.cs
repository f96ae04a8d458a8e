/*
 * Claimable item that carries the car its claim is to unlock.
 */
using Gameplay.Cars;

namespace General.ClaimableItems;

public interface IClaimableItemCarConfig : IClaimableItem
{
    PlayerCarConfig CarToUnlock { get; }
}
