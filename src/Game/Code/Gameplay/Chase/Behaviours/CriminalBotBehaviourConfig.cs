using Gameplay.Bots.Behaviours;
using General.Configs;

namespace Gameplay.Chase.Behaviours;

/// <summary>The fleeing criminal's dash to a point on a lane ahead.</summary>
public sealed class CriminalBotBehaviourConfig : BaseBehaviourConfig
{
    /// <summary>Metres ahead of the bot, along the road, where the next point is chosen.</summary>
    public MinMaxFloat TargetOffsetFromBot = new(30f, 50f);

    /// <summary>Authored with the others; the flight does not read it.</summary>
    public float MaxDistanceToPoint = 50f;

    /// <summary>Metres from the point at which it counts as reached.</summary>
    public float DistanceToComplete = 3f;
}
