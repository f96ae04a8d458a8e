using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Where a collider sits in its solver body: its pose relative to the body's transform origin, its world scale,
/// and the body's centre of mass (the solver body's origin) in the same space.
/// </summary>
internal readonly record struct ShapePlacement(Vector3 Offset, Quaternion Rotation, Vector3 Scale, Vector3 CenterOfMass)
{
    public static readonly ShapePlacement Identity = new(Vector3.Zero, Quaternion.Identity, Vector3.One, Vector3.Zero);

    /// <summary>A point in the collider's unscaled local space, in solver-body space.</summary>
    public Vector3 ToBody(Vector3 localPoint) => Vector3.Transform(localPoint * Scale, Rotation) + Offset - CenterOfMass;
}
