using General.ClaimableItems;
using General.Currency;
using General.Rewards;
using MainMenu.Shop;

namespace MainMenu.Purchasing;

/// <summary>The one product a shop has asked the purchase hub for, so that the shop answers only its own purchases.</summary>
public sealed class PendingShopPurchase(ShopPurchaseModel purchaseModel, RewardSource source)
{
    private IShopProduct? _product;

    /// <summary>Asks the hub for the panel's product at that price; the hub answers within the call.</summary>
    public void Request(ShopProductPanelView panel, PriceConfig price)
    {
        _product = panel.AssignedProduct;
        if (_product is not null)
        {
            purchaseModel.TryPurchase(_product, price, source);
        }
    }

    /// <summary>True when the hub's answer is about the pending product, which is then forgotten.</summary>
    public bool TryTake(IShopProduct product)
    {
        if (_product is null || product != _product)
        {
            return false;
        }

        _product = null;
        return true;
    }
}
