using Engine.Core;
using Gameplay.InterstitialPopup;
using General.ClaimableItems;
using General.Configs;
using General.Currency;

namespace MainMenu.DonateStore;

/// <summary>
/// One pack's state; its saved fields are also the stored record, which <see cref="Load"/> takes back. Only a
/// one-time pack keeps its unlocked flag: a repeatable pack stays claimable.
/// </summary>
public sealed class DonatePackData : IShopProduct, IClaimableItem
{
    [SerializeField]
    private bool _isUnlocked;

    [SerializeField]
    private bool _isPurchased;

    public DonatePackData(DonatePackConfig config)
    {
        Config = config;
        ProductItems = [this];
    }

    // The record serializer fills stored records through this one.
    private DonatePackData()
    {
        Config = null!;
        ProductItems = [];
    }

    /// <summary>On every set of either flag that is stored.</summary>
    public event Action<DonatePackData>? SaveRequest;

    public DonatePackConfig Config { get; }

    public string ID => Config.ID;

    public string DataSaveKey => "donate_pack_" + ID;

    public string Name => Config.ItemName;

    public SpriteConfig? Icon => Config.Icon;

    /// <summary>The pack itself, so that buying it claims it as one item.</summary>
    public IReadOnlyList<IClaimableItem> ProductItems { get; }

    public ShopProductDisplaySize DisplaySize => Config.DisplaySize;

    public ShopProductDisplayMode DisplayMode => Config.DisplayMode;

    public PricesListConfig Prices => Config.Prices;

    public InterstitialPopupConfig? Popup => Config.PopupConfig;

    public ShopProductPopupMode PopupMode => Config.PopupMode;

    public bool IsPurchased
    {
        get => _isPurchased;
        set
        {
            _isPurchased = value;
            SaveRequest?.Invoke(this);
        }
    }

    /// <summary>Setting it is ignored unless the pack is one-time.</summary>
    public bool IsUnlocked
    {
        get => _isUnlocked;
        set
        {
            if (!IsOneTimePurchase)
            {
                return;
            }

            _isUnlocked = value;
            SaveRequest?.Invoke(this);
        }
    }

    public bool IsFree => Config.IsFree;

    public bool IsOneTimePurchase => Config is not null && Config.IsOneTimePurchase;

    public bool RequiresPreviousItem => false;

    /// <summary>Takes a stored record: a free one-time pack is unlocked whatever the record says.</summary>
    public void Load(DonatePackData stored)
    {
        IsUnlocked = (stored._isUnlocked && IsOneTimePurchase) || IsFree;
        _isPurchased = stored._isPurchased;
        SaveRequest?.Invoke(this);
    }
}
