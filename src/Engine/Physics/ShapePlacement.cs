using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Where a collider sits in its solver body: its pose relative to the body's transform origin, its world scale,
/// and the body's centre of mass (the solver body's origin) in the same space.
/// </summary>
internal readonly record struct ShapePlacement(Vector3 Offset, Quaternion Rotation, Vector3 Scale, Vector3 CenterOfMass)
{
    /// <summary>Offsets closer than this (metres) are the same place.</summary>
    public const float OffsetTolerance = 1e-5f;

    /// <summary>Rotations whose difference has a vector part shorter than this (about 2e-5 rad) are the same.</summary>
    public const float RotationTolerance = 1e-5f;

    /// <summary>Scales differing by less than this fraction are the same.</summary>
    public const float ScaleTolerance = 1e-6f;

    public static readonly ShapePlacement Identity = new(Vector3.Zero, Quaternion.Identity, Vector3.One, Vector3.Zero);

    /// <summary>A point in the collider's unscaled local space, in solver-body space.</summary>
    public Vector3 ToBody(Vector3 localPoint) => Vector3.Transform(localPoint * Scale, Rotation) + Offset - CenterOfMass;

    /// <summary>
    /// True when <paramref name="other"/> puts the collider at the same offset and rotation within the tolerances:
    /// a placement recomputed from the world poses of a moving body differs by rounding only, and that is no reason
    /// to rebuild its shapes.
    /// </summary>
    public bool IsSamePose(in ShapePlacement other)
    {
        if (Vector3.DistanceSquared(Offset, other.Offset) > OffsetTolerance * OffsetTolerance)
        {
            return false;
        }

        var difference = Rotation * Quaternion.Conjugate(other.Rotation);
        return new Vector3(difference.X, difference.Y, difference.Z).LengthSquared() <= RotationTolerance * RotationTolerance;
    }

    /// <summary>True when the scales agree within <see cref="ScaleTolerance"/> of their size.</summary>
    public static bool IsSameScale(Vector3 a, Vector3 b)
    {
        var difference = Vector3.Abs(a - b);
        var allowed = Vector3.Max(Vector3.Abs(a), Vector3.One) * ScaleTolerance;
        return difference.X <= allowed.X && difference.Y <= allowed.Y && difference.Z <= allowed.Z;
    }
}
