using General.ClaimableItems;
using General.Currency;
using General.UI.Prices;
using MainMenu.Purchasing;
using MainMenu.Shop;
using Utility.ADS;

namespace MainMenu.Tuning;

/// <summary>
/// The paid-change rule the tuning editors share: while the edited value differs from the paid one, the buttons
/// panel offers the product's price buttons and, with an ad price, the ad button; a coin payment is spent
/// straight from the wallet, an ad payment is counted per product and pays once the count reaches the price.
/// Every payment pays for one change: no row is ever marked unlocked, the next change costs again.
/// </summary>
public sealed class TuningEditorPaymentController
{
    private readonly ShopButtonsPanelView _buttonsPanel;
    private readonly AdPurchaseModel _adPurchaseModel;
    private readonly string _adPlacement;
    private readonly Func<bool> _isChanged;
    private readonly Action _onPaid;
    private readonly Action<PurchaseButton> _onPurchaseButtonClick;
    private readonly Action _onAdButtonClick;
    private readonly Action _onAdRewarded;
    private readonly Action<CurrencyConfig, float> _onCurrencyAmountChanged;
    private ShopProductInfo? _product;
    private PriceConfig? _adPriceConfig;

    /// <param name="buttonsPanel">The editor's price, ad and equipped-state buttons.</param>
    /// <param name="adPurchaseModel">Where watched ads are counted per product.</param>
    /// <param name="adPlacement">The rewarded ad's placement name.</param>
    /// <param name="isChanged">True while the edited value differs from the paid one.</param>
    /// <param name="onPaid">Makes the edited value the paid one, applies it and saves the tuning text.</param>
    public TuningEditorPaymentController(ShopButtonsPanelView buttonsPanel, AdPurchaseModel adPurchaseModel, string adPlacement, Func<bool> isChanged, Action onPaid)
    {
        _buttonsPanel = buttonsPanel;
        _adPurchaseModel = adPurchaseModel;
        _adPlacement = adPlacement;
        _isChanged = isChanged;
        _onPaid = onPaid;
        _onPurchaseButtonClick = OnPurchaseButtonClick;
        _onAdButtonClick = OnAdButtonClick;
        _onAdRewarded = OnAdRewarded;
        _onCurrencyAmountChanged = buttonsPanel.UpdateCurrencyAmount;
    }

    private bool HasAdPrice => _adPriceConfig is not null;

    /// <summary>Shows the product's prices, every price button pressable, and the status of the value as it stands.</summary>
    public void SetProduct(ShopProductInfo product)
    {
        _product = product;
        _adPriceConfig = _adPurchaseModel.AdCurrency is { } adCurrency && product.Prices.TryGetPriceConfig(adCurrency, out var adPrice) ? adPrice : null;
        _buttonsPanel.AdPurchaseButton.SetPrice(_adPriceConfig);
        _buttonsPanel.SetPrices(product.Prices);
        _buttonsPanel.UpdateCurrencyAmounts();
        UpdateStatus();
    }

    /// <summary>Unchanged shows the equipped state; changed the price buttons and, with an ad price, the ad button.</summary>
    public void UpdateStatus()
    {
        var unchanged = !_isChanged();
        _buttonsPanel.SetStatus(unchanged, unchanged);
        UpdateAdButton();
    }

    public void Subscribe()
    {
        _buttonsPanel.PurchaseButtons.PurchaseButtonClick += _onPurchaseButtonClick;
        _buttonsPanel.AdButtonClick += _onAdButtonClick;
        CurrencyModel.CurrencyAmountChanged += _onCurrencyAmountChanged;
    }

    public void Unsubscribe()
    {
        _buttonsPanel.PurchaseButtons.PurchaseButtonClick -= _onPurchaseButtonClick;
        _buttonsPanel.AdButtonClick -= _onAdButtonClick;
        CurrencyModel.CurrencyAmountChanged -= _onCurrencyAmountChanged;
    }

    private void UpdateAdButton()
    {
        var adButton = _buttonsPanel.AdPurchaseButton;
        adButton.GameObject.SetActive(HasAdPrice && _isChanged());
        if (HasAdPrice)
        {
            adButton.SetPrice(_adPriceConfig, _adPurchaseModel.GetAdsWatchedForItem(_product!.ID));
        }
    }

    /// <summary>An unchanged value is never charged; a button without a price of its currency for the product does nothing.</summary>
    private void OnPurchaseButtonClick(PurchaseButton button)
    {
        if (_product is null || !_isChanged() || button.CurrencyType is not { } currency || !_product.Prices.TryGetPriceConfig(currency, out var price))
        {
            return;
        }

        if (CurrencyModel.TrySpendCurrency(currency, price.Price, allowPopup: true))
        {
            Pay();
        }
    }

    private void OnAdButtonClick()
    {
        if (RewardAd.IsReady)
        {
            RewardAd.Show(_adPlacement, _onAdRewarded);
        }
    }

    private void OnAdRewarded()
    {
        if (_product is null)
        {
            return;
        }

        _adPurchaseModel.FinishAdForItem(_product.ID);
        UpdateAdButton();
        if (HasAdPrice && _adPurchaseModel.GetAdsWatchedForItem(_product.ID) >= _adPriceConfig!.Price)
        {
            Pay();
        }
    }

    /// <summary>A payment by coins also clears a partly watched ad count.</summary>
    private void Pay()
    {
        _onPaid();
        _adPurchaseModel.ResetAdsForItem(_product!.ID);
        UpdateStatus();
    }
}
