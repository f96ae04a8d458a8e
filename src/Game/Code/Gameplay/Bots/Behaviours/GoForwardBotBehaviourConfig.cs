using General.Configs;

namespace Gameplay.Bots.Behaviours;

/// <summary>Driving on ahead, for a while.</summary>
public sealed class GoForwardBotBehaviourConfig : BaseBehaviourConfig
{
    /// <summary>Seconds, drawn when the behaviour starts.</summary>
    public MinMaxFloat BehaviourDuration = new();
}
