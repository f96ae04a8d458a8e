using Engine.Core;
using General.ClaimableItems;
using General.Currency;
using General.Rewards;

namespace MainMenu.Purchasing;

/// <summary>
/// Handles one purchase at a time: pays the price from the wallet (a shortage opens the not-enough-currency
/// pop-up and fails), claims every item of the product, marks it purchased and unlocked, then answers. An item
/// grant that throws fails the request, gives the price back and frees the hub. A request
/// made while one is handled (from a claim or a completion listener) is dropped without an answer.
/// </summary>
public sealed class ShopPurchaseController : IDisposable
{
    private readonly ShopPurchaseModel _model;
    private readonly RewardsModel _rewardsModel;
    private readonly Action<IShopProduct, PriceConfig?, RewardSource> _onPurchaseRequest;
    private IShopProduct? _processingProduct;
    private RewardSource _processingProductSource;

    public ShopPurchaseController(ShopPurchaseModel model, RewardsModel rewardsModel)
    {
        _model = model;
        _rewardsModel = rewardsModel;
        _onPurchaseRequest = OnPurchaseRequest;
        model.PurchaseRequest += _onPurchaseRequest;
    }

    public void Dispose() => _model.PurchaseRequest -= _onPurchaseRequest;

    private void OnPurchaseRequest(IShopProduct product, PriceConfig? price, RewardSource source)
    {
        if (_processingProduct is not null)
        {
            return;
        }

        _processingProduct = product;
        _processingProductSource = source;
        CurrencyConfig? paidCurrency = null;
        if (price is not null)
        {
            if (!CurrencyModel.TrySpendCurrency(price.Currency, price.Price, allowPopup: true))
            {
                _processingProduct = null;
                _model.InvokePurchaseFailed(product);
                return;
            }

            paidCurrency = price.Currency;
        }

        try
        {
            foreach (var item in product.ProductItems)
            {
                _rewardsModel.ClaimReward(item, _processingProductSource, paidCurrency);
            }

            product.IsPurchased = true;
            product.IsUnlocked = true;
        }
        catch (Exception exception)
        {
            // A grant that throws must not keep the hub busy for the rest of the session, nor keep the price.
            Debug.LogError($"Purchase of '{product.ID}' failed while its items were granted: {exception}");
            if (price is not null)
            {
                CurrencyModel.AddCurrency(price.Currency, price.Price);
            }

            _processingProduct = null;
            _model.InvokePurchaseFailed(product);
            return;
        }

        _model.InvokePurchaseComplete(product);
        _processingProduct = null;
    }
}
