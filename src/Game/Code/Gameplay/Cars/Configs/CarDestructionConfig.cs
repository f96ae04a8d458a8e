using Engine.Core;
using Gameplay.Cars.Effects;
using Rubrik.RbVehicle.Mods;

namespace Gameplay.Cars.Configs;

/// <summary>How a car falls apart: its doors and bumpers, and its wheels once a wheel breaker has broken them.</summary>
public sealed class CarDestructionConfig : ScriptableObject
{
    public float ExplosionForce = 20000f;

    public float ExplosionTorque = 100000f;

    /// <summary>Seconds.</summary>
    public float CarHideTime = 3f;

    /// <summary>For every hinged part.</summary>
    public CarPartDestructionConfig DoorDestructionConfig = null!;

    /// <summary>For every other breakable part.</summary>
    public CarPartDestructionConfig BumperDestructionConfig = null!;

    /// <summary>The spark effect placed at each broken wheel.</summary>
    public BaseVisualEffectView? WheelSparksTemplate;

    /// <summary>The wheel model shown once the wheels are broken.</summary>
    public WheelModificationConfig BrokenWheelModification = new();

    /// <summary>The acceleration applied once the wheels are broken.</summary>
    public AccelerationModificationConfig BrokenWheelAcceleration = new();

    /// <summary>m/s of total speed above which broken wheels spark.</summary>
    public float WheelSparksSpeedThreshold = 15f;
}
