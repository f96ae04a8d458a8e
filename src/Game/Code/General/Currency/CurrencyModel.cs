using Engine.Core;

namespace General.Currency;

/// <summary>
/// The wallet: one balance per currency, kept for the whole run. It learns the ad currency first thing at
/// start-up; balances arrive when the currencies' save controller loads them.
/// </summary>
public static class CurrencyModel
{
    private static readonly Dictionary<CurrencyConfig, float> Balances = [];

    /// <summary>The currency paid by watching rewarded advertisements.</summary>
    public static CurrencyConfig? AdCurrency { get; private set; }

    public static IReadOnlyDictionary<CurrencyConfig, float> Currencies => Balances;

    /// <summary>A currency and its new balance, after every change.</summary>
    public static event Action<CurrencyConfig, float>? CurrencyAmountChanged;

    public static event Action? ShowNotEnoughCurrencyPopup;

    public static void Initialize(CurrencyTypesConfig currencyTypesConfig) => AdCurrency = currencyTypesConfig.AdCurrency;

    [ResetStatics]
    private static void Reset()
    {
        Balances.Clear();
        AdCurrency = null;
        CurrencyAmountChanged = null;
        ShowNotEnoughCurrencyPopup = null;
    }

    /// <summary>The balance; 0 for a currency that has none yet.</summary>
    public static float GetCurrencyAmount(CurrencyConfig currency) => Balances.GetValueOrDefault(currency);

    /// <summary>Adds a non-negative amount (0 included, which still reports the balance); a negative one is refused with an error log.</summary>
    public static void AddCurrency(CurrencyConfig currency, float amount)
    {
        if (amount < 0f)
        {
            Debug.LogError("Please use the TryGetCurrency method to subtract currency.");
            return;
        }

        var balance = GetCurrencyAmount(currency) + amount;
        Balances[currency] = balance;
        CurrencyAmountChanged?.Invoke(currency, balance);
    }

    /// <summary>
    /// Spends the amount when the balance covers it. Otherwise nothing changes, false is returned and, when
    /// <paramref name="allowPopup"/> is set, the not-enough-currency pop-up is asked for. A negative amount is
    /// refused with an error log, like adding one.
    /// </summary>
    public static bool TrySpendCurrency(CurrencyConfig currency, float amount, bool allowPopup)
    {
        // Spending a negative amount would raise the balance; adding goes through AddCurrency only.
        if (amount < 0f)
        {
            Debug.LogError("Please use the AddCurrency method to add currency.");
            return false;
        }

        var balance = GetCurrencyAmount(currency);
        if (amount > balance)
        {
            if (allowPopup)
            {
                ShowNotEnoughCurrencyPopup?.Invoke();
            }

            return false;
        }

        balance -= amount;
        Balances[currency] = balance;
        CurrencyAmountChanged?.Invoke(currency, balance);
        return true;
    }
}
