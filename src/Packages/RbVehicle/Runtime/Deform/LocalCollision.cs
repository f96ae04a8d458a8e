using System.Numerics;
using Engine.Mathematics;

namespace Rubrik.RbVehicle.Deform;

/// <summary>One contact of an impact, kept in the body's space so the dent lands where it hit even after the body moved.</summary>
public readonly record struct LocalCollision(Vector3 Point, Vector3 Normal, Vector3 Velocity)
{
    /// <summary>Takes a world-space contact into the space of a body at the given pose (unit scale).</summary>
    public static LocalCollision FromWorld(Vector3 point, Vector3 normal, Vector3 velocity, Vector3 bodyPosition, Quaternion bodyRotation)
    {
        var inverse = Quaternion.Inverse(bodyRotation);
        return new LocalCollision(
            Vector3.Transform(point - bodyPosition, inverse),
            Vectors.Normalize(Vector3.Transform(normal, inverse)),
            Vector3.Transform(velocity, inverse));
    }

    /// <summary>The contact back in world space, for a body now at the given pose.</summary>
    public LocalCollision ToWorldSpace(Vector3 bodyPosition, Quaternion bodyRotation) => new(
        bodyPosition + Vector3.Transform(Point, bodyRotation),
        Vectors.Normalize(Vector3.Transform(Normal, bodyRotation)),
        Vector3.Transform(Velocity, bodyRotation));
}
