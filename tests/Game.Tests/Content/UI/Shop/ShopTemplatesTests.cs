/*
 * Fills a shop panel copied from its template with test products and checks how the cards are laid
 * out, how prices are written and what a purchase gesture reports. The constructor does the shared
 * work in a fixed order: content is registered, the shop is created under an inactive screen, its
 * model is handed over, and only then is the screen switched on. Each test then clears the list
 * and adds its own products through the Product helper.
 */
using System.Numerics;
using Engine.Core;
using Engine.Services.Assets;
using Engine.UI;
using Game.Content;
using Game.Content.UI;
using Game.Content.UI.Shop;
using Game.Tests.Code.MainMenu.Purchasing;
using General.ClaimableItems;
using General.Currency;
using General.UI.Layout;
using MainMenu.Purchasing;
using MainMenu.Shop;

namespace Game.Tests.Content.UI.Shop;

public sealed class ShopTemplatesTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly ShopPanelView _shop;
    private readonly CurrencyConfig _coins;

    public ShopTemplatesTests()
    {
        GameContent.Register();
        // A readonly field can't be assigned inside a lambda, so the copy is caught in a local and
        // stored in _shop afterwards.
        ShopPanelView shop = null!;
        TestScene.Load(_game.Host, () =>
        {
            CurrencyIcons.RegisterForRun();
            var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
            ((RectTransform)canvas.Transform).SizeDelta = new Vector2(1280f, 720f);
            var screen = UiFactory.Rect(canvas.Transform, "Screen").Stretch();
            // The screen is off before the template is copied under it, so the shop isn't active
            // in the hierarchy until Initialize has given it its model.
            screen.GameObject.SetActive(false);
            shop = EngineObject.Instantiate(Templates.Get(ShopTemplates.ShopPanel), screen).GetComponent<ShopPanelView>()!;
        });
        _shop = shop;
        var currencies = AssetDatabase.Load<CurrencyTypesConfig>("Configs/CurrencyTypesConfig.json");
        _coins = AssetDatabase.Load<CurrencyConfig>(ShopProductPanelBuilder.CoinsPath);
        _shop.Initialize(new AdPurchaseModel(currencies));
        // The parent is the screen that was switched off above.
        _shop.Transform.Parent!.GameObject.SetActive(true);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ShopPanel_LaysItsProductsOutOnTheSpanGridWithBigCardsOverTwoByTwoCells()
    {
        string[] ids = ["A", "B", "C", "D", "E", "F", "G"];
        _shop.ClearItems();
        foreach (var id in ids)
        {
            // Only B is big; the others are small and have to flow around it.
            _shop.AddItem(Product(id, id == "B" ? ShopProductDisplaySize.Big : ShopProductDisplaySize.Small), false, false, null);
        }

        _shop.SetInitialSelectedPanel(0);
        // The placements are read after one step, which gives the layout a frame to run.
        _game.Host.Step();

        var grid = _shop.ItemList.ItemPanelsRoot.GameObject.GetComponent<SpanGridLayoutGroup>()!;
        // Each placement is column, row, width and height on five columns. B covers columns 1 and
        // 2 of both rows, so C and D go to columns 3 and 4, E opens row 1 at column 0, and F skips
        // the covered cells to column 3.
        Assert.Equal(
            [new(0, 0, 1, 1), new(1, 0, 2, 2), new(3, 0, 1, 1), new(4, 0, 1, 1), new(0, 1, 1, 1), new(3, 1, 1, 1), new(4, 1, 1, 1)],
            grid.Placements);
        Assert.Equal(new Vector2(376f, 376f), _shop.ItemList.ItemPanels[1].RectTransform.Size);
        Assert.Equal("B", _shop.ItemList.ItemPanels[1].ItemName!.Value);
    }

    [Fact]
    public void ShopPanel_ShowsTheSelectedProductsCoinPriceAndBuysThroughItsGesture()
    {
        var bought = new List<(string Id, float Price)>();
        _shop.ItemPurchaseRequest += (panel, _, price) => bought.Add((panel.AssignedProduct!.ID, price.Price));
        _shop.ClearItems();
        _shop.AddItem(Product("A"), true, false, null);
        _shop.AddItem(Product("B"), false, false, null);

        // B is selected before the purchase button is pressed. The button belongs to the panel and
        // not to a card, so the selection decides which product the request names.
        _shop.ItemList.ItemPanels[1].SelectButton.Press();
        var priceButton = _shop.ButtonsPanel!.PurchaseButtons.PurchaseButtons[0];
        var priceTag = _shop.ItemList.ItemPanels[1].PricePanel!.Counters[0];
        priceButton.Button!.Press();

        // The button and the card's price tag must show the same text: the whole amount followed
        // by the coin sprite's tag.
        Assert.Equal("120 <sprite name=\"coin\">", priceButton.Text!.Value);
        Assert.Equal("120 <sprite name=\"coin\">", priceTag.CurrencyText!.Value);
        Assert.Equal([("B", 120f)], bought);
        Assert.True(_shop.ItemList.ItemPanels[1].SelectedPanel!.ActiveSelf);
    }

    /// <summary>
    /// Makes a product that costs 120 coins. The same id serves as its name and its ID, so both the
    /// card's label and the purchase request can be matched to it.
    /// </summary>
    private TestProduct Product(string id, ShopProductDisplaySize size = ShopProductDisplaySize.Small) =>
        new([], id) { ID = id, DisplaySize = size, Prices = new PricesListConfig([new PriceConfig(_coins, 120f)]) };
}
