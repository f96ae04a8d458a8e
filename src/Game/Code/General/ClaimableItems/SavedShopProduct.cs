using Engine.Core;
using Gameplay.InterstitialPopup;
using General.Currency;

namespace General.ClaimableItems;

/// <summary>
/// A one-time product whose unlocked and purchased flags are saved: its saved fields are also the stored record,
/// which <see cref="Load"/> takes back. Every set of a flag asks for a save, also when unchanged.
/// </summary>
public abstract class SavedShopProduct<TSelf> : IShopProduct
    where TSelf : SavedShopProduct<TSelf>
{
    [SerializeField]
    private bool _isUnlocked;

    [SerializeField]
    private bool _isPurchased;

    public event Action<TSelf>? SaveRequest;

    public abstract string ID { get; }

    public abstract IReadOnlyList<IClaimableItem> ProductItems { get; }

    public abstract ShopProductDisplaySize DisplaySize { get; }

    public abstract ShopProductDisplayMode DisplayMode { get; }

    public abstract PricesListConfig Prices { get; }

    public abstract InterstitialPopupConfig? Popup { get; }

    public ShopProductPopupMode PopupMode => ShopProductPopupMode.OnSelect;

    public bool IsPurchased
    {
        get => _isPurchased;
        set
        {
            _isPurchased = value;
            SaveRequest?.Invoke((TSelf)this);
        }
    }

    public bool IsUnlocked
    {
        get => _isUnlocked;
        set
        {
            _isUnlocked = value;
            SaveRequest?.Invoke((TSelf)this);
        }
    }

    public abstract bool IsFree { get; }

    public bool IsOneTimePurchase => true;

    public bool RequiresPreviousItem => false;

    /// <summary>Takes a stored record: a free product is unlocked whatever the record says.</summary>
    public void Load(TSelf stored)
    {
        IsUnlocked = stored._isUnlocked || IsFree;
        IsPurchased = stored._isPurchased;
    }

    /// <summary>The starting state of a product made for the catalogue, before anything is loaded.</summary>
    protected void StartUnlocked(bool unlocked) => _isUnlocked = unlocked;
}
