using General.Configs;

namespace Gameplay.Bots.Behaviours;

/// <summary>Chasing the player's car for good.</summary>
public sealed class ChasePlayerBotBehaviourConfig : BaseBehaviourConfig
{
    /// <summary>Kept with the behaviour's data; a chase never ends by itself.</summary>
    public MinMaxFloat BehaviourDuration = new();

    /// <summary>Seconds between looks at where the player is.</summary>
    public float TargetUpdateInterval = 0.1f;
}
