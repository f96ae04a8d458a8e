using Engine.Core;
using Gameplay.InterstitialPopup;
using General.ClaimableItems;
using General.Currency;

namespace General.FallingProps;

/// <summary>One falling prop's saved state; its saved fields are also the stored record, which <see cref="Load"/> takes back.</summary>
public sealed class FallingPropData : IShopProduct
{
    [SerializeField]
    private bool _isUnlocked;

    [SerializeField]
    private bool _isPurchased;

    public FallingPropData(PlayerFallingPropConfig config)
    {
        Config = config;
        ProductItems = [config];
        _isUnlocked = config.IsFree;
    }

    // The record serializer fills stored records through this one.
    private FallingPropData()
    {
        Config = null!;
        ProductItems = [];
    }

    /// <summary>On every set of either flag, also when unchanged.</summary>
    public event Action<FallingPropData>? SaveRequest;

    public PlayerFallingPropConfig Config { get; }

    public string ID => Config.FallingPropConfig.ID;

    public string DataSavingKey => "falling_prop_" + ID;

    public IReadOnlyList<IClaimableItem> ProductItems { get; }

    public ShopProductDisplaySize DisplaySize => Config.DisplaySize;

    public ShopProductDisplayMode DisplayMode => Config.DisplayMode;

    public PricesListConfig Prices => Config.Prices;

    public InterstitialPopupConfig? Popup => Config.Popup;

    public ShopProductPopupMode PopupMode => ShopProductPopupMode.OnSelect;

    public bool IsPurchased
    {
        get => _isPurchased;
        set
        {
            _isPurchased = value;
            SaveRequest?.Invoke(this);
        }
    }

    public bool IsUnlocked
    {
        get => _isUnlocked;
        set
        {
            _isUnlocked = value;
            SaveRequest?.Invoke(this);
        }
    }

    public bool IsFree => Config.IsFree;

    public bool IsOneTimePurchase => true;

    public bool RequiresPreviousItem => false;

    /// <summary>Takes a stored record: a free prop is unlocked whatever the record says.</summary>
    public void Load(FallingPropData stored)
    {
        IsUnlocked = stored._isUnlocked || IsFree;
        IsPurchased = stored._isPurchased;
    }
}
