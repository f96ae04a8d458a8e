using Engine.Core;
using Gameplay.Bots.Input;
using General.Configs;

namespace Gameplay.Bots.Behaviours;

/// <summary>The base of every bot behaviour's config: how the bot steers while it runs, and its nitro.</summary>
public abstract class BaseBehaviourConfig : ScriptableObject
{
    public BehaviourInputConfig BehaviourInputConfig = new();

    /// <summary>Full throttle for a while after the behaviour starts.</summary>
    public bool UseNitro;

    /// <summary>Seconds of full throttle, drawn when the behaviour starts.</summary>
    public MinMaxFloat MaxNitroDuration = new(2.5f, 3.5f);
}
