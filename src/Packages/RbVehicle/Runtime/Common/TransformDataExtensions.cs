using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Rubrik.RbVehicle.Common;

/// <summary>Fills a <see cref="TransformData"/> from the pose sources a vehicle has at hand.</summary>
public static class TransformDataExtensions
{
    public static void Update(this TransformData data, Vector3 position, Quaternion rotation)
    {
        data.Position = position;
        data.Rotation = rotation;
        data.Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        data.Right = Vector3.Transform(Vector3.UnitX, rotation);
        data.Up = Vector3.Transform(Vector3.UnitY, rotation);
    }

    /// <summary>The parent's rotation and axes, placed at <paramref name="offset"/> in the parent's space.</summary>
    public static void Update(this TransformData data, TransformData parent, Vector3 offset)
    {
        data.Position = parent.TransformPoint(offset);
        data.Rotation = parent.Rotation;
        data.Forward = parent.Forward;
        data.Right = parent.Right;
        data.Up = parent.Up;
    }

    public static void Update(this TransformData data, Transform transform) =>
        data.Update(transform.Position, transform.Rotation);

    public static void Update(this TransformData data, Transform transform, Vector3 offset)
    {
        var rotation = transform.Rotation;
        data.Update(transform.Position + Vector3.Transform(offset, rotation), rotation);
    }

    /// <summary>The rigid body's simulated pose (its transform origin).</summary>
    public static void Update(this TransformData data, Rigidbody rigidbody) =>
        data.Update(rigidbody.Position, rigidbody.Rotation);

    /// <summary>The rigid body's simulated pose moved to a point given in its space.</summary>
    public static void Update(this TransformData data, Rigidbody rigidbody, Vector3 offset)
    {
        var rotation = rigidbody.Rotation;
        data.Update(rigidbody.Position + Vector3.Transform(offset, rotation), rotation);
    }
}
