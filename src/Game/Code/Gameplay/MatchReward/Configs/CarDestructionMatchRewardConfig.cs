using Gameplay.MatchReward.Handlers;

namespace Gameplay.MatchReward.Configs;

/// <summary>Pays along the item's range by the damage the player's car took, the maximum for a wreck.</summary>
public sealed class CarDestructionMatchRewardConfig : MatchRewardConfig
{
    public override Type ControllerType => typeof(CarDestructionMatchRewardTypeHandler);
}
