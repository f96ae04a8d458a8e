using General.ClaimableItems;
using General.Currency;
using General.Rewards;

namespace MainMenu.Purchasing;

/// <summary>
/// The purchase hub every shop buys through: a request goes to its controller, which answers with
/// <see cref="PurchaseComplete"/> or <see cref="PurchaseFailed"/> within the same call. Shops compare the
/// answered product with the one they asked for.
/// </summary>
public sealed class ShopPurchaseModel
{
    /// <summary>The product, its price (null: free) and the shop it is bought in.</summary>
    public event Action<IShopProduct, PriceConfig?, RewardSource>? PurchaseRequest;

    public event Action<IShopProduct>? PurchaseComplete;

    public event Action<IShopProduct>? PurchaseFailed;

    public void TryPurchase(IShopProduct product, PriceConfig? price, RewardSource source) => PurchaseRequest?.Invoke(product, price, source);

    public void InvokePurchaseComplete(IShopProduct product) => PurchaseComplete?.Invoke(product);

    public void InvokePurchaseFailed(IShopProduct product) => PurchaseFailed?.Invoke(product);
}
