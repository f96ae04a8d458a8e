/*
 * Finds a spot for a car by repeated random tries. Each try scatters a point around the middle of
 * the distance range, snaps it to the ground, and checks its distance from the player and then its
 * clearance. The first point to pass every check is returned; otherwise the last ground point
 * found is used.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using General.UI;

namespace Gameplay.SpawnPoints;

/// <summary>
/// Places cars on the drivable ground a set way ahead of the player, scattered over the spawn zone's radius, and
/// keeps them out of obstacles.
/// </summary>
public sealed class AreaSpawnPointProvider : BaseView, IRangeSpawnPointProvider
{
    private const float GroundSearchRadius = 100f;

    /// <summary>Its size's x is the scatter radius.</summary>
    public BoxCollider SpawnZone = null!;

    /// <summary>
    /// A fixed direction, independent of where the player is facing. Its length multiplies the
    /// distance, so it should be a unit vector.
    /// </summary>
    [SerializeField]
    internal Vector3 _forwardDirection = Vector3.UnitZ;

    /// <summary>The drivable ground the points are sought on.</summary>
    [SerializeField]
    internal LayerMask _groundLayerMask = new(1 << Layers.Default);

    [SerializeField]
    internal LayerMask _obstacleLayerMask;

    [SerializeField]
    internal Vector3 _objectSize = new(2.2f, 1.6f, 4.8f);

    /// <summary>
    /// Reused between calls to avoid allocation. Only the overlap count is read, so five places are
    /// plenty.
    /// </summary>
    private readonly Collider[] _buffer = new Collider[5];

    public Vector3 UpDirection => Transform.Up;

    public Vector3 GetSpawnPointWithinRange(Transform playerTransform, float minDistance, float maxDistance, int maxTries)
    {
        var player = playerTransform.Position;
        // A range of 50 to 100 gives 75.
        var middle = minDistance + (maxDistance - minDistance) * 0.5f;
        var tries = Math.Max(1, maxTries);
        var halfExtents = _objectSize * 0.5f;
        var lastHit = Vector3.Zero;
        for (var i = 0; i < tries; i++)
        {
            var centre = player + middle * _forwardDirection + GameRandom.InsideUnitSphere * SpawnZone.Size.X;
            if (!NavigationSampler.SamplePosition(centre, GroundSearchRadius, _groundLayerMask.Value, out var hit))
            {
                continue;
            }

            lastHit = hit;
            var distanceSquared = Vector3.DistanceSquared(hit, player);
            // Both limits are exclusive: for 50 to 100, the squared distance must lie strictly
            // between 2500 and 10000.
            if (distanceSquared <= minDistance * minDistance || distanceSquared >= maxDistance * maxDistance)
            {
                continue;
            }

            // The box is tested facing the player, but only the position is returned, so the
            // clearance holds for a car turned the same way.
            var rotation = Rotation.LookRotation(player - hit, Vector3.UnitY);
            if (Physics.OverlapBoxNonAlloc(hit, halfExtents, _buffer, rotation, _obstacleLayerMask.Value, QueryTriggerInteraction.Ignore) == 0)
            {
                return hit;
            }
        }

        // This point may be out of range or obstructed, and is the world origin if no try found
        // ground.
        return lastHit;
    }
}
