/*
 * Pins the rules of the static CurrencyModel: which amounts it accepts, what it reports through
 * its events, and what a refused call leaves alone. The constructor subscribes to both events, and
 * the handlers record balances and popups for the tests to compare with the stored amount. xUnit
 * builds a new instance per test, so each test has its own CurrencyConfig as key and begins with
 * no balance, although the model itself is static.
 */
using Engine.Core;
using General.Currency;

namespace Game.Tests.Code.General.Currency;

public sealed class CurrencyModelTests : IDisposable
{
    private readonly CurrencyConfig _coins = ScriptableObject.CreateInstance<CurrencyConfig>();
    private readonly List<float> _balances = [];
    private int _popups;

    public CurrencyModelTests()
    {
        CurrencyModel.CurrencyAmountChanged += OnAmountChanged;
        CurrencyModel.ShowNotEnoughCurrencyPopup += OnPopup;
    }

    /// <summary>
    /// The events are static, so a handler left subscribed would keep this instance alive and go on
    /// counting during later tests.
    /// </summary>
    public void Dispose()
    {
        CurrencyModel.CurrencyAmountChanged -= OnAmountChanged;
        CurrencyModel.ShowNotEnoughCurrencyPopup -= OnPopup;
    }

    [Fact]
    public void AddCurrency_OfANegativeAmount_IsRefusedWithAnError()
    {
        using var log = Debug.Capture();

        CurrencyModel.AddCurrency(_coins, -5f);

        Assert.True(log.Contains(LogLevel.Error, "Please use the TryGetCurrency method to subtract currency."));
        Assert.Empty(_balances);
        // The refusal makes no entry, so the currency stays unknown to the model, which is not the
        // same as a balance of 0.
        Assert.False(CurrencyModel.Currencies.ContainsKey(_coins));
    }

    [Fact]
    public void TrySpendCurrency_OfANegativeAmount_IsRefusedWithAnErrorAndNeverRaisesTheBalance()
    {
        CurrencyModel.AddCurrency(_coins, 10f);
        // Drops the 10 reported by the set-up call, so the list shows only what the refused spend
        // does.
        _balances.Clear();
        using var log = Debug.Capture();

        var spent = CurrencyModel.TrySpendCurrency(_coins, -5f, allowPopup: true);

        Assert.False(spent);
        Assert.True(log.Contains(LogLevel.Error, "Please use the AddCurrency method to add currency."));
        Assert.Equal(10f, CurrencyModel.GetCurrencyAmount(_coins));
        Assert.Empty(_balances);
        Assert.Equal(0, _popups);
    }

    [Fact]
    public void AddCurrency_ReportsEveryNewBalance_AlsoForZero()
    {
        CurrencyModel.AddCurrency(_coins, 0f);
        CurrencyModel.AddCurrency(_coins, 30f);

        Assert.Equal([0f, 30f], _balances);
        Assert.Equal(30f, CurrencyModel.GetCurrencyAmount(_coins));
    }

    [Fact]
    public void TrySpendCurrency_OfTheWholeBalance_LeavesZero()
    {
        CurrencyModel.AddCurrency(_coins, 20f);

        Assert.True(CurrencyModel.TrySpendCurrency(_coins, 20f, allowPopup: true));

        Assert.Equal(0f, CurrencyModel.GetCurrencyAmount(_coins));
        Assert.Equal(0, _popups);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void TrySpendCurrency_BeyondTheBalance_ChangesNothing(bool allowPopup, int popups)
    {
        CurrencyModel.AddCurrency(_coins, 5f);

        // 6 against 5 fails as a whole: nothing is taken, no new balance is reported, and only the
        // popup depends on allowPopup.
        Assert.False(CurrencyModel.TrySpendCurrency(_coins, 6f, allowPopup));

        Assert.Equal(5f, CurrencyModel.GetCurrencyAmount(_coins));
        Assert.Equal(popups, _popups);
        Assert.Equal([5f], _balances);
    }

    private void OnAmountChanged(CurrencyConfig currency, float balance)
    {
        if (currency == _coins)
        {
            _balances.Add(balance);
        }
    }

    private void OnPopup() => _popups++;
}
