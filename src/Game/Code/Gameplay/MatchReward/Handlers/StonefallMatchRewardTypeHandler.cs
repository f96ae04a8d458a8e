/*
 * Prices the selected falling prop's load and claims the result through the base class. The mode
 * is Fixed, so the computed value is itself the currency amount and the item's own range plays no
 * part.
 */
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

    /// <summary>ln(quantity per second × mass + 1) × (progress × price); nothing for no load or a load that is not a number.</summary>
    public static float Value(float quantityPerSecond, float mass, float progress, float pricePerKilogram)
    {
        var load = quantityPerSecond * mass;
        // Adding 1 keeps the logarithm above zero for loads under 1. A load of 99 at progress 0.5
        // and price 600 pays ln(100) × 300, about 1382.
        return load > 0f && float.IsFinite(load) ? MathF.Log(load + 1f) * (progress * pricePerKilogram) : 0f;
    }

    /// <summary>
    /// With no prop selected the value is 0, yet the reward is still claimed.
    /// </summary>
    private float GetValue(StonefallMatchRewardConfig config) =>
        fallingPropSelectionModel.SelectedPropConfig is { } prop
            ? Value(
                prop.GetGameplayQuantityPerSecond(fallingPropSelectionModel.PropQuantity),
                prop.GetGameplayMass(fallingPropSelectionModel.PropMass),
                distanceProgressModel.ProgressNormalized,
                config.PricePerKilogram)
            : 0f;
}
