using System.Globalization;
using Gameplay.MatchReward;
using General.ClaimableItems;
using General.Configs;
using General.Currency;

namespace General.Rewards;

/// <summary>The one road by which anything is granted: every claim is raised here and applied by <see cref="RewardsController"/>.</summary>
public sealed class RewardsModel
{
    /// <summary>The item, where it comes from and the currency paid for it (none for a free grant).</summary>
    public event Action<IClaimableItem, RewardSource, CurrencyConfig?>? ClaimRewardRequest;

    public event Action<IClaimableItem>? MatchRewardClaimed;

    /// <summary>The match's accumulated reward for the results screen; none before the first.</summary>
    public IClaimableItem? TotalReward { get; private set; }

    public void ClaimReward(IClaimableItem item, RewardSource source, CurrencyConfig? currency) =>
        ClaimRewardRequest?.Invoke(item, source, currency);

    /// <summary>Grants the item at once and adds it to <see cref="TotalReward"/>: currency rewards of one currency add up, any other replaces it.</summary>
    public void ClaimMatchReward(IClaimableItem item)
    {
        ClaimRewardRequest?.Invoke(item, RewardSource.MatchReward, null);
        if (TotalReward is CurrencyReward total && item is CurrencyReward reward)
        {
            if (total.Currency == reward.Currency)
            {
                var amount = total.Amount.Min + reward.Amount.Min;
                var name = ((long)MathF.Floor(amount)).ToString(CultureInfo.InvariantCulture);
                TotalReward = new CurrencyReward(name, total.Icon, total.Currency, new MinMaxFloat(amount));
            }
        }
        else
        {
            TotalReward = item;
        }

        MatchRewardClaimed?.Invoke(item);
    }

    /// <summary>Forgets the total before a new match's rewards.</summary>
    public void ResetReward() => TotalReward = null;
}
