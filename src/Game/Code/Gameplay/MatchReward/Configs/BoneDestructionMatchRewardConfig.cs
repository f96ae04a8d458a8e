using Gameplay.MatchReward.Handlers;

namespace Gameplay.MatchReward.Configs;

/// <summary>Pays along the item's range by the share of the driver's bones broken, the maximum when all are.</summary>
public sealed class BoneDestructionMatchRewardConfig : MatchRewardConfig
{
    public override Type ControllerType => typeof(BoneDestructionMatchRewardTypeHandler);
}
