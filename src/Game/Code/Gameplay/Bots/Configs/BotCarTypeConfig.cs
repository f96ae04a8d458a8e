using Engine.Core;
using Gameplay.Bots.Behaviours;
using Gameplay.Cars.Configs;

namespace Gameplay.Bots.Configs;

/// <summary>One kind of computer-driven car: the cars it may get and the overrides laid over each of them.</summary>
public class BotCarTypeConfig : ScriptableObject
{
    public BotCarSpawnEntry[] PossibleCarConfigs = [];

    /// <summary>Applied after each car's own overrides, so it wins over them.</summary>
    public VehicleOverridesConfig? VehicleOverrides;

    /// <summary>The behaviour a bot starts with and comes back to between its other behaviours.</summary>
    public BaseBehaviourConfig IdleBehaviour = null!;

    /// <summary>The behaviours picked from, uniformly, after each idle spell.</summary>
    public BaseBehaviourConfig[] PossibleBehaviours = [];
}
