/*
 * Builds a Jitter box from a centre and a size in local space. The setters only store the value
 * and mark the shape dirty, so the solver sees it when the shape is next built or refitted; both
 * paths share the same placement and size calculation.
 */
using System.Numerics;
using Engine.Core;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField]
    private Vector3 _center;

    [SerializeField]
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeDirty();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            MarkShapeDirty();
        }
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale, out Vector3 center, out Quaternion rotation)
    {
        Centred(_center, scale, out center, out rotation);
        return new BoxShape(ScaledSize(scale));
    }

    internal override bool TryReshape(RigidBodyShape shape, Vector3 scale, out Vector3 center, out Quaternion rotation)
    {
        Centred(_center, scale, out center, out rotation);
        if (shape is not BoxShape box)
        {
            return false;
        }

        box.Size = ScaledSize(scale);
        return true;
    }

    /// <summary>
    /// Abs undoes mirrored scales, and the floor keeps a flat box from having zero thickness: size
    /// (2, 0, 1) at scale (1, 1, -3) gives (2, 0.0001, 3).
    /// </summary>
    private Vector3 ScaledSize(Vector3 scale) => Vector3.Max(Vector3.Abs(_size * scale), new Vector3(1e-4f));
}
