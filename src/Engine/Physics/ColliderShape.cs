using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A convex solver shape placed in its body's space, owned by one collider. It remembers where it sits in the
/// collider, so a new placement (another centre of mass, another body) moves it, and a changed size or scale
/// refits it, instead of making a new shape.
/// </summary>
internal sealed class ColliderShape(RigidBodyShape shape, Vector3 center, Quaternion rotation, in ShapePlacement placement, Collider collider)
    : TransformedShape(shape, Offset(center, placement), Orientation(rotation, placement)), IColliderShape
{
    private Vector3 _center = center;
    private Quaternion _rotation = rotation;

    public Collider Collider { get; } = collider;

    /// <summary>Puts the shape where <paramref name="placement"/> puts its collider; only while it is on no body.</summary>
    public void Place(in ShapePlacement placement)
    {
        Translation = Offset(_center, placement);
        Transformation = Orientation(_rotation, placement);
    }

    /// <summary>Fits the shape to its collider's current definition at <paramref name="scale"/>; only while it is on no body.</summary>
    public bool TryReshape(Vector3 scale)
    {
        if (!Collider.TryReshape(OriginalShape, scale, out var fittedCenter, out var fittedRotation))
        {
            return false;
        }

        _center = fittedCenter;
        _rotation = fittedRotation;
        return true;
    }

    private static JVector Offset(Vector3 center, in ShapePlacement placement) =>
        Vector3.Transform(center, placement.Rotation) + placement.Offset - placement.CenterOfMass;

    private static JMatrix Orientation(Quaternion rotation, in ShapePlacement placement) =>
        JMatrix.CreateFromQuaternion(placement.Rotation * rotation);
}
