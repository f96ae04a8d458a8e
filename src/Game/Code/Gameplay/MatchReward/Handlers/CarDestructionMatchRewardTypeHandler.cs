/*
 * Claims the rule's item with a currency amount that grows as the car's health falls: health 0.25
 * gives damage 0.75, which pays 175 from a range of 100 to 200.
 */
using Gameplay.MatchReward.Configs;
using Gameplay.Players;
using General.Rewards;

namespace Gameplay.MatchReward.Handlers;

public sealed class CarDestructionMatchRewardTypeHandler(RewardsModel rewardsModel, PlayerModel playerModel)
    : BaseMatchRewardTypeHandler<CarDestructionMatchRewardConfig>(rewardsModel)
{
    protected override void AddReward(CarDestructionMatchRewardConfig config)
    {
        // A missing player counts as full health and so pays the minimum.
        var health = playerModel.Player?.CarHealth.HealthNormalized ?? 1f;
        var damage = float.IsFinite(health) ? 1f - Math.Clamp(health, 0f, 1f) : 0f;
        RewardsModel.ClaimMatchReward(ConvertReward(config.RewardConfig, MatchRewardMode.Normalized, damage));
    }
}
