/*
 * Presents a configured chain reward as a shop product, reading its ID, items and prices through
 * to the config, while the two progress flags live here and are restored and saved by
 * RewardChainData.
 */
using Gameplay.InterstitialPopup;
using General.ClaimableItems;
using General.Currency;

namespace MainMenu.RewardChain;

/// <summary>One reward of a chain, sold through the purchase hub like any product.</summary>
public sealed class ChainRewardData(ChainRewardConfig config) : IShopProduct
{
    public ChainRewardConfig Config { get; } = config;

    public string ID => Config.ID;

    public string SaveID => Config.DataSaveID;

    public IReadOnlyList<IClaimableItem> ProductItems => Config.Rewards;

    public ShopProductDisplaySize DisplaySize => ShopProductDisplaySize.Small;

    public ShopProductDisplayMode DisplayMode => ShopProductDisplayMode.Always;

    public PricesListConfig Prices => Config.Prices;

    public InterstitialPopupConfig? Popup => null;

    public ShopProductPopupMode PopupMode => ShopProductPopupMode.None;

    public bool IsPurchased { get; set; }

    /// <summary>
    /// RewardChainData.ChooseNextReward stops at the first reward where this is false; IsPurchased
    /// plays no part in that choice.
    /// </summary>
    public bool IsUnlocked { get; set; }

    public bool IsFree => !Config.Prices.HasPrices;

    public bool IsOneTimePurchase => true;

    public bool RequiresPreviousItem => true;
}
