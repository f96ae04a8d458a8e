using Gameplay.GameModes;
using Gameplay.MatchReward.Configs;
using General.FallingProps;
using General.Rewards;

namespace Gameplay.MatchReward.Handlers;

public sealed class StonefallMatchRewardTypeHandler(
    RewardsModel rewardsModel, DistanceProgressModel distanceProgressModel, FallingPropSelectionModel fallingPropSelectionModel)
    : BaseMatchRewardTypeHandler<StonefallMatchRewardConfig>(rewardsModel)
{
    protected override void AddReward(StonefallMatchRewardConfig config) =>
        RewardsModel.ClaimMatchReward(ConvertReward(config.RewardConfig, MatchRewardMode.Fixed, GetValue(config)));

    /// <summary>ln(quantity per second × mass + 1) × progress × price; nothing without a chosen prop.</summary>
    private float GetValue(StonefallMatchRewardConfig config)
    {
        if (fallingPropSelectionModel.SelectedPropConfig is not { } prop)
        {
            return 0f;
        }

        var quantity = prop.GetGameplayQuantityPerSecond(fallingPropSelectionModel.PropQuantity);
        var mass = prop.GetGameplayMass(fallingPropSelectionModel.PropMass);
        var load = quantity * mass;
        return load > 0f ? MathF.Log(load + 1f) * (distanceProgressModel.ProgressNormalized * config.PricePerKilogram) : 0f;
    }
}
