using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Decides which shape pairs the solver tests (layer matrix, bodies jointed without collision) and turns trigger
/// contacts into overlap records instead of collisions. Runs inside the step, on the main thread.
/// </summary>
internal sealed class CollisionFilter(PhysicsWorld world) : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly TriangleEdgeCollisionFilter _edges = new();

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b)
        {
            return true;
        }

        return Touches(proxyA, proxyB) && Touches(proxyB, proxyA) && Allows(a.Collider, b.Collider);
    }

    /// <summary>
    /// A mesh triangle's broad-phase box is a room around it; only a pair that reaches the triangle's own box goes on
    /// to the narrow phase, as it would without the room.
    /// </summary>
    private static bool Touches(IDynamicTreeProxy proxy, IDynamicTreeProxy other)
    {
        if (proxy is not ColliderTriangle triangle)
        {
            return true;
        }

        var box = other is ColliderTriangle near ? near.TightBox : other.WorldBoundingBox;
        return !JBoundingBox.Disjoint(triangle.TightBox, box);
    }

    /// <summary>Whether two colliders may collide: their layers do, and no joint between their bodies forbids it.</summary>
    public bool Allows(Collider colliderA, Collider colliderB)
    {
        if (!world.LayerMatrix.Collides(colliderA.GameObject.Layer, colliderB.GameObject.Layer))
        {
            return false;
        }

        var bodyA = colliderA.Attachment;
        return bodyA is null || colliderB.Attachment is not { } bodyB || !bodyA.IgnoredBodies.Contains(bodyB);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is IColliderShape a && shapeB is IColliderShape b && (a.Collider.IsTrigger || b.Collider.IsTrigger))
        {
            if (penetration >= 0f)
            {
                world.TouchTrigger(a.Collider, b.Collider);
            }

            return false;
        }

        return _edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
