using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>One hit of a ray, sphere or box cast.</summary>
public struct RaycastHit
{
    /// <summary>The world point where the ray (or swept shape) touches the collider.</summary>
    public Vector3 Point { get; set; }

    /// <summary>The unit surface normal at <see cref="Point"/>, facing the caster.</summary>
    public Vector3 Normal { get; set; }

    /// <summary>Distance along the cast direction from its origin; 0 when the cast started inside the collider.</summary>
    public float Distance { get; set; }

    public Collider Collider { get; set; }

    /// <summary>The body the collider is attached to; null for static colliders.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The transform of the body when there is one, else of the collider.</summary>
    public readonly Transform Transform => Rigidbody is { } body ? body.Transform : Collider.Transform;
}
