using System.Numerics;

namespace Engine.Mathematics;

/// <summary>
/// Rotation helpers over <see cref="Quaternion"/> in the world's left-handed frame (+X right, +Y up,
/// +Z forward), angles in degrees. A positive angle about an axis turns clockwise when looking along
/// that axis, so with Vector3.Transform(v, q):
/// <list type="bullet">
/// <item>yaw, about Y: Euler(0, 90, 0) turns forward (0, 0, 1) into right (1, 0, 0);</item>
/// <item>pitch, about X: Euler(90, 0, 0) turns forward into down (0, -1, 0): positive pitch is nose down;</item>
/// <item>roll, about Z: Euler(0, 0, 90) turns right into up (0, 1, 0): positive roll lifts the right side.</item>
/// </list>
/// System.Numerics composes with q1 * q2 applying q2 first; use Quaternion.Inverse for the inverse and
/// Vector3.Transform(v, q) to rotate a point. Pure functions, allocation-free.
/// </summary>
public static class Rotation
{
    // Below this cos(pitch) the yaw and roll axes coincide: yaw takes the whole turn and roll is 0.
    private const double GimbalCosine = 1e-6;

    /// <summary>
    /// The rotation of Euler angles in degrees, applied Z (roll) first, then X (pitch), then Y (yaw):
    /// qY * qX * qZ.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Mathf.Deg2Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Mathf.Deg2Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Mathf.Deg2Rad);

    /// <inheritdoc cref="Euler(float, float, float)"/>
    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>
    /// The Euler angles in degrees, each in [0, 360), that <see cref="Euler(Vector3)"/> turns back into
    /// the same rotation. Pitch comes out in [0, 90] or [270, 360). At a pitch of ±90 degrees yaw and roll
    /// turn about the same axis; the whole turn is then reported as yaw with roll 0. Close to that pitch the
    /// split between yaw and roll is only as precise as the float quaternion (about 0.002 degrees at a pitch
    /// of 89.9), while the rotation they rebuild stays exact. The input need not be normalised; a zero
    /// quaternion gives zero angles.
    /// </summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        double x = rotation.X, y = rotation.Y, z = rotation.Z, w = rotation.W;
        var length = Math.Sqrt(x * x + y * y + z * z + w * w);
        if (length < 1e-12)
        {
            return Vector3.Zero;
        }

        x /= length;
        y /= length;
        z /= length;
        w /= length;

        // Entries of the rotation matrix R = Ry * Rx * Rz that carry the angles (row, column).
        var m10 = 2.0 * (x * y + w * z);
        var m11 = 1.0 - 2.0 * (x * x + z * z);
        var sinPitch = 2.0 * (w * x - y * z);
        var cosPitch = Math.Sqrt(m10 * m10 + m11 * m11);

        var pitch = Math.Atan2(sinPitch, cosPitch);
        double yaw, roll;
        if (cosPitch > GimbalCosine)
        {
            yaw = Math.Atan2(2.0 * (x * z + w * y), 1.0 - 2.0 * (x * x + y * y));
            roll = Math.Atan2(m10, m11);
        }
        else
        {
            var m00 = 1.0 - 2.0 * (y * y + z * z);
            var m01 = 2.0 * (x * y - w * z);
            yaw = sinPitch > 0.0 ? Math.Atan2(m01, m00) : Math.Atan2(-m01, m00);
            roll = 0.0;
        }

        return new Vector3(WrapDegrees(pitch), WrapDegrees(yaw), WrapDegrees(roll));
    }

    /// <summary>
    /// The rotation whose +Z points along <paramref name="forward"/> and whose +Y is as close to
    /// <paramref name="up"/> as possible. A forward of length 1e-5 or less gives the identity; an up
    /// parallel to forward gives the shortest-arc rotation from +Z to forward.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vectors.Normalize(forward);
        if (f == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        var right = Vectors.Normalize(Vector3.Cross(up, f));
        if (right == Vector3.Zero)
        {
            return FromToRotation(Vector3.UnitZ, f);
        }

        var trueUp = Vector3.Cross(f, right);

        // Row-vector matrix: its rows are where the unit axes X, Y and Z end up.
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            trueUp.X, trueUp.Y, trueUp.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary><see cref="LookRotation(Vector3, Vector3)"/> with world up.</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>
    /// The shortest-arc rotation turning the direction <paramref name="from"/> into <paramref name="to"/>
    /// (lengths do not matter). Opposite directions give a half turn about an axis perpendicular to
    /// from; a zero vector gives the identity.
    /// </summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var a = Vectors.Normalize(from);
        var b = Vectors.Normalize(to);
        if (a == Vector3.Zero || b == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        var dot = Vector3.Dot(a, b);
        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(a, Vector3.UnitX);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(a, Vector3.UnitY);
            }

            return new Quaternion(Vector3.Normalize(axis), 0f);
        }

        // The half-way quaternion: (from × to, 1 + from · to) is twice the rotation's half angle.
        return Quaternion.Normalize(new Quaternion(Vector3.Cross(a, b), 1f + dot));
    }

    /// <summary>A turn of <paramref name="degrees"/> about <paramref name="axis"/> (any length; zero gives the identity).</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        var unitAxis = Vectors.Normalize(axis);
        return unitAxis == Vector3.Zero
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(unitAxis, degrees * Mathf.Deg2Rad);
    }

    /// <summary>The angle in degrees (0..180) of the smallest turn between the two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var relative = Quaternion.Conjugate(a) * b;
        var sine = new Vector3(relative.X, relative.Y, relative.Z).Length();
        return 2f * MathF.Atan2(sine, MathF.Abs(relative.W)) * Mathf.Rad2Deg;
    }

    /// <summary>Turns from toward to by at most maxDegrees, landing exactly on to.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        if (angle == 0f || maxDegrees >= angle)
        {
            return to;
        }

        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }

    /// <summary>Spherical blend along the shorter arc; t limited to 0..1.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Mathf.Clamp01(t));

    /// <summary>Normalised linear blend along the shorter arc (cheaper than Slerp); t limited to 0..1.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Lerp(a, b, Mathf.Clamp01(t));

    /// <summary>The unit quaternion of q, or the identity when q is (nearly) zero.</summary>
    public static Quaternion Normalize(Quaternion q)
    {
        var length = q.Length();
        return length > 1e-12f ? q * (1f / length) : Quaternion.Identity;
    }

    /// <summary>Where the rotation takes +Z.</summary>
    public static Vector3 Forward(Quaternion rotation) => Vector3.Transform(Vector3.UnitZ, rotation);

    /// <summary>Where the rotation takes +X.</summary>
    public static Vector3 Right(Quaternion rotation) => Vector3.Transform(Vector3.UnitX, rotation);

    /// <summary>Where the rotation takes +Y.</summary>
    public static Vector3 Up(Quaternion rotation) => Vector3.Transform(Vector3.UnitY, rotation);

    private static float WrapDegrees(double radians)
    {
        var degrees = (float)(radians * (180.0 / Math.PI)) % 360f;
        if (degrees < 0f)
        {
            degrees += 360f;
        }

        return degrees >= 360f ? degrees - 360f : degrees;
    }
}
