using System.Globalization;
using General.Currency;
using General.UI.Prices;
using Utility.Localization;

namespace MainMenu.Purchasing;

/// <summary>The price button of the ad currency: it shows the ads watched against the ads the price asks for.</summary>
public class AdPurchaseButton : PurchaseButton
{
    /// <summary>{0} ads watched, {1} ads required.</summary>
    public LocalizedString BaseAdPriceText = new();

    public void SetPrice(PriceConfig? price, int adsWatched)
    {
        SetPrice(price);
        if (price is not null && Text)
        {
            Text!.Value = string.Format(CultureInfo.InvariantCulture, BaseAdPriceText.Value, adsWatched, PriceText.Amount(price.Price));
        }
    }
}
