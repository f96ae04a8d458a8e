/*
 * Claims the rule's item with a random amount from its range; the 0 passed as value is ignored in
 * Random mode.
 */
using Gameplay.MatchReward.Configs;
using General.Rewards;

namespace Gameplay.MatchReward.Handlers;

public sealed class FixedMatchRewardTypeHandler(RewardsModel rewardsModel) : BaseMatchRewardTypeHandler<FixedMatchRewardConfig>(rewardsModel)
{
    protected override void AddReward(FixedMatchRewardConfig config) =>
        RewardsModel.ClaimMatchReward(ConvertReward(config.RewardConfig, MatchRewardMode.Random, 0f));
}
