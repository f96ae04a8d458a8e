/*
 * Checks both ways a panel of currency counters is driven: bound to the wallet by a controller,
 * and given a price list directly. The constructor builds a bare panel with a coin counter and an
 * ad counter, and each test reads the resulting text and active state from it. Wallet amounts are
 * expected rounded down, prices rounded up.
 */
using Engine.Core;
using Engine.UI;
using Game.Tests.Code.General.Currency;
using General.Currency;
using MainMenu.Purchasing;
using UiText = Engine.UI.Typography.Text;

namespace Game.Tests.Code.MainMenu.Purchasing;

public sealed class CurrencyCounterControllerTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly CurrencyConfig _coins = TestCurrencies.WithIcon("coin");
    private readonly CurrencyConfig _ads = TestCurrencies.WithIcon("ad");
    private readonly CurrencyDisplayPanelView _panel;

    public CurrencyCounterControllerTests()
    {
        _panel = new GameObject("Wallet", typeof(RectTransform), typeof(CurrencyDisplayPanelView)).GetComponent<CurrencyDisplayPanelView>()!;
        _panel.Counters = [Counter(_coins), Counter(_ads)];
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Counters_ShowTheWalletFromBindingOnAndFollowEveryChange()
    {
        // Added before the view is bound, so the first text can only come from SetView itself.
        // 12.9 shows as 12, and 12.9 + 87.2 = 100.1 shows as 100; rounding the two amounts apart
        // would give 99.
        CurrencyModel.AddCurrency(_coins, 12.9f);
        using var controller = new CurrencyCounterController();

        controller.SetView(_panel);
        var bound = _panel.Counters[0].CurrencyText!.Value;
        CurrencyModel.AddCurrency(_coins, 87.2f);

        Assert.Equal("12 <sprite name=\"coin\">", bound);
        Assert.Equal("100 <sprite name=\"coin\">", _panel.Counters[0].CurrencyText!.Value);
    }

    [Fact]
    public void SetPrices_ShowsThePricedCountersRoundedUpAndHidesTheOthers()
    {
        // Only the ad currency is priced, so the coin counter is switched off, and 2.5 becomes 3.
        _panel.SetPrices(new PricesListConfig([new PriceConfig(_ads, 2.5f)]));

        Assert.False(_panel.Counters[0].GameObject.ActiveSelf);
        Assert.True(_panel.Counters[1].GameObject.ActiveSelf);
        Assert.Equal("3 <sprite name=\"ad\">", _panel.Counters[1].CurrencyText!.Value);
    }

    private CurrencyCounterView Counter(CurrencyConfig currency)
    {
        var counter = new GameObject(currency.ID, typeof(RectTransform), typeof(UiText), typeof(CurrencyCounterView)).GetComponent<CurrencyCounterView>()!;
        // Needs _panel, so the constructor assigns the panel before it makes the counters.
        counter.Transform.SetParent(_panel.Transform, worldPositionStays: false);
        (counter.CurrencyConfig, counter.CurrencyText) = (currency, counter.GetComponent<UiText>());
        return counter;
    }
}
