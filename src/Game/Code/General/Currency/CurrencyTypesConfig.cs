using Engine.Core;

namespace General.Currency;

/// <summary>Every currency of the game, in display and load order, and the one paid by watching rewarded advertisements.</summary>
public sealed class CurrencyTypesConfig : ScriptableObject
{
    public CurrencyConfig[] CurrencyTypes = [];

    /// <summary>A member of <see cref="CurrencyTypes"/>.</summary>
    public CurrencyConfig? AdCurrency;
}
