using General.ClaimableItems;
using General.Configs;
using General.Currency;

namespace Gameplay.MatchReward;

/// <summary>A match's grant of an exact amount of a currency, named by the amount rounded down.</summary>
public readonly struct CurrencyReward(string name, SpriteConfig? icon, CurrencyConfig currency, MinMaxFloat amount)
    : IClaimableItem, IClaimableItemCurrencyConfig
{
    public string Name { get; } = name;

    public SpriteConfig? Icon { get; } = icon;

    public CurrencyConfig Currency { get; } = currency;

    /// <summary>A one-value range: granting it adds exactly that amount.</summary>
    public MinMaxFloat Amount { get; } = amount;
}
