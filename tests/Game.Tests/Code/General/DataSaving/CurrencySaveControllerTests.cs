/*
 * Runs CurrencySaveController against the host's store and the static CurrencyModel. The
 * constructor builds two currencies and counts flush requests; nothing is loaded until a test
 * calls Initialize, so stored values have to be planted before that. Afterwards a balance change
 * goes to the key made of currency_ and the currency's ID.
 */
using Engine.Core;
using General.Currency;
using General.DataSaving;
using Veskaport.SDK;

namespace Game.Tests.Code.General.DataSaving;

public sealed class CurrencySaveControllerTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly SaveDataModel _saveData = new();
    private readonly CurrencyConfig _coins = Currency("coins");
    private readonly CurrencyConfig _ads = Currency("ads");
    private readonly CurrencySaveController _controller;
    private int _flushes;

    public CurrencySaveControllerTests()
    {
        var types = ScriptableObject.CreateInstance<CurrencyTypesConfig>();
        types.CurrencyTypes = [_coins, _ads];
        _saveData.DataSaveRequest += () => _flushes++;
        _controller = new CurrencySaveController(_saveData, types);
    }

    public void Dispose()
    {
        _controller.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void Initialize_AddsEverySavedBalanceAndWritesItBackWithAFlushEach()
    {
        VeskaSDK.Data.SetFloat("currency_coins", 250f);

        _controller.Initialize();

        Assert.Equal((250f, 0f), (CurrencyModel.GetCurrencyAmount(_coins), CurrencyModel.GetCurrencyAmount(_ads)));
        // The fallback of -1 would show a missing key, so 0 proves that the balance without a
        // saved value was written too. Two currencies give two flushes.
        Assert.Equal(0f, VeskaSDK.Data.GetFloat("currency_ads", -1f));
        Assert.Equal(2, _flushes);
    }

    [Fact]
    public void Initialize_WithCoinsStoredAsText_StartsFromZeroAndLogsTheKey()
    {
        // Text under a key that is read as a float counts as unreadable, even though it looks like
        // a number.
        VeskaSDK.Data.SetString("currency_coins", "250");

        using var log = Debug.Capture();
        _controller.Initialize();

        Assert.Equal(0f, CurrencyModel.GetCurrencyAmount(_coins));
        Assert.True(log.Contains(LogLevel.Warning, "'currency_coins'"), "the fallback names its key");
    }

    [Fact]
    public void Spending_SavesTheNewBalanceAtOnce()
    {
        _controller.Initialize();
        CurrencyModel.AddCurrency(_coins, 40f);

        CurrencyModel.TrySpendCurrency(_coins, 15f, allowPopup: false);

        // 0 + 40 - 15 leaves 25 in the store with no save call here; -1 would mean no key.
        Assert.Equal(CurrencyModel.GetCurrencyAmount(_coins), VeskaSDK.Data.GetFloat("currency_coins", -1f));
    }

    private static CurrencyConfig Currency(string id)
    {
        var currency = ScriptableObject.CreateInstance<CurrencyConfig>();
        currency.ID = id;
        return currency;
    }
}
