using Gameplay.Bots.Behaviours;
using General.Configs;

namespace Gameplay.Chase.Behaviours;

/// <summary>Tailing the arrest target at a distance behind it for a drawn time.</summary>
public sealed class FollowTargetBotBehaviourConfig : BaseBehaviourConfig
{
    /// <summary>Metres behind the target car.</summary>
    public float OffsetFromPlayer = 10f;

    /// <summary>Seconds, drawn when the behaviour starts.</summary>
    public MinMaxFloat BehaviourDuration = new();
}
