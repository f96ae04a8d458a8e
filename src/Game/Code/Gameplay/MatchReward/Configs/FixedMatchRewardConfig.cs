using Gameplay.MatchReward.Handlers;

namespace Gameplay.MatchReward.Configs;

/// <summary>A random amount from the item's range, whatever the match.</summary>
public sealed class FixedMatchRewardConfig : MatchRewardConfig
{
    public override Type ControllerType => typeof(FixedMatchRewardTypeHandler);
}
