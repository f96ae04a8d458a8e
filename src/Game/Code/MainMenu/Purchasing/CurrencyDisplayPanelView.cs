using Engine.Core;
using General.Currency;

namespace MainMenu.Purchasing;

/// <summary>The currency counters of a screen: the wallet's balances, or a product's price tag.</summary>
public class CurrencyDisplayPanelView : Behaviour
{
    public List<CurrencyCounterView> Counters = [];

    /// <summary>The first counter of the currency shows the amount; without one nothing changes.</summary>
    public void SetCurrencyAmount(CurrencyConfig currency, float amount)
    {
        foreach (var counter in Counters)
        {
            if (counter.CurrencyConfig == currency)
            {
                counter.SetAmount(amount);
                return;
            }
        }
    }

    /// <summary>Each counter shows the first price in its currency, or hides.</summary>
    public void SetPrices(PricesListConfig prices)
    {
        foreach (var counter in Counters)
        {
            PriceConfig? price = null;
            var priced = counter.CurrencyConfig is { } currency && prices.TryGetPriceConfig(currency, out price);
            if (priced)
            {
                counter.SetPrice(price!);
            }

            counter.GameObject.SetActive(priced);
        }
    }
}
