/*
 * Wraps a driver as a claimable item, borrowing the name and icon through the driver's own
 * IClaimableItem members, which are explicit and need the cast.
 */
using General.Characters;
using General.Configs;

namespace General.ClaimableItems;

public sealed class ClaimableItemCharacterConfig : BaseClaimableItemConfig, IClaimableItemCharacterConfig
{
    public PlayerCharacterConfig CharacterToUnlock = null!;

    public override string ItemName => ((IClaimableItem)CharacterToUnlock).Name;

    public override SpriteConfig? Icon => ((IClaimableItem)CharacterToUnlock).Icon;

    PlayerCharacterConfig IClaimableItemCharacterConfig.CharacterToUnlock => CharacterToUnlock;
}
