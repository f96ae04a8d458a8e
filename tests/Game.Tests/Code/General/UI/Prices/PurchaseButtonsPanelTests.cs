/*
 * Checks the panel that shows one purchase button for each currency in a price list. The
 * constructor loads a scene with a coin button and an ad button under the panel, and the tests
 * drive the panel and read the buttons' text, visibility and state. Coin buttons show a price with
 * an icon, while ad buttons show watched against required ads. Clicks travel from the button
 * through the panel's own event.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.Widgets;
using Game.Tests.Code.General.Currency;
using General.Currency;
using General.UI.Prices;
using MainMenu.Purchasing;
using Utility.Localization;
using UiText = Engine.UI.Typography.Text;

namespace Game.Tests.Code.General.UI.Prices;

public sealed class PurchaseButtonsPanelTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CurrencyConfig _coins = TestCurrencies.WithIcon("coin");
    private readonly CurrencyConfig _ads = TestCurrencies.WithIcon("ad");
    private readonly PurchaseButtonsPanel _panel;
    private readonly PurchaseButton _coinButton;
    private readonly AdPurchaseButton _adButton;

    public PurchaseButtonsPanelTests()
    {
        // A local is needed because a readonly field cannot be assigned inside the lambda.
        PurchaseButtonsPanel panel = null!;
        TestScene.Load(_host, () =>
        {
            panel = new GameObject("Prices", typeof(RectTransform), typeof(PurchaseButtonsPanel)).GetComponent<PurchaseButtonsPanel>()!;
            // The order matters: the constructor reads the coin button at index 0 and casts index
            // 1 to the ad button.
            panel.PurchaseButtons = [Button<PurchaseButton>(panel, _coins), Button<AdPurchaseButton>(panel, _ads)];
        });
        _panel = panel;
        _coinButton = panel.PurchaseButtons[0];
        _adButton = (AdPurchaseButton)panel.PurchaseButtons[1];
        _adButton.BaseAdPriceText = new LocalizedString { _ru = "{0}/{1}", _en = "{0}/{1}" };
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Fractions are rounded up, so 250.2 shows 251 and a player is not charged more than was
    /// shown. The sum of 0.1, 0.2 and 0.7 must still read 1 and not spill over to 2.
    /// </summary>
    [Theory]
    [InlineData(250f, "250 <sprite name=\"coin\">")]
    [InlineData(99.99f, "100 <sprite name=\"coin\">")]
    [InlineData(250.2f, "251 <sprite name=\"coin\">")]
    [InlineData(0.1f + 0.2f + 0.7f, "1 <sprite name=\"coin\">")]
    public void SetPrice_NeverShowsLessThanIsCharged(float price, string expected)
    {
        _coinButton.SetPrice(new PriceConfig(_coins, price));

        Assert.Equal(expected, _coinButton.Text!.Value);
    }

    [Fact]
    public void SetPrices_ShowsOnlyTheButtonsOfThePricedCurrencies()
    {
        var adPrice = new PriceConfig(_ads, 2f);

        _panel.SetPrices(new PricesListConfig([adPrice]));
        // The state is captured here because the next call with null hides both buttons. Hiding
        // does not clear a price: the ad button still holds its last one.
        var onlyAds = (_coinButton.GameObject.ActiveSelf, _adButton.GameObject.ActiveSelf, _coinButton.Price, _adButton.Price);
        _panel.SetPrices(null);

        Assert.Equal((false, true, (PriceConfig?)null, adPrice), onlyAds);
        Assert.False(_coinButton.GameObject.ActiveSelf || _adButton.GameObject.ActiveSelf);
        Assert.Same(adPrice, _adButton.Price);
    }

    /// <summary>
    /// The required count is rounded up like a price, so 2.5 ads show as 3. The watched count goes
    /// to the ad button's text and leaves the coin price alone.
    /// </summary>
    [Theory]
    [InlineData(3f, 2, "2/3")]
    [InlineData(2.5f, 1, "1/3")]
    public void SetPricesWithAdsWatched_ShowsTheWatchedCountAgainstTheAdsRequired(float price, int watched, string expected)
    {
        _panel.SetPrices(new PricesListConfig([new PriceConfig(_coins, 100f), new PriceConfig(_ads, price)]), watched);

        Assert.Equal(expected, _adButton.Text!.Value);
        Assert.Equal("100 <sprite name=\"coin\">", _coinButton.Text!.Value);
    }

    /// <summary>
    /// The ad button has no price here, so an update for ads frees neither button. The update for
    /// coins frees the coin button although 5 is below its price of 10: the amount does not decide
    /// whether it can be pressed.
    /// </summary>
    [Fact]
    public void UpdateCurrencyAmount_FreesOnlyThePricedButtonsOfThatCurrency()
    {
        _panel.SetPrices(new PricesListConfig([new PriceConfig(_coins, 10f)]));
        _panel.SetInteractable(false);

        _panel.UpdateCurrencyAmount(_ads, 5f);
        var afterAds = (_coinButton.Button!.Interactable, _adButton.Button!.Interactable);
        _panel.UpdateCurrencyAmount(_coins, 5f);

        Assert.Equal((false, false), afterAds);
        Assert.Equal((true, false), (_coinButton.Button!.Interactable, _adButton.Button!.Interactable));
    }

    [Fact]
    public void ButtonClick_IsForwardedByThePanelWhileEnabled()
    {
        var clicked = new List<PurchaseButton>();
        _panel.PurchaseButtonClick += clicked.Add;

        _adButton.Button!.Press();
        // Disabling the panel must stop the forwarding, so the coin press that follows leaves the
        // list with the ad button alone.
        _panel.Enabled = false;
        _coinButton.Button!.Press();

        Assert.Equal([_adButton], clicked);
    }

    /// <summary>
    /// Creates a button object under the panel and links its parts by hand. The currency set here
    /// is what the panel matches prices and amounts against, so each button needs its own.
    /// </summary>
    private static T Button<T>(PurchaseButtonsPanel panel, CurrencyConfig currency)
        where T : PurchaseButton
    {
        var gameObject = new GameObject(currency.ID, typeof(RectTransform), typeof(Button), typeof(UiText), typeof(T));
        gameObject.Transform.SetParent(panel.Transform, worldPositionStays: false);
        var button = gameObject.GetComponent<T>()!;
        (button.Button, button.Text, button.CurrencyType) = (gameObject.GetComponent<Button>(), gameObject.GetComponent<UiText>(), currency);
        return button;
    }
}
