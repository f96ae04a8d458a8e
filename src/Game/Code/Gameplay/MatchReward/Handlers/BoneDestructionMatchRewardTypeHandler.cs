/*
 * Claims the rule's item with a currency amount set by broken bones over the player's bone count,
 * so 5 of 20 pays a quarter of the way up the range.
 */
using Gameplay.MatchReward.Configs;
using Gameplay.Players;
using Gameplay.Stats;
using General.Rewards;

namespace Gameplay.MatchReward.Handlers;

public sealed class BoneDestructionMatchRewardTypeHandler(RewardsModel rewardsModel, PlayerStatsModel playerStatsModel, PlayerModel playerModel)
    : BaseMatchRewardTypeHandler<BoneDestructionMatchRewardConfig>(rewardsModel)
{
    protected override void AddReward(BoneDestructionMatchRewardConfig config)
    {
        // Without a player the count is 0, which Ratio turns into 0, so the range's minimum is
        // paid.
        var bones = playerModel.Player?.Bones.Count ?? 0;
        RewardsModel.ClaimMatchReward(ConvertReward(config.RewardConfig, MatchRewardMode.Normalized, Ratio(playerStatsModel.BrokenBones, bones)));
    }
}
