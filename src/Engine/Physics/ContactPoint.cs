using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// One contact of a collision as seen by the receiver: <see cref="Normal"/> points from
/// <see cref="OtherCollider"/> into <see cref="ThisCollider"/>; <see cref="Separation"/> is negative while the
/// colliders overlap.
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, Collider ThisCollider, Collider OtherCollider, float Separation);
