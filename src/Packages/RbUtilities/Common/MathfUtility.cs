using System.Numerics;

namespace Rubrik.RbUtilities.Common;

/// <summary>Number helpers shared by the game and the vehicle package.</summary>
public static class MathfUtility
{
    private const float ZeroLength = 1e-5f;

    /// <summary>
    /// The value rounded to <paramref name="decimalPlaces"/> places, halves to the even neighbour (2.5 gives 2,
    /// 3.5 gives 4), in single precision so saved texts match what the game shows.
    /// </summary>
    public static float Round(float value, int decimalPlaces)
    {
        var factor = MathF.Pow(10f, decimalPlaces);
        var scaled = value * factor;
        var whole = MathF.Truncate(scaled);
        if (MathF.Abs(scaled - whole) == 0.5f)
        {
            scaled = whole % 2f == 0f ? whole : whole + MathF.Sign(scaled);
        }
        else
        {
            scaled = scaled >= 0f ? MathF.Floor(scaled + 0.5f) : MathF.Ceiling(scaled - 0.5f);
        }

        return scaled / factor;
    }

    /// <summary>Where <paramref name="value"/> lies between the bounds, not clamped; the bounds must differ.</summary>
    public static float Normalize(float value, float min, float max) => (value - min) / (max - min);

    /// <summary>The value at <paramref name="t"/> between the bounds, not clamped.</summary>
    public static float FromNormalized(float t, float min, float max) => min + t * (max - min);

    /// <summary>
    /// Signed horizontal distance of <paramref name="perpendicularPoint"/> from the line through A and B (x and z
    /// only): positive to the left of the direction from A to B seen from above. A and B must differ horizontally.
    /// </summary>
    public static float GetPerpendicularDistance(Vector3 pathPointA, Vector3 pathPointB, Vector3 perpendicularPoint)
    {
        var direction = pathPointB - pathPointA;
        var cross = direction.X * (perpendicularPoint.Z - pathPointA.Z) - direction.Z * (perpendicularPoint.X - pathPointA.X);
        return cross / MathF.Sqrt(direction.X * direction.X + direction.Z * direction.Z);
    }

    /// <summary>
    /// The unit vector perpendicular to <paramref name="input"/> that is closest to world up: world up for a
    /// horizontal input, world right for an input pointing up, the zero vector for a zero input.
    /// </summary>
    public static Vector3 GetUpFacingNormal(Vector3 input)
    {
        var normal = NormalizeOrZero(input);
        var reference = Vector3.Dot(normal, Vector3.UnitY) > 0.99f ? Vector3.UnitX : Vector3.UnitY;
        var side = NormalizeOrZero(Vector3.Cross(normal, reference));
        return NormalizeOrZero(Vector3.Cross(side, normal));
    }

    private static Vector3 NormalizeOrZero(Vector3 vector)
    {
        var length = vector.Length();
        return length > ZeroLength ? vector / length : Vector3.Zero;
    }
}
