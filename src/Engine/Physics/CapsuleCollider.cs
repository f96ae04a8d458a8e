/*
 * Turns a centre, radius, total height and axis into a Jitter capsule, which lies along Y and is
 * measured by its radius and the length between its caps. Creating and refitting both go through
 * one measuring method, so they agree on size and placement. Setters store the value and mark the
 * shape dirty for a later physics step.
 */
using System.Numerics;
using Engine.Core;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A capsule around <see cref="Center"/> along local axis <see cref="Direction"/> (0 = X, 1 = Y, 2 = Z).
/// <see cref="Height"/> is the whole length including both caps; it is never shorter than the diameter.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField]
    private Vector3 _center;

    [SerializeField]
    private float _radius = 0.5f;

    [SerializeField]
    private float _height = 2f;

    [SerializeField]
    private int _direction = 1;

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

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            MarkShapeDirty();
        }
    }

    public int Direction
    {
        get => _direction;
        set
        {
            _direction = Math.Clamp(value, 0, 2);
            MarkShapeDirty();
        }
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale, out Vector3 center, out Quaternion rotation)
    {
        var (radius, length) = Measure(scale, out center, out rotation);
        return new CapsuleShape(radius, length);
    }

    internal override bool TryReshape(RigidBodyShape shape, Vector3 scale, out Vector3 center, out Quaternion rotation)
    {
        // Measured before the type check because the out values must be set even when false is
        // returned.
        var (radius, length) = Measure(scale, out center, out rotation);
        if (shape is not CapsuleShape capsule)
        {
            return false;
        }

        capsule.Radius = radius;
        capsule.Length = length;
        return true;
    }

    /// <summary>The solver capsule's radius and length between the caps at the world scale, and where it sits.</summary>
    private (float Radius, float Length) Measure(Vector3 scale, out Vector3 center, out Quaternion rotation)
    {
        // The centre keeps the sign of the scale, so a mirrored object mirrors the offset, while
        // the sizes below use absolute values.
        center = _center * scale;
        var absolute = Vector3.Abs(scale);
        float along;
        float across;
        // The axis picks which scale stretches the height; the larger of the other two widens the
        // radius, since a capsule's cross-section must stay round. X and Z need a quarter turn
        // from the solver's Y axis, and any other value is treated as Y.
        switch (_direction)
        {
            case 0:
                along = absolute.X;
                across = MathF.Max(absolute.Y, absolute.Z);
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                break;
            case 2:
                along = absolute.Z;
                across = MathF.Max(absolute.X, absolute.Y);
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                break;
            default:
                along = absolute.Y;
                across = MathF.Max(absolute.X, absolute.Z);
                rotation = Quaternion.Identity;
                break;
        }

        var radius = MathF.Max(1e-4f, _radius * across);
        // Both caps come off the height. Radius 0.5 and height 2 at scale 1 leave 1 between the
        // caps; with X scaled by 3 the radius is 1.5, 2 - 3 is negative, and the length stops at
        // 0, a sphere.
        return (radius, MathF.Max(0f, _height * along - 2f * radius));
    }
}
