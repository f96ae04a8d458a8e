using System.Diagnostics.CodeAnalysis;

namespace General.Currency;

/// <summary>The prices of one product, one per currency it can be paid in; an empty list means free.</summary>
[Serializable]
public sealed class PricesListConfig
{
    public List<PriceConfig> Prices = [];

    public PricesListConfig()
    {
    }

    public PricesListConfig(List<PriceConfig> prices)
    {
        Prices = prices;
    }

    public bool HasPrices => Prices.Count > 0;

    /// <summary>The amount of the first entry in the currency; 0 and false when there is none.</summary>
    public bool TryGetPrice(CurrencyConfig currency, out float price)
    {
        if (TryGetPriceConfig(currency, out var config))
        {
            price = config.Price;
            return true;
        }

        price = 0f;
        return false;
    }

    /// <summary>The first entry in the currency.</summary>
    public bool TryGetPriceConfig(CurrencyConfig currency, [NotNullWhen(true)] out PriceConfig? config)
    {
        foreach (var entry in Prices)
        {
            if (entry.Currency == currency)
            {
                config = entry;
                return true;
            }
        }

        config = null;
        return false;
    }
}
