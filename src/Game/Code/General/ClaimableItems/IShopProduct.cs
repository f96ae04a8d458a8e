using Gameplay.InterstitialPopup;
using General.Configs;
using General.Currency;

namespace General.ClaimableItems;

/// <summary>A store entry: what buying it grants, its prices and how the shops list it.</summary>
public interface IShopProduct
{
    string ID { get; }

    /// <summary>Granted, each through the reward claim, when the product is bought.</summary>
    IReadOnlyList<IClaimableItem> ProductItems { get; }

    ShopProductDisplaySize DisplaySize { get; }

    ShopProductDisplayMode DisplayMode { get; }

    PricesListConfig Prices { get; }

    InterstitialPopupConfig? Popup { get; }

    ShopProductPopupMode PopupMode { get; }

    bool IsPurchased { get; set; }

    bool IsUnlocked { get; set; }

    bool IsFree { get; }

    bool IsOneTimePurchase { get; }

    bool RequiresPreviousItem { get; }

    /// <summary>The icon of the first product item.</summary>
    SpriteConfig? GetDisplayIcon(ShopProductDisplaySize size) => ProductItems.Count > 0 ? ProductItems[0].Icon : null;
}
