using Engine.Core;
using Rubrik.RbVehicle.Configs;
using Rubrik.RbVehicle.Mods;

namespace Gameplay.Cars.Configs;

/// <summary>Handling laid over a car's own tuning; each part applies only when its switch is on.</summary>
public sealed class VehicleOverridesConfig : ScriptableObject
{
    public bool OverrideAcceleration = true;

    public AccelerationModificationConfig Acceleration = new();

    public bool OverrideBrake = true;

    public BrakeModificationConfig Brake = new();

    public bool OverrideSteering = true;

    public HandlingConfig Handling = new();

    public bool OverrideDeformationToughness;

    /// <summary>Higher deforms less.</summary>
    public float DeformationToughness = 0.5f;

    public bool OverrideRestLength;

    /// <summary>Only its default length is used.</summary>
    public FrontRestLengthModificationConfig FrontRestLength = new();

    /// <summary>Only its default length is used.</summary>
    public RearRestLengthModificationConfig RearRestLength = new();
}
