/*
 * Stands in for a shop product in purchase and shop tests. Its flag setters write to the journal
 * passed in by the test, which places them in order among the events that other listeners record
 * there.
 */
using Gameplay.InterstitialPopup;
using General.ClaimableItems;
using General.Configs;
using General.Currency;

namespace Game.Tests.Code.MainMenu.Purchasing;

/// <summary>A shop product whose flag changes are written into a journal, with named items; tests shape how shops list it.</summary>
internal sealed class TestProduct(List<string> journal, params string[] items) : IShopProduct
{
    private bool _isPurchased;
    private bool _isUnlocked;

    /// <summary>
    /// Products share this ID unless a test sets another, so tell them apart by reference.
    /// </summary>
    public string ID { get; init; } = "product";

    public IReadOnlyList<IClaimableItem> ProductItems { get; init; } = [.. items.Select(name => new Item(name))];

    public ShopProductDisplaySize DisplaySize { get; set; }

    public ShopProductDisplayMode DisplayMode { get; init; }

    public PricesListConfig Prices { get; init; } = new();

    public InterstitialPopupConfig? Popup { get; init; }

    public ShopProductPopupMode PopupMode { get; init; }

    public bool IsPurchased
    {
        get => _isPurchased;
        set
        {
            _isPurchased = value;
            // Written on each assignment, even when the value is false or unchanged, so a repeated
            // set shows up as a second entry.
            journal.Add("purchased");
        }
    }

    public bool IsUnlocked
    {
        get => _isUnlocked;
        set
        {
            _isUnlocked = value;
            journal.Add("unlocked");
        }
    }

    /// <summary>
    /// Stays false even with an empty price list; tests make a purchase free by passing a null
    /// price.
    /// </summary>
    public bool IsFree => false;

    public bool IsOneTimePurchase => true;

    public bool RequiresPreviousItem => false;

    private sealed record Item(string Name) : IClaimableItem
    {
        public SpriteConfig? Icon => null;
    }
}
