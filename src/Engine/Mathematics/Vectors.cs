using System.Numerics;

namespace Engine.Mathematics;

/// <summary>
/// Vector helpers beyond what <see cref="System.Numerics"/> already offers (use Vector3.Lerp for an
/// unclamped blend, Vector3.Distance, Vector3.Reflect, Vector3.Dot, Vector3.Cross and a * b for the
/// component-wise scale). Angles are in degrees. Pure functions, allocation-free.
/// </summary>
public static class Vectors
{
    /// <summary>Lengths at or below this normalise to the zero vector instead of blowing up.</summary>
    public const float NormalizeThreshold = 1e-5f;

    // A product of lengths or a squared length below this counts as zero: no direction to measure against.
    private const float Tiny = 1e-15f;

    public static float Magnitude(this Vector2 v) => v.Length();

    public static float Magnitude(this Vector3 v) => v.Length();

    public static float Magnitude(this Vector4 v) => v.Length();

    public static float SqrMagnitude(this Vector2 v) => v.LengthSquared();

    public static float SqrMagnitude(this Vector3 v) => v.LengthSquared();

    public static float SqrMagnitude(this Vector4 v) => v.LengthSquared();

    /// <summary>The unit vector along v, or zero when v's length is 1e-5 or less.</summary>
    public static Vector2 Normalized(this Vector2 v) => Normalize(v);

    /// <inheritdoc cref="Normalized(Vector2)"/>
    public static Vector3 Normalized(this Vector3 v) => Normalize(v);

    /// <inheritdoc cref="Normalized(Vector2)"/>
    public static Vector4 Normalized(this Vector4 v) => Normalize(v);

    /// <inheritdoc cref="Normalized(Vector2)"/>
    public static Vector2 Normalize(Vector2 v)
    {
        var length = v.Length();
        return length > NormalizeThreshold ? v / length : Vector2.Zero;
    }

    /// <inheritdoc cref="Normalized(Vector2)"/>
    public static Vector3 Normalize(Vector3 v)
    {
        var length = v.Length();
        return length > NormalizeThreshold ? v / length : Vector3.Zero;
    }

    /// <inheritdoc cref="Normalized(Vector2)"/>
    public static Vector4 Normalize(Vector4 v)
    {
        var length = v.Length();
        return length > NormalizeThreshold ? v / length : Vector4.Zero;
    }

    /// <summary>v shortened to <paramref name="maxLength"/> when longer; otherwise v itself.</summary>
    public static Vector2 ClampMagnitude(Vector2 v, float maxLength)
    {
        var sqrLength = v.LengthSquared();
        return sqrLength > maxLength * maxLength ? v * (maxLength / MathF.Sqrt(sqrLength)) : v;
    }

    /// <inheritdoc cref="ClampMagnitude(Vector2, float)"/>
    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        var sqrLength = v.LengthSquared();
        return sqrLength > maxLength * maxLength ? v * (maxLength / MathF.Sqrt(sqrLength)) : v;
    }

    /// <summary>Moves from current toward target by at most maxDistanceDelta, landing exactly on target.</summary>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
    {
        var moved = MoveTowards(new Vector3(current, 0f), new Vector3(target, 0f), maxDistanceDelta);
        return new Vector2(moved.X, moved.Y);
    }

    /// <inheritdoc cref="MoveTowards(Vector2, Vector2, float)"/>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var delta = target - current;
        var sqrDistance = delta.LengthSquared();
        if (sqrDistance == 0f || (maxDistanceDelta >= 0f && sqrDistance <= maxDistanceDelta * maxDistanceDelta))
        {
            return target;
        }

        return current + delta * (maxDistanceDelta / MathF.Sqrt(sqrDistance));
    }

    /// <summary>Blend with t limited to 0..1.</summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Mathf.Clamp01(t));

    /// <inheritdoc cref="Lerp(Vector2, Vector2, float)"/>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

    /// <summary>
    /// Unsigned angle in degrees (0..180) between the two vectors; 0 when the product of their
    /// lengths is below 1e-15, which includes either being zero.
    /// </summary>
    public static float Angle(Vector2 from, Vector2 to) =>
        AngleFromDot(Vector2.Dot(from, to), from.LengthSquared() * to.LengthSquared());

    /// <inheritdoc cref="Angle(Vector2, Vector2)"/>
    public static float Angle(Vector3 from, Vector3 to) =>
        AngleFromDot(Vector3.Dot(from, to), from.LengthSquared() * to.LengthSquared());

    /// <summary>
    /// <see cref="Angle(Vector2, Vector2)"/> made negative when <paramref name="to"/> lies clockwise
    /// of <paramref name="from"/> in the XY plane (counter-clockwise is positive).
    /// </summary>
    public static float SignedAngle(Vector2 from, Vector2 to) =>
        Angle(from, to) * Mathf.Sign(from.X * to.Y - from.Y * to.X);

    /// <summary>
    /// <see cref="Angle(Vector3, Vector3)"/> made negative when axis · (from × to) is negative. In
    /// this left-handed world a positive angle about an axis is clockwise when looking along the axis:
    /// SignedAngle(Forward, Right, Up) is +90, matching a positive yaw.
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
        Angle(from, to) * Mathf.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));

    /// <summary>The part of v along <paramref name="onNormal"/> (which need not be unit length); zero for a zero normal.</summary>
    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        var sqrLength = onNormal.LengthSquared();
        return sqrLength < Tiny ? Vector3.Zero : onNormal * (Vector3.Dot(v, onNormal) / sqrLength);
    }

    /// <summary>v with its part along <paramref name="planeNormal"/> removed.</summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal) => v - Project(v, planeNormal);

    /// <summary>
    /// Vector form of <see cref="Mathf.SmoothDamp"/>: a critically damped spring toward target that
    /// does not overshoot; <paramref name="velocity"/> is the caller's state between calls.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var decay = Mathf.SpringDecay(omega * deltaTime);

        var change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        var goal = current - change;

        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = goal + (change + temp) * decay;

        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            output = target;
            velocity = Vector3.Zero;
        }

        return output;
    }

    private static float AngleFromDot(float dot, float sqrLengthProduct)
    {
        var lengthProduct = MathF.Sqrt(sqrLengthProduct);
        if (lengthProduct < Tiny)
        {
            return 0f;
        }

        return MathF.Acos(Mathf.Clamp(dot / lengthProduct, -1f, 1f)) * Mathf.Rad2Deg;
    }
}
