using Engine.Mathematics;
using Rubrik.RbUtilities.Common;

namespace Rubrik.RbVehicle.Configs;

/// <summary>Speed limits and the drive acceleration over the speed ratio.</summary>
[Serializable]
public sealed class AccelerationConfig
{
    /// <summary>Reverse speed limit, m/s.</summary>
    public float MinSpeed = -10f;

    /// <summary>Forward speed limit, m/s; must not be 0 (it divides the normalised speeds).</summary>
    public float MaxSpeed = 50f;

    /// <summary>Drive acceleration, m/s², over the speed ratio.</summary>
    public ValueCurve Acceleration = ValueCurve.FromCurve(new AnimationCurve(
        new Keyframe(0f, 4f),
        new Keyframe(0.2f, 20f),
        new Keyframe(0.25f, 6f, -53.33f, -53.33f),
        new Keyframe(0.35f, 4f),
        new Keyframe(1f, 16.32f)));

    /// <summary>A config with the given limits whose acceleration is the given curve scaled by <paramref name="accelerationMultiplier"/>.</summary>
    public static AccelerationConfig Create(float minSpeed, float maxSpeed, ValueCurve accelerationCurve, float accelerationMultiplier)
    {
        var acceleration = ValueCurve.FromCurve(accelerationCurve.Curve);
        acceleration.Value = accelerationCurve.Value * accelerationMultiplier;
        return new AccelerationConfig { MinSpeed = minSpeed, MaxSpeed = maxSpeed, Acceleration = acceleration };
    }
}
