/*
 * Holds what is reported about one paid impression, with the revenue kept as a decimal. Both
 * constructors end in the decimal one, which fills the text fields and creates the payload, so a
 * constructed record holds no null text until a caller assigns one. A default value skips them and
 * leaves these fields null.
 */
using System.Globalization;

namespace Pelmark.Master.Ads;

/// <summary>One paid advertisement impression; a value passed by copy.</summary>
public struct AdRevenueData
{
    public decimal AdRevenue;
    public string Currency;
    public AdType AdType;
    public string AdNetwork;
    public string AdUnitId;
    public string AdUnitName;
    public string AdPlacementId;
    public string Placement;
    public string Precision;
    public string RevenuePrecision;
    public string NetworkName;
    public string NetworkPlacement;
    public string AdUnitIdentifier;
    public string AdFormat;
    /// <summary>
    /// A copy of the struct shares this dictionary, so an entry added through one copy shows in the
    /// others.
    /// </summary>
    public Dictionary<string, string> Payload;

    /// <summary>A record of <paramref name="revenue"/>; a value that is not finite, or too large for a decimal, gives 0.</summary>
    public AdRevenueData(double revenue, string currency)
        : this(ToDecimal(revenue), currency)
    {
    }

    public AdRevenueData(decimal revenue, string currency)
    {
        AdRevenue = revenue;
        Currency = currency ?? string.Empty;
        AdNetwork = string.Empty;
        AdUnitId = string.Empty;
        AdUnitName = string.Empty;
        AdPlacementId = string.Empty;
        Placement = string.Empty;
        Precision = string.Empty;
        RevenuePrecision = string.Empty;
        NetworkName = string.Empty;
        NetworkPlacement = string.Empty;
        AdUnitIdentifier = string.Empty;
        AdFormat = string.Empty;
        Payload = [];
    }

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1} revenue from {2}", AdRevenue, Currency, Placement);

    /// <summary>
    /// Casting a double outside the decimal range throws, hence the test first: 0.0125 becomes
    /// 0.0125, NaN becomes 0.
    /// </summary>
    private static decimal ToDecimal(double revenue) =>
        double.IsFinite(revenue) && Math.Abs(revenue) < (double)decimal.MaxValue ? (decimal)revenue : 0m;
}
