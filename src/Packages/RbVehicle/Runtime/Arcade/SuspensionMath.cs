using System.Numerics;
using Engine.Mathematics;

namespace Rubrik.RbVehicle.Arcade;

/// <summary>The raycast wheel's spring, damper, slope and side-grip formulas, kept free of the scene for tests.</summary>
public static class SuspensionMath
{
    /// <summary>Metres per second at the rim times this over the radius gives revolutions per minute (60 / 2π).</summary>
    public const float RpmFactor = 9.55f;

    public static float Rpm(float speed, float radius) => speed * RpmFactor / radius;

    /// <summary>
    /// Straight against gravity while the body's up axis is tilted less than <paramref name="slopeAngle"/> from
    /// it, so a car parked on a moderate slope does not slide down; along the body's up axis on steeper tilts.
    /// </summary>
    public static Vector3 SpringDirection(Vector3 up, Vector3 antiGravityDirection, float slopeAngle) =>
        Vectors.Angle(up, antiGravityDirection) < slopeAngle ? antiGravityDirection : up;

    /// <summary>Spring push minus damping, newtons along the spring direction.</summary>
    public static float SpringMagnitude(float restLength, float length, float springVelocity, float strength, float damper) =>
        (restLength - length) * strength - springVelocity * damper;

    /// <summary>Length change per second; 0 for a step without time, so the damper never divides by zero.</summary>
    public static float SpringVelocity(float length, float previousLength, float deltaTime) =>
        deltaTime > 0f ? (length - previousLength) / deltaTime : 0f;

    /// <summary>
    /// |side / (forward + ε)|, the friction curve's input. A wheel sliding sideways at standstill gives a huge
    /// ratio that stays finite (the curve then holds its end value); no slip at all gives 0.
    /// </summary>
    public static float SlipRatio(float sideSpeed, float forwardSpeed)
    {
        var forward = forwardSpeed + Mathf.Epsilon;
        if (forward == 0f)
        {
            return sideSpeed == 0f ? 0f : float.MaxValue;
        }

        var ratio = MathF.Abs(sideSpeed / forward);
        return float.IsFinite(ratio) ? ratio : float.MaxValue;
    }

    /// <summary>
    /// The sideways acceleration that opposes the slip: the curve's grip times the gravity across the wheel,
    /// limited to |side speed| times that gravity so a slow slip is cancelled, not reversed.
    /// </summary>
    public static float LateralFriction(float sideSpeed, float perpendicularGravity, float grip)
    {
        var wanted = -Mathf.Sign(sideSpeed) * perpendicularGravity * grip;
        var limit = MathF.Abs(sideSpeed) * perpendicularGravity;
        return Mathf.Clamp(wanted, -limit, limit);
    }

    /// <summary>Where along the spring the wheel's force acts.</summary>
    public static Vector3 ForcePoint(Vector3 mountPosition, Vector3 up, float forcePoint, float springLength) =>
        mountPosition - up * (forcePoint * springLength);
}
