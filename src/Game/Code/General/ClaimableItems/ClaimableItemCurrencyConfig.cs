/*
 * Grants an amount of one currency and builds its display name from that amount.
 */
using System.Globalization;
using Engine.Mathematics;
using General.Configs;
using General.Currency;

namespace General.ClaimableItems;

public sealed class ClaimableItemCurrencyConfig : BaseClaimableItemConfig, IClaimableItemCurrencyConfig
{
    public CurrencyConfig Currency = null!;

    /// <summary>
    /// Starts as the range 0 to 1, which reads "0 - 1" until the asset sets it.
    /// </summary>
    public MinMaxFloat Amount = new();

    /// <summary>The whole amount, or "min - max" for a range, both truncated.</summary>
    public override string ItemName => FormatAmount(Amount);

    public override SpriteConfig? Icon => Currency.Icon;

    CurrencyConfig IClaimableItemCurrencyConfig.Currency => Currency;

    MinMaxFloat IClaimableItemCurrencyConfig.Amount => Amount;

    /// <summary>
    /// Nearly equal ends collapse to one number: 50 to 50 reads "50", while 10.5 to 20.9 reads "10
    /// - 20".
    /// </summary>
    internal static string FormatAmount(MinMaxFloat amount) =>
        Mathf.Approximately(amount.Min, amount.Max)
            ? ((int)amount.Min).ToString(CultureInfo.InvariantCulture)
            : string.Format(CultureInfo.InvariantCulture, "{0} - {1}", (int)amount.Min, (int)amount.Max);
}
