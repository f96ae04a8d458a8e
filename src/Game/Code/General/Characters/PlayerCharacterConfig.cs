/*
 * Describes a driver for the shop and, through explicit interface members, doubles as the
 * claimable item that grants it. The item's name and icon are read from the linked
 * CharacterConfig, which must be set.
 */
using Engine.Core;
using General.ClaimableItems;
using General.Configs;
using General.Currency;

namespace General.Characters;

/// <summary>A driver in the shop; as a claimable item it unlocks itself.</summary>
public sealed class PlayerCharacterConfig : ScriptableObject, IClaimableItemCharacterConfig
{
    public CharacterConfig CharacterConfig = null!;

    public PricesListConfig Prices = new();

    public ShopProductDisplayMode DisplayMode;

    public bool IsFree;

    PlayerCharacterConfig IClaimableItemCharacterConfig.CharacterToUnlock => this;

    string IClaimableItem.Name => CharacterConfig.Name.Value;

    SpriteConfig? IClaimableItem.Icon => CharacterConfig.Icon;
}
