using Gameplay.InterstitialPopup;
using General.ClaimableItems;
using General.Currency;
using General.UI.Toggles;
using Utility.Localization;

namespace General.FallingProps;

/// <summary>
/// One mass or quantity option as a shop product: free options are always unlocked, priced ones start locked
/// every run and are unlocked by one rewarded ad for one match.
/// </summary>
public sealed class FallingPropsParameter(FallingPropsParameterConfig config) : IShopProduct, IAdToggleParameter
{
    private static readonly IClaimableItem[] NoItems = [];

    public FallingPropsParameterConfig Config { get; } = config;

    public bool IsFree { get; } = !config.Prices.HasPrices;

    public bool IsUnlocked { get; set; } = !config.Prices.HasPrices;

    public bool IsPurchased { get; set; }

    public string ID => Config.ID;

    public string AdPlacement => Config.AdPlacement;

    public LocalizedString DisplayName => Config.DisplayName;

    public PricesListConfig Prices => Config.Prices;

    public float Value => Config.Value;

    public IReadOnlyList<IClaimableItem> ProductItems => NoItems;

    public ShopProductDisplaySize DisplaySize => ShopProductDisplaySize.Small;

    public ShopProductDisplayMode DisplayMode => ShopProductDisplayMode.Always;

    public InterstitialPopupConfig? Popup => null;

    public ShopProductPopupMode PopupMode => ShopProductPopupMode.OnSelect;

    public bool IsOneTimePurchase => false;

    public bool RequiresPreviousItem => false;
}
