/*
 * Claims the rule's item by top speed over the configured one, capped at 1: 35 against 70 pays
 * mid-range, and a configured speed of 0 pays the minimum.
 */
using Gameplay.MatchReward.Configs;
using Gameplay.Stats;
using General.Rewards;

namespace Gameplay.MatchReward.Handlers;

public sealed class MaxSpeedMatchRewardTypeHandler(RewardsModel rewardsModel, PlayerStatsModel playerStatsModel)
    : BaseMatchRewardTypeHandler<MaxSpeedMatchRewardConfig>(rewardsModel)
{
    protected override void AddReward(MaxSpeedMatchRewardConfig config) =>
        RewardsModel.ClaimMatchReward(ConvertReward(config.RewardConfig, MatchRewardMode.Normalized, Ratio(playerStatsModel.MaxSpeed, config.MaxSpeed)));
}
