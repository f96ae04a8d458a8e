using General.Currency;

namespace MainMenu.Purchasing;

/// <summary>Opens the not-enough-currency pop-up whenever the wallet refuses a spend that asked for it.</summary>
public sealed class NotEnoughCurrencyPopupController : IDisposable
{
    private readonly PurchaseStatusPanelView _view;
    private readonly Action _showPopup;

    public NotEnoughCurrencyPopupController(PurchaseStatusPanelView view)
    {
        _view = view;
        _showPopup = ShowPopup;
        CurrencyModel.ShowNotEnoughCurrencyPopup += _showPopup;
    }

    public void ShowPopup() => _view.SetFailedUI();

    public void Dispose() => CurrencyModel.ShowNotEnoughCurrencyPopup -= _showPopup;
}
