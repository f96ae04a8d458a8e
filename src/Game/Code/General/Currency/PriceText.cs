using System.Globalization;
using Engine.Mathematics;

namespace General.Currency;

/// <summary>How prices read: whole numbers, never lower than what is charged.</summary>
public static class PriceText
{
    /// <summary>
    /// The price as a whole number, a fraction rounded up (99.99 reads 100), so the text never promises less
    /// than the wallet is charged; a price that is whole up to float precision reads as that number.
    /// </summary>
    public static int Amount(float price)
    {
        var whole = MathF.Round(price);
        return (int)(Mathf.Approximately(price, whole) ? whole : MathF.Ceiling(price));
    }

    /// <summary>"{amount} {currency icon}".</summary>
    public static string Format(PriceConfig price) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}", Amount(price.Price), price.Currency.RichTextSprite);
}
