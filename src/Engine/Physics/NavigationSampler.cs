using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Finds drivable ground near a position, where a navigation mesh would be sampled: the drivable ground is
/// every non-trigger collider on the given layers. Main thread only.
/// </summary>
public static class NavigationSampler
{
    /// <summary>
    /// The nearest point on a collider of <paramref name="layerMask"/> within <paramref name="radius"/> of
    /// <paramref name="position"/>; false (and <paramref name="hit"/> = the position) when there is none.
    /// </summary>
    public static bool SamplePosition(Vector3 position, float radius, int layerMask, out Vector3 hit) =>
        PhysicsWorld.Current.NearestPoint(position, radius, layerMask, out hit);
}
