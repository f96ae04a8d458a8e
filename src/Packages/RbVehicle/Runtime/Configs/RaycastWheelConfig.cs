using Engine.Mathematics;
using Rubrik.RbUtilities.Common;

namespace Rubrik.RbVehicle.Configs;

/// <summary>One axle's suspension and grip.</summary>
[Serializable]
public sealed class RaycastWheelConfig
{
    /// <summary>0..1: where along the spring the wheel's force acts, as a share of the spring length below the mount.</summary>
    public float ForcePoint = 0.05f;

    public bool IsSteering;

    /// <summary>Metres, at least 0.1; until a wheel modification sets another.</summary>
    public float Radius = 0.33f;

    /// <summary>0..1: lateral-grip factor while the wheel is braked.</summary>
    public float BrakeFactor = 0.2f;

    /// <summary>Lateral grip over the slip ratio |side speed / forward speed|.</summary>
    public ValueCurve LateralFriction = ValueCurve.FromCurve(new AnimationCurve(
        new Keyframe(0f, 0f),
        new Keyframe(0.05f, 3f),
        new Keyframe(1f, 3f)));

    /// <summary>Newtons per metre of compression.</summary>
    public float SpringStrength = 600f;

    /// <summary>Newtons per metre per second.</summary>
    public float SpringDamper = 75f;

    /// <summary>Degrees, 0..90: the tilt below which the spring pushes straight against gravity.</summary>
    public float SlopeAngle = 50f;

    public RaycastWheelConfig()
    {
    }

    public RaycastWheelConfig(bool isSteering)
    {
        IsSteering = isSteering;
    }

    /// <summary>A member-wise copy with <see cref="SlopeAngle"/> clamped to 0..90; it shares the friction curve.</summary>
    public RaycastWheelConfig WithSlopeAngle(float slopeAngle)
    {
        var copy = (RaycastWheelConfig)MemberwiseClone();
        copy.SlopeAngle = Mathf.Clamp(slopeAngle, 0f, 90f);
        return copy;
    }
}
