using General.Currency;

namespace MainMenu.Purchasing;

/// <summary>Keeps one screen's currency counters on the wallet's balances; each screen controller has its own.</summary>
public sealed class CurrencyCounterController : IDisposable
{
    private readonly Action<CurrencyConfig, float> _onCurrencyAmountChanged;
    private CurrencyDisplayPanelView? _view;

    public CurrencyCounterController()
    {
        _onCurrencyAmountChanged = OnCurrencyAmountChanged;
        CurrencyModel.CurrencyAmountChanged += _onCurrencyAmountChanged;
    }

    /// <summary>Binds the panel and shows every balance the wallet holds.</summary>
    public void SetView(CurrencyDisplayPanelView view)
    {
        _view = view;
        foreach (var (currency, amount) in CurrencyModel.Currencies)
        {
            view.SetCurrencyAmount(currency, amount);
        }
    }

    public void Dispose() => CurrencyModel.CurrencyAmountChanged -= _onCurrencyAmountChanged;

    private void OnCurrencyAmountChanged(CurrencyConfig currency, float balance)
    {
        if (_view)
        {
            _view!.SetCurrencyAmount(currency, balance);
        }
    }
}
