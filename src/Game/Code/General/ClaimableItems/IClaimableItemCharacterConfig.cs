/*
 * Claimable item that carries the driver its claim is to unlock.
 */
using General.Characters;

namespace General.ClaimableItems;

public interface IClaimableItemCharacterConfig : IClaimableItem
{
    PlayerCharacterConfig CharacterToUnlock { get; }
}
