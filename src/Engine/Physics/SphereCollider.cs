/*
 * Turns a local centre and radius into a physics sphere, either built anew or resized in place,
 * while each property setter marks the shape dirty.
 */
using System.Numerics;
using Engine.Core;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere around <see cref="Center"/>; its radius grows with the largest axis of the world scale.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField]
    private Vector3 _center;

    [SerializeField]
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeDirty();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeDirty();
        }
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale, out Vector3 center, out Quaternion rotation)
    {
        Centred(_center, scale, out center, out rotation);
        return new SphereShape(ScaledRadius(scale));
    }

    /// <summary>
    /// Updates the radius of an existing sphere and returns false for another shape type; the
    /// centre and rotation are filled in either way.
    /// </summary>
    internal override bool TryReshape(RigidBodyShape shape, Vector3 scale, out Vector3 center, out Quaternion rotation)
    {
        Centred(_center, scale, out center, out rotation);
        if (shape is not SphereShape sphere)
        {
            return false;
        }

        sphere.Radius = ScaledRadius(scale);
        return true;
    }

    private float ScaledRadius(Vector3 scale)
    {
        // Signs are dropped so mirroring cannot shrink the sphere: radius 0.5 at scale (1, -3, 2)
        // gives 1.5. The 1e-4 floor keeps a zero scale from producing a zero radius.
        var largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return MathF.Max(1e-4f, _radius * largest);
    }
}
