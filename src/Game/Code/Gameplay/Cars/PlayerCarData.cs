using Engine.Core;
using Gameplay.InterstitialPopup;
using General.ClaimableItems;
using General.Currency;
using General.DataSaving;
using Rubrik.RbDatabase;
using Rubrik.RbShortId;

namespace Gameplay.Cars;

/// <summary>
/// The saved state of one player car: unlocked and purchased flags, tuning text and the unlock masks of its tuning
/// shop tables. Its saved fields are also the stored record, which <see cref="Load"/> takes back.
/// </summary>
public sealed class PlayerCarData : IShopProduct, ISavedProduct<PlayerCarData>
{
    [SerializeField]
    private bool _isUnlocked;

    [SerializeField]
    private bool _isPurchased;

    [SerializeField]
    private string? _tuning;

    public PlayerCarData(PlayerCarConfig playerCarConfig, PricesListConfig prices)
    {
        PlayerCarConfig = playerCarConfig;
        Prices = prices;
        ProductItems = [playerCarConfig];
    }

    // The record serializer fills stored records through this one.
    private PlayerCarData()
    {
        PlayerCarConfig = null!;
        Prices = new PricesListConfig();
        ProductItems = [];
    }

    /// <summary>The stored record of a car never saved: locked, not purchased, no tuning.</summary>
    internal static PlayerCarData EmptyRecord() => new();

    /// <summary>After every change of a saved value.</summary>
    public event Action<PlayerCarData>? SaveRequest;

    /// <summary>When the purchased flag is written.</summary>
    public event Action<PlayerCarData>? Purchased;

    public PlayerCarConfig PlayerCarConfig { get; }

    public string ID => PlayerCarConfig.CarConfig.ID;

    /// <summary>The key of the car's record.</summary>
    public string DataSaveKey => "car_" + ID;

    /// <summary>The key of the car's tuning text, which decides the car's tuning at every start.</summary>
    public string TuningSaveKey => "car_tuning_" + ID;

    public IReadOnlyList<IClaimableItem> ProductItems { get; }

    public ShopProductDisplaySize DisplaySize =>
        _isUnlocked && PlayerCarConfig.SmallWhenUnlocked ? ShopProductDisplaySize.Small : PlayerCarConfig.DisplaySize;

    public ShopProductDisplayMode DisplayMode => PlayerCarConfig.DisplayMode;

    /// <summary>A copy of the configuration's prices.</summary>
    public PricesListConfig Prices { get; }

    public InterstitialPopupConfig? Popup => PlayerCarConfig.Popup;

    public ShopProductPopupMode PopupMode => ShopProductPopupMode.OnSelect;

    public bool IsPurchased
    {
        get => _isPurchased;
        set
        {
            _isPurchased = value;
            Purchased?.Invoke(this);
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

    public bool IsFree => PlayerCarConfig.IsFree;

    public bool IsOneTimePurchase => true;

    public bool RequiresPreviousItem => false;

    /// <summary>The car's tuning text; none until loaded or set.</summary>
    public string? Tuning
    {
        get => _tuning;
        set
        {
            _tuning = value;
            SaveRequest?.Invoke(this);
        }
    }

    /// <summary>The unlock state of each of the car's tuning shop tables, by the table's id.</summary>
    public Dictionary<ShortId, TableState64> UnlockedTuningTables { get; } = [];

    /// <summary>Takes a stored record: a free car is unlocked whatever the record says.</summary>
    public void Load(PlayerCarData stored)
    {
        _isUnlocked = stored._isUnlocked || IsFree;
        SaveRequest?.Invoke(this);
        IsPurchased = stored._isPurchased;
        Tuning = stored._tuning;
    }

    /// <summary>The key of the unlock mask of one of the car's tuning shop tables.</summary>
    public string UnlockedTuningSaveKey(TuningShopItemTable table) => "unlocked_tuning_" + ID + table.Id;

    /// <summary>Stores the table's starting unlock state, in which exactly the free rows are unlocked, and returns it.</summary>
    public TableState64 InitializeEmptyTable(TuningShopItemTable table)
    {
        var state = new TableState64(table.Id);
        for (var i = 0; i < table.Length; i++)
        {
            state.Add(i, table[i].IsFree);
        }

        UnlockedTuningTables[table.Id] = state;
        return state;
    }

    public void UpdateUnlockedTuning(ShortId tableId, TableState64 state) => UnlockedTuningTables[tableId] = state;
}
