using System.Globalization;
using Gameplay.MatchReward.Configs;
using General.ClaimableItems;
using General.Configs;
using General.Rewards;

namespace Gameplay.MatchReward.Handlers;

/// <summary>Turns a reward rule into an item and claims it as a match reward.</summary>
public abstract class BaseMatchRewardHandler(RewardsModel rewardsModel)
{
    protected RewardsModel RewardsModel { get; } = rewardsModel;

    public abstract void TryAddReward(MatchRewardConfig config);

    /// <summary>
    /// Normalized: along the range by the value (not clamped); Random: anywhere in the range; otherwise the value
    /// itself. A value that is not a finite number pays nothing rather than reach the wallet.
    /// </summary>
    public static float GetAmount(IClaimableItemCurrencyConfig currencyItem, MatchRewardMode mode, float value)
    {
        var range = currencyItem.Amount;
        var amount = mode switch
        {
            MatchRewardMode.Normalized => range.Min + value * (range.Max - range.Min),
            MatchRewardMode.Random => range.RandomValue,
            _ => value,
        };
        return float.IsFinite(amount) ? amount : 0f;
    }

    /// <summary>A currency item becomes an exact amount of its currency; any other item is granted as it is.</summary>
    public static IClaimableItem ConvertReward(IClaimableItem item, MatchRewardMode mode, float value) =>
        item is IClaimableItemCurrencyConfig currencyItem
            ? CreateCurrencyReward(currencyItem, GetAmount(currencyItem, mode, value))
            : item;

    public static CurrencyReward CreateCurrencyReward(IClaimableItemCurrencyConfig item, float amount) =>
        new(((long)MathF.Floor(amount)).ToString(CultureInfo.InvariantCulture), item.Icon, item.Currency, new MinMaxFloat(amount));

    /// <summary>A ratio of two stats for a normalized amount, 0 when the whole is zero or either is not a number.</summary>
    protected static float Ratio(float part, float whole)
    {
        var ratio = whole != 0f ? part / whole : 0f;
        return float.IsFinite(ratio) ? Math.Clamp(ratio, 0f, 1f) : 0f;
    }
}
