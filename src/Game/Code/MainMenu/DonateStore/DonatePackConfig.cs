using Gameplay.InterstitialPopup;
using General.ClaimableItems;
using General.Configs;
using General.Currency;
using Utility.Localization;

namespace MainMenu.DonateStore;

/// <summary>One pack of claimable items.</summary>
public sealed class DonatePackConfig : BaseClaimableItemConfig
{
    /// <summary>Also the suffix of the pack's storage key.</summary>
    public string ID = string.Empty;

    public LocalizedString DisplayName = new();

    public SpriteConfig? DisplayIcon;

    public ShopProductDisplaySize DisplaySize;

    public ShopProductDisplayMode DisplayMode;

    public InterstitialPopupConfig? PopupConfig;

    public ShopProductPopupMode PopupMode = ShopProductPopupMode.OnBuy;

    /// <summary>What the pack grants, in order.</summary>
    public BaseClaimableItemConfig[] Items = [];

    public PricesListConfig Prices = new();

    public bool IsOneTimePurchase;

    public bool IsFree;

    public override string ItemName => DisplayName.Value;

    public override SpriteConfig? Icon => DisplayIcon;
}
