/*
 * Builds the analytics text from three parts in fixed order, so a Specific purchase from
 * RewardChain paid in the ad currency reads "specific_reward_trail_ads".
 */
using General.Currency;
using General.Rewards;

namespace MainMenu.Purchasing;

/// <summary>How an item was obtained; its text is the unlock analytics' "unlock_type".</summary>
public readonly record struct PurchaseInfo(PurchaseType PurchaseType, RewardSource RewardSource, CurrencyConfig? PurchaseCurrency)
{
    public override string ToString()
    {
        var type = PurchaseType == PurchaseType.Random ? "random" : "specific";
        var source = RewardSource switch
        {
            RewardSource.DailyReward => "_daily_reward",
            RewardSource.RewardChain => "_reward_trail",
            _ => string.Empty,
        };
        // Null is tested first, so a purchase without a currency reads "_free" before any
        // comparison with the ad currency.
        var payment = PurchaseCurrency is null ? "_free" : PurchaseCurrency == CurrencyModel.AdCurrency ? "_ads" : "_currency";
        return type + source + payment;
    }
}
