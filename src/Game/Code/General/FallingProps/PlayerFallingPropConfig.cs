/*
 * Describes a prop as the shop sells it, wrapped around the FallingPropConfig that holds its
 * physics.
 */
using Gameplay.InterstitialPopup;
using General.ClaimableItems;
using General.Configs;
using General.Currency;
using Utility.Localization;

namespace General.FallingProps;

/// <summary>A falling prop in the shop; as a claimable item it unlocks itself.</summary>
public sealed class PlayerFallingPropConfig : BaseClaimableItemConfig, IClaimableItemFallingPropConfig
{
    /// <summary>
    /// Must be set, with an ID unique in the catalogue: FallingPropSelectionModel keys its
    /// dictionary by it, and a duplicate makes Add throw.
    /// </summary>
    public FallingPropConfig FallingPropConfig = null!;

    public LocalizedString DisplayName = new();

    public SpriteConfig? DisplayIcon;

    public ShopProductDisplaySize DisplaySize;

    public ShopProductDisplayMode DisplayMode;

    public PricesListConfig Prices = new();

    /// <summary>
    /// Set by hand and not derived from Prices, unlike in FallingPropsParameter.
    /// </summary>
    public bool IsFree;

    public InterstitialPopupConfig? Popup;

    public override string ItemName => DisplayName.Value;

    public override SpriteConfig? Icon => DisplayIcon;

    PlayerFallingPropConfig IClaimableItemFallingPropConfig.PropToUnlock => this;
}
