using General.Configs;

namespace Gameplay.Bots.Behaviours;

/// <summary>Coasting back to where the behaviour began, for a while.</summary>
public sealed class IdleBotBehaviourConfig : BaseBehaviourConfig
{
    /// <summary>Seconds, drawn when the behaviour starts.</summary>
    public MinMaxFloat BehaviourDuration = new();
}
