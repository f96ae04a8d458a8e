/*
 * Joins a prop's catalogue entry to the unlock state kept for it. The shop-facing properties read
 * through to Config, so they hold no copy of their own, while the flags come from the base class.
 */
using Gameplay.InterstitialPopup;
using General.ClaimableItems;
using General.Currency;

namespace General.FallingProps;

/// <summary>One falling prop's saved state; a free prop starts unlocked.</summary>
public sealed class FallingPropData : SavedShopProduct<FallingPropData>
{
    public FallingPropData(PlayerFallingPropConfig config)
    {
        Config = config;
        ProductItems = [config];
        StartUnlocked(config.IsFree);
    }

    /// <summary>A stored record: both flags false until the record serializer fills it.</summary>
    internal FallingPropData()
    {
        // ID, Prices and the other forwarded properties throw on an instance built this way, since
        // they read through Config.
        Config = null!;
        ProductItems = [];
    }

    public PlayerFallingPropConfig Config { get; }

    public override string ID => Config.FallingPropConfig.ID;

    /// <summary>
    /// Derived from the prop's ID, so "ball" gives "falling_prop_ball"; renaming an ID changes the
    /// key.
    /// </summary>
    public string DataSavingKey => "falling_prop_" + ID;

    public override IReadOnlyList<IClaimableItem> ProductItems { get; }

    public override ShopProductDisplaySize DisplaySize => Config.DisplaySize;

    public override ShopProductDisplayMode DisplayMode => Config.DisplayMode;

    public override PricesListConfig Prices => Config.Prices;

    public override InterstitialPopupConfig? Popup => Config.Popup;

    public override bool IsFree => Config.IsFree;
}
