using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;

namespace Rubrik.RbVehicle.Deform;

/// <summary>One contact of an impact, kept in the body's space so the dent lands where it hit even after the body moved.</summary>
public readonly record struct LocalCollision(Vector3 Point, Vector3 Normal, Vector3 Velocity)
{
    /// <summary>
    /// A contact of a collision report in the body's space: the point of the contact's own collider nearest to the
    /// contact point, its normal, and the given impact velocity.
    /// </summary>
    public static LocalCollision FromRigidbody(ContactPoint contact, Vector3 velocity, Rigidbody body) =>
        FromWorld(contact.ThisCollider.ClosestPoint(contact.Point), contact.Normal, velocity, body.Position, body.Rotation);

    /// <summary>Takes a world-space contact into the space of a body at the given pose (unit scale).</summary>
    public static LocalCollision FromWorld(Vector3 point, Vector3 normal, Vector3 velocity, Vector3 bodyPosition, Quaternion bodyRotation)
    {
        var inverse = Quaternion.Inverse(bodyRotation);
        return new LocalCollision(
            Vector3.Transform(point - bodyPosition, inverse),
            Vectors.Normalize(Vector3.Transform(normal, inverse)),
            Vector3.Transform(velocity, inverse));
    }

    /// <summary>The contact back in world space, at the body's current pose.</summary>
    public LocalCollision ToWorldSpace(Rigidbody body) => ToWorldSpace(body.Position, body.Rotation);

    /// <summary>The contact back in world space, for a body now at the given pose.</summary>
    public LocalCollision ToWorldSpace(Vector3 bodyPosition, Quaternion bodyRotation) => new(
        bodyPosition + Vector3.Transform(Point, bodyRotation),
        Vectors.Normalize(Vector3.Transform(Normal, bodyRotation)),
        Vector3.Transform(Velocity, bodyRotation));
}
