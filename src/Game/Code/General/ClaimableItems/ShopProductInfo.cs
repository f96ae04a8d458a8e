/*
 * Holds a tuning shop row as serialized fields and exposes them through both the product and the
 * claimable item interfaces. Display size, display mode and pop-up mode are fixed, while the rest
 * comes from the fields.
 */
using Engine.Core;
using Gameplay.InterstitialPopup;
using General.Configs;
using General.Currency;
using Utility.Localization;

namespace General.ClaimableItems;

/// <summary>One row of a tuning shop: it sells one tuning option and is its own only item.</summary>
[Serializable]
public sealed class ShopProductInfo : IShopProduct, IClaimableItem
{
    /// <summary>
    /// The English text doubles as the product's ID, so editing it changes the ID too and two rows
    /// with equal text share one.
    /// </summary>
    [SerializeField]
    internal LocalizedString _name = new();

    [SerializeField]
    internal SpriteConfig? _icon;

    [SerializeField]
    internal PricesListConfig _prices = new();

    [SerializeField]
    internal InterstitialPopupConfig? _popup;

    [SerializeField]
    internal bool _isPurchased;

    [SerializeField]
    internal bool _isUnlocked;

    [SerializeField]
    internal bool _isFree;

    [SerializeField]
    internal bool _isOneTimePurchase;

    [SerializeField]
    internal bool _requiresPreviousItem;

    /// <summary>The English text of the name, which stays the same in every language.</summary>
    public string ID => _name.EN;

    public string Name => _name.EN;

    public SpriteConfig? Icon => _icon;

    /// <summary>
    /// Builds a new one-element list on each read, so the default display icon is this row's own
    /// icon.
    /// </summary>
    public IReadOnlyList<IClaimableItem> ProductItems => [this];

    public ShopProductDisplaySize DisplaySize => ShopProductDisplaySize.Small;

    public ShopProductDisplayMode DisplayMode => ShopProductDisplayMode.Always;

    public PricesListConfig Prices => _prices;

    public InterstitialPopupConfig? Popup => _popup;

    public ShopProductPopupMode PopupMode => ShopProductPopupMode.OnSelect;

    /// <summary>
    /// The setter only stores the flag. Unlike SavedShopProduct it raises no save request, so
    /// whoever changes it must see to any saving.
    /// </summary>
    public bool IsPurchased
    {
        get => _isPurchased;
        set => _isPurchased = value;
    }

    public bool IsUnlocked
    {
        get => _isUnlocked;
        set => _isUnlocked = value;
    }

    public bool IsFree => _isFree;

    public bool IsOneTimePurchase => _isOneTimePurchase;

    public bool RequiresPreviousItem => _requiresPreviousItem;
}
