namespace General.Currency;

/// <summary>One price: an amount of one currency.</summary>
[Serializable]
public sealed class PriceConfig
{
    public CurrencyConfig Currency = null!;

    public float Price;

    public PriceConfig()
    {
    }

    public PriceConfig(CurrencyConfig currency, float price)
    {
        Currency = currency;
        Price = price;
    }
}
