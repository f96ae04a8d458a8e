/*
 * Checks the shop panel as a whole: the item list together with the buttons below it, which follow
 * the selected product. The constructor loads the shop and turns four of the view's events into
 * text lines in _events. Tests normally call Fill, then SetInitialSelectedPanel, and only then
 * read the buttons through State or press them. The purchase request is handled inside the one
 * test that needs it, because its handler also changes the product.
 */
using Engine.Core;
using Gameplay.InterstitialPopup;
using Game.Tests.Code.MainMenu.Purchasing;
using General.ClaimableItems;
using General.Currency;
using MainMenu.Purchasing;
using MainMenu.Shop;

namespace Game.Tests.Code.MainMenu.Shop;

public sealed class ShopPanelViewTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly ShopFixture _shop;
    private readonly AdPurchaseModel _ads;
    /// <summary>
    /// One log for the four event kinds, so a test checks their order against each other as well as
    /// their number.
    /// </summary>
    private readonly List<string> _events = [];

    public ShopPanelViewTests()
    {
        _shop = ShopFixture.Load(_game.Host);
        _ads = _shop.AdPurchaseModel;
        View.ItemSelected += (panel, index) => _events.Add($"selected {panel.AssignedProduct!.ID} {index}");
        View.PopupItemClicked += (panel, index) => _events.Add($"popup {panel.AssignedProduct!.ID} {index}");
        View.ItemEquipped += (panel, index) => _events.Add($"equipped {panel.AssignedProduct!.ID} {index}");
        View.ItemAdWatchRequest += (panel, index) => _events.Add($"ad {panel.AssignedProduct!.ID} {index}");
    }

    private ShopPanelView View => _shop.View;

    private ShopButtonsPanelView Buttons => _shop.ButtonsPanel;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void SetInitialSelectedPanel_ByProductId_SetsTheButtonsForThatProductAndReportsIt()
    {
        // Sedan is locked and Truck is unlocked and equipped, so the two selections must give
        // different button states.
        Fill((Product("Sedan", coins: 100f), false), (Product("Truck", unlocked: true), true));

        View.SetInitialSelectedPanel("Truck");
        // Taken before the next selection, which sets the same buttons again.
        var truckState = State();
        View.SetInitialSelectedPanel("Sedan");

        Assert.Equal((false, false, true), truckState);
        Assert.Equal((true, false, false), State());
        Assert.Equal((true, "100 <sprite name=\"coin\">"), (_shop.CoinButton.GameObject.ActiveSelf, _shop.CoinButton.Text!.Value));
        Assert.Equal(["selected Truck 1", "selected Sedan 0"], _events);
        // An id that no product has fails with an index error instead of leaving the selection as
        // it was.
        Assert.Throws<ArgumentOutOfRangeException>(() => View.SetInitialSelectedPanel("Bus"));
    }

    [Fact]
    public void PriceButton_ReportsThePurchaseRequestThenShowsItsOutcome()
    {
        var sedan = Product("Sedan", coins: 100f);
        Fill((Product("Truck", unlocked: true), true), (sedan, false));
        View.SetInitialSelectedPanel(1);
        // Plays the part of the shop's owner: it unlocks the product while the request is being
        // reported. The view must therefore read the lock state after the event returns, or the
        // buttons would still show the locked state.
        View.ItemPurchaseRequest += (panel, index, price) =>
        {
            _events.Add($"buy {panel.AssignedProduct!.ID} {index} {price.Price}");
            sedan.IsUnlocked = true;
        };

        _shop.CoinButton.Button!.Press();

        Assert.Equal(["selected Sedan 1", "buy Sedan 1 100"], _events);
        Assert.Equal((false, true, false), State());
        Assert.True(_shop.List.ItemPanels[1].UnlockedPanel!.ActiveSelf);
    }

    /// <summary>
    /// The second row hides the button because the product is already unlocked. In the third, an
    /// amount of 0 makes Product leave the ad price out, so there is nothing to watch ads for.
    /// </summary>
    [Theory]
    [InlineData(3f, false, true)]
    [InlineData(3f, true, false)]
    [InlineData(0f, false, false)]
    public void AdButton_ShowsForALockedProductWithAnAdPriceWithTheAdsWatched(float adPrice, bool unlocked, bool shown)
    {
        // One ad is finished before the product is added and one after it is selected. The text "2
        // of 3" thus proves that the earlier count is read and that a later change updates the
        // button.
        _ads.FinishAdForItem("Sedan");
        Fill((Product("Sedan", coins: 100f, ads: adPrice, unlocked: unlocked), false));

        View.SetInitialSelectedPanel(0);
        _ads.FinishAdForItem("Sedan");

        var adButton = Buttons.AdPurchaseButton;
        Assert.Equal(shown, adButton.GameObject.ActiveSelf);
        if (shown)
        {
            Assert.Equal("2 of 3", adButton.Text!.Value);
            adButton.Button!.Press();
            Assert.Equal(["selected Sedan 0", "ad Sedan 0"], _events);
        }
    }

    [Fact]
    public void EquipButton_MarksOnlyTheSelectedPanelEquippedAndReportsIt()
    {
        // Truck starts as the equipped one, so the press has to take its mark away as well as mark
        // Sedan.
        Fill((Product("Sedan", unlocked: true), false), (Product("Truck", unlocked: true), true));
        View.SetInitialSelectedPanel(0);
        var beforeEquip = State();

        Buttons.EquipButton.Press();

        Assert.Equal((false, true, false), beforeEquip);
        Assert.Equal((false, false, true), State());
        Assert.Equal([true, false], _shop.List.ItemPanels.Select(panel => panel.EquippedPanel!.ActiveSelf));
        Assert.Equal(["selected Sedan 0", "equipped Sedan 0"], _events);
    }

    [Fact]
    public void PanelClick_OnALockedOfferProduct_ReportsThePopupAndKeepsTheButtonsOfTheSelection()
    {
        // Priced at 900 coins, so a click that wrongly moved the selection would change the coin
        // button from 100 to 900.
        var offer = new TestProduct([], "Offer")
        {
            ID = "Offer",
            PopupMode = ShopProductPopupMode.OnSelect,
            Popup = ScriptableObject.CreateInstance<InterstitialPopupConfig>(),
            Prices = new PricesListConfig([new PriceConfig(_shop.Coins, 900f)]),
        };
        Fill((Product("Sedan", coins: 100f), false), (offer, false));
        View.SetInitialSelectedPanel(0);

        _shop.List.ItemPanels[1].SelectButton.Press();

        Assert.Equal(["selected Sedan 0", "popup Offer 1"], _events);
        Assert.Equal("100 <sprite name=\"coin\">", _shop.CoinButton.Text!.Value);
    }

    [Fact]
    public void BalanceChange_MakesThatCurrencysPriceButtonPressableAgain()
    {
        Fill((Product("Sedan", coins: 100f), false));
        View.SetInitialSelectedPanel(0);
        // Turned off by hand first, so the button can be pressable at the end only if the balance
        // change turned it back on.
        Buttons.PurchaseButtons.SetInteractable(false);

        CurrencyModel.AddCurrency(_shop.Coins, 5f);

        Assert.True(_shop.CoinButton.Button!.Interactable);
    }

    [Fact]
    public void Enable_BeforeTheAdCountersAreGiven_FailsWithAnError()
    {
        ShopFixture unready = null!;
        // Built with the plain constructor instead of ShopFixture.Load, which leaves the view
        // without its ad counters.
        TestScene.Load(_game.Host, () => unready = new ShopFixture());
        // The failure goes to the log and not to the caller, so Assert.Throws would not see it.
        // Both the expectation and the capture have to be in place before the view is activated.
        _game.ExpectLog(LogLevel.Exception, "before its ad counters were given");
        using var log = Debug.Capture();

        unready.View.GameObject.SetActive(true);

        Assert.True(log.Contains(LogLevel.Exception, "before its ad counters were given"));
    }

    /// <summary>A product priced in each currency given a non-zero amount.</summary>
    private TestProduct Product(string id, float coins = 0f, float ads = 0f, bool unlocked = false)
    {
        // With both amounts at 0 the list stays empty but is not null. Coins go in before ads when
        // both are given.
        var prices = new PricesListConfig();
        if (coins > 0f)
        {
            prices.Prices.Add(new PriceConfig(_shop.Coins, coins));
        }

        if (ads > 0f)
        {
            prices.Prices.Add(new PriceConfig(_shop.Ads, ads));
        }

        var product = new TestProduct([], id) { ID = id, Prices = prices };
        product.IsUnlocked = unlocked;
        return product;
    }

    /// <summary>
    /// Clears first, so the position in the arguments is the index that the events report. No
    /// product gets a requirement lock.
    /// </summary>
    private void Fill(params (TestProduct Product, bool Equipped)[] products)
    {
        View.ClearItems();
        foreach (var (product, equipped) in products)
        {
            View.AddItem(product, equipped, false, null);
        }
    }

    /// <summary>Which of the bottom buttons' locked, unlocked and equipped states shows.</summary>
    private (bool Locked, bool Unlocked, bool Equipped) State() =>
        (Buttons.LockedPanel!.ActiveSelf, Buttons.UnlockedPanel!.ActiveSelf, Buttons.EquippedPanel!.ActiveSelf);
}
