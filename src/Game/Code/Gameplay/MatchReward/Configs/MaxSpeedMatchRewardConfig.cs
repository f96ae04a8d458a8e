using Gameplay.MatchReward.Handlers;

namespace Gameplay.MatchReward.Configs;

/// <summary>Pays along the item's range by the match's top speed, the range's maximum at <see cref="MaxSpeed"/>.</summary>
public sealed class MaxSpeedMatchRewardConfig : MatchRewardConfig
{
    /// <summary>Metres per second.</summary>
    public float MaxSpeed = 70f;

    public override Type ControllerType => typeof(MaxSpeedMatchRewardTypeHandler);
}
