using General.Configs;
using General.Currency;

namespace General.ClaimableItems;

/// <summary>An amount of a currency, drawn from <see cref="Amount"/> when claimed.</summary>
public interface IClaimableItemCurrencyConfig : IClaimableItem
{
    CurrencyConfig Currency { get; }

    MinMaxFloat Amount { get; }
}
