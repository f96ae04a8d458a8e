using Engine.Mathematics;
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Queries and settings of the running engine's physics. Queries see the colliders as of the last step (and
/// the layers as they are now); each takes a layer mask, a trigger rule and, optionally, a body whose own
/// colliders are skipped. The buffer overloads allocate nothing. Main thread only.
/// </summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Engine.Core.Layers.IgnoreRaycast);

    public const int AllLayers = ~0;

    private static PhysicsWorld World => PhysicsWorld.Current;

    /// <summary>Acceleration of bodies that use gravity; (0, −9.81, 0) by default.</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers (true by default).</summary>
    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>Stops (or restarts) collisions between two layers; queries are not affected.</summary>
    /// <summary>
    /// Takes moved transforms and changed colliders into the physics world now instead of at the next step, so that
    /// queries made before it (ray casts, overlaps) see objects where the scene has just put them. Main thread.
    /// </summary>
    public static void SyncTransforms() => World.SyncTransforms();

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.LayerMatrix.Set(layer1, layer2, !ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !World.LayerMatrix.Collides(layer1, layer2);

    /// <summary>The nearest hit of the ray within <paramref name="maxDistance"/>. Rays that start inside a collider do not hit it.</summary>
    public static bool Raycast(
        Vector3 origin,
        Vector3 direction,
        out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal,
        Rigidbody? ignoreBody = null) =>
        World.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction, ignoreBody, out hitInfo);

    public static bool Raycast(
        Vector3 origin,
        Vector3 direction,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction, null, out _);

    public static bool Raycast(
        Ray ray,
        out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal,
        Rigidbody? ignoreBody = null) =>
        World.Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, queryTriggerInteraction, ignoreBody, out hitInfo);

    /// <summary>Every collider the ray crosses (its nearest hit), nearest first; returns how many were written.</summary>
    public static int RaycastNonAlloc(
        Ray ray,
        RaycastHit[] results,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal,
        Rigidbody? ignoreBody = null) =>
        World.RaycastAll(ray.Origin, ray.Direction, results, maxDistance, layerMask, queryTriggerInteraction, ignoreBody);

    /// <summary>As <see cref="RaycastNonAlloc"/> into a new array (allocates; keep it off per-step paths).</summary>
    public static RaycastHit[] RaycastAll(
        Ray ray,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var buffer = new RaycastHit[64];
        var count = World.RaycastAll(ray.Origin, ray.Direction, buffer, maxDistance, layerMask, queryTriggerInteraction, null);
        return buffer[..count];
    }

    /// <summary>Sweeps a sphere; colliders it already overlaps at the start are not hits.</summary>
    public static bool SphereCast(
        Vector3 origin,
        float radius,
        Vector3 direction,
        out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal,
        Rigidbody? ignoreBody = null) =>
        World.SphereCast(origin, radius, direction, maxDistance, layerMask, queryTriggerInteraction, ignoreBody, out hitInfo);

    /// <summary>Sweeps a box; colliders it already overlaps at the start are not hits.</summary>
    public static bool BoxCast(
        Vector3 center,
        Vector3 halfExtents,
        Vector3 direction,
        out RaycastHit hitInfo,
        Quaternion orientation,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal,
        Rigidbody? ignoreBody = null) =>
        World.BoxCast(center, halfExtents, direction, orientation, maxDistance, layerMask, queryTriggerInteraction, ignoreBody, out hitInfo);

    /// <summary>The colliders overlapping the sphere, each once; returns how many were written.</summary>
    public static int OverlapSphereNonAlloc(
        Vector3 position,
        float radius,
        Collider[] results,
        int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal,
        Rigidbody? ignoreBody = null) =>
        World.OverlapSphere(position, radius, results, layerMask, queryTriggerInteraction, ignoreBody);

    /// <summary>The colliders overlapping the box, each once; returns how many were written.</summary>
    public static int OverlapBoxNonAlloc(
        Vector3 center,
        Vector3 halfExtents,
        Collider[] results,
        Quaternion orientation,
        int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal,
        Rigidbody? ignoreBody = null) =>
        World.OverlapBox(center, halfExtents, orientation, results, layerMask, queryTriggerInteraction, ignoreBody);
}
