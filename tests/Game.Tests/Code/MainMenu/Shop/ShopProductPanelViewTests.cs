/*
 * Checks a single product panel: its size, the product data it shows and its spacer. The
 * constructor adds a placeholder product and keeps the panel the list made for it, so tests can
 * call the panel directly.
 */
using Game.Tests.Code.MainMenu.Purchasing;
using General.ClaimableItems;
using General.Currency;
using MainMenu.Shop;

namespace Game.Tests.Code.MainMenu.Shop;

public sealed class ShopProductPanelViewTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly ShopFixture _shop;
    private readonly ShopProductPanelView _panel;

    public ShopProductPanelViewTests()
    {
        _shop = ShopFixture.Load(_game.Host);
        // The name matters later: a test expects "Placeholder" to remain when a new product has
        // nothing to show.
        _shop.List.AddItem(new TestProduct([], "Placeholder"), false, false, null);
        _panel = _shop.List.ItemPanels[0];
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(ShopProductDisplaySize.Small, 1, 1)]
    [InlineData(ShopProductDisplaySize.Big, 2, 2)]
    public void CellSpan_CoversTwoByTwoCellsForABigPanelOnly(ShopProductDisplaySize size, int columns, int rows)
    {
        _panel.PanelSize = size;

        Assert.Equal((columns, rows), _panel.CellSpan);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SetItem_ShowsTheFirstItemsNameThePriceTagAndTheLockState(bool unlocked)
    {
        // The ad price comes first, yet the first tag must show the coin price, with 249.5 written
        // as 250. The second item's name must not appear.
        var product = new TestProduct([], "Sedan", "Bonus")
        {
            Prices = new PricesListConfig([new PriceConfig(_shop.Ads, 3f), new PriceConfig(_shop.Coins, 249.5f)]),
        };
        product.IsUnlocked = unlocked;

        _panel.SetItem(product);

        var priceTag = _panel.PricePanel!.Counters[0];
        Assert.Same(product, _panel.AssignedProduct);
        Assert.Equal(("Sedan", "250 <sprite name=\"coin\">", true), (_panel.ItemName!.Value, priceTag.CurrencyText!.Value, priceTag.GameObject.ActiveSelf));
        Assert.Equal((unlocked, !unlocked), (_panel.UnlockedPanel!.ActiveSelf, _panel.LockedPanel!.ActiveSelf));
    }

    [Fact]
    public void SetItem_WithAnEmptyFirstItemSlot_KeepsWhatWasShownAndWithNoItemsFails()
    {
        // The list has one slot and that slot is null, so reading the first item succeeds but
        // gives nothing to show. The product is still assigned, while the name and lock state stay
        // as they were, although this product is unlocked.
        var empty = new TestProduct([]) { ProductItems = [null!] };
        empty.IsUnlocked = true;

        _panel.SetItem(empty);

        Assert.Same(empty, _panel.AssignedProduct);
        Assert.Equal(("Placeholder", false), (_panel.ItemName!.Value, _panel.UnlockedPanel!.ActiveSelf));
        // Here there is no first slot at all, so the lookup itself fails.
        Assert.Throws<ArgumentOutOfRangeException>(() => _panel.SetItem(new TestProduct([])));
    }

    [Fact]
    public void SetActive_ShowsAndHidesTheSpacerWithThePanel()
    {
        _shop.List.ClearItemPanels();
        // Big, because the spacer under test comes with a big panel.
        _shop.List.AddItem(new TestProduct([], "Truck") { DisplaySize = ShopProductDisplaySize.Big }, false, false, null);
        var big = _shop.List.ItemPanels[0];

        big.SetActive(false);
        var hidden = big.Spacer!.ActiveSelf;
        big.SetActive(true);

        Assert.False(hidden);
        Assert.True(big.Spacer.ActiveSelf);
    }
}
