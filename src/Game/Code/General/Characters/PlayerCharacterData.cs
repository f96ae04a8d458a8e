using Engine.Core;
using Gameplay.InterstitialPopup;
using General.ClaimableItems;
using General.Currency;

namespace General.Characters;

/// <summary>The saved state of one driver; its saved fields are also the stored record, which <see cref="Load"/> takes back.</summary>
public sealed class PlayerCharacterData : IShopProduct
{
    [SerializeField]
    private bool _isUnlocked;

    [SerializeField]
    private bool _isPurchased;

    public PlayerCharacterData(PlayerCharacterConfig playerCharacterConfig)
    {
        PlayerCharacterConfig = playerCharacterConfig;
        ProductItems = [playerCharacterConfig];
    }

    // The record serializer fills stored records through this one.
    private PlayerCharacterData()
    {
        PlayerCharacterConfig = null!;
        ProductItems = [];
    }

    /// <summary>On every set of either flag.</summary>
    public event Action<PlayerCharacterData>? SaveRequest;

    public PlayerCharacterConfig PlayerCharacterConfig { get; }

    public string ID => PlayerCharacterConfig.CharacterConfig.ID;

    public string DataSaveKey => "character_" + ID;

    public IReadOnlyList<IClaimableItem> ProductItems { get; }

    public ShopProductDisplaySize DisplaySize => ShopProductDisplaySize.Small;

    public ShopProductDisplayMode DisplayMode => PlayerCharacterConfig.DisplayMode;

    public PricesListConfig Prices => PlayerCharacterConfig.Prices;

    public InterstitialPopupConfig? Popup => null;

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

    public bool IsFree => PlayerCharacterConfig.IsFree;

    public bool IsOneTimePurchase => true;

    public bool RequiresPreviousItem => false;

    /// <summary>Takes a stored record: a free driver is unlocked whatever the record says.</summary>
    public void Load(PlayerCharacterData stored)
    {
        IsUnlocked = stored._isUnlocked || IsFree;
        IsPurchased = stored._isPurchased;
    }
}
