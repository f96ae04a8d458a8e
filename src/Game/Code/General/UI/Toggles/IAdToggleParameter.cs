using General.Currency;
using Utility.Localization;

namespace General.UI.Toggles;

/// <summary>An option shown in an <see cref="AdToggleView"/> slot, locked behind an ad button until unlocked.</summary>
public interface IAdToggleParameter
{
    LocalizedString DisplayName { get; }

    PricesListConfig Prices { get; }

    bool IsUnlocked { get; }
}
