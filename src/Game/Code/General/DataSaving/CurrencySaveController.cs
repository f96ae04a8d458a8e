/*
 * Carries the wallet's balances from one session to the next. The constructor starts listening to
 * the static change event of CurrencyModel, LoadData feeds in the stored amount of each configured
 * currency, and every later change stores that one balance and calls Save.
 */
using General.Currency;
using Veskaport.SDK;

namespace General.DataSaving;

/// <summary>Saves each currency's balance under "currency_" + its ID on every change, and adds the saved balances to the wallet at start.</summary>
public sealed class CurrencySaveController : BaseSaveController
{
    internal const string KeyPrefix = "currency_";

    private readonly CurrencyTypesConfig _currencyTypes;
    private readonly Action<CurrencyConfig, float> _onCurrencyAmountChanged;

    public CurrencySaveController(SaveDataModel model, CurrencyTypesConfig currencyTypes)
        : base(model)
    {
        _currencyTypes = currencyTypes;
        _onCurrencyAmountChanged = OnCurrencyAmountChanged;
        CurrencyModel.CurrencyAmountChanged += _onCurrencyAmountChanged;
    }

    /// <summary>
    /// The event is static and would keep this controller reachable, and writing, after its owner
    /// is done with it.
    /// </summary>
    public override void Dispose() => CurrencyModel.CurrencyAmountChanged -= _onCurrencyAmountChanged;

    protected override void LoadData()
    {
        foreach (var currency in _currencyTypes.CurrencyTypes)
        {
            // A currency with nothing stored is still passed on, with 0.
            CurrencyModel.AddCurrency(currency, VeskaSDK.Data.GetFloat(KeyPrefix + currency.ID, 0f));
        }
    }

    private void OnCurrencyAmountChanged(CurrencyConfig currency, float balance)
    {
        VeskaSDK.Data.SetFloat(KeyPrefix + currency.ID, balance);
        Save();
    }
}
