using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Services.Paths;

namespace Gameplay.Chase;

/// <summary>Finds a free point on the chase road's lanes a distance band ahead of or behind the player; main thread only.</summary>
public static class TerrainSpawner
{
    // Only whether anything overlaps matters, so a few slots will do.
    private static readonly Collider[] Overlaps = new Collider[3];

    /// <summary>
    /// Samples points of the lanes (the given one, a random one each try for -1, or the centre path) at random
    /// distances from the player, all ahead or all behind, until one lies strictly inside the band with room for
    /// the object; after the last try its sample is taken anyway.
    /// </summary>
    public static (Vector3 Position, Quaternion Rotation, float Time) FindSpawnPoint(
        TerrainModel road, TerrainSpawnConfig config, Vector3 size, Vector3 playerPosition, SpawnDirection direction, bool useCentreLane, int laneIndex)
    {
        var result = (Vector3.Zero, Quaternion.Identity, 0f);
        var ahead = config.FrontSpawnChance >= GameRandom.Range(0f, 1f);
        var minSqr = config.MinDistanceFromPlayer * config.MinDistanceFromPlayer;
        var maxSqr = config.MaxDistanceFromPlayer * config.MaxDistanceFromPlayer;
        var halfExtents = size * (config.CarSizeSafeZoneMultiplier * 0.5f);
        for (var i = 0; i < config.MaxSpawnTries; i++)
        {
            var distance = GameRandom.Range(config.MinDistanceFromPlayer, config.MaxDistanceFromPlayer);
            var sample = playerPosition + new Vector3(0f, 0f, ahead ? distance : -distance);
            var path = PathOf(road.GetFragmentOnPosition(sample), useCentreLane, laneIndex);
            var projection = path.Path.Project(sample);
            var heading = path.GetDirectionAtTime(projection.Time);
            result = (projection.Point, Facing(heading, projection.Point, playerPosition, direction), projection.Time);
            var sqrDistance = Vector3.DistanceSquared(playerPosition, projection.Point);
            if (sqrDistance > minSqr && sqrDistance < maxSqr
                && Physics.OverlapBoxNonAlloc(projection.Point, halfExtents, Overlaps, result.Item2, config.ObstacleLayerMask.Value) == 0)
            {
                return result;
            }
        }

        return result;
    }

    /// <summary>A look rotation with world up along the path, its reverse, or whichever of the two points toward the player.</summary>
    public static Quaternion Facing(Vector3 pathDirection, Vector3 position, Vector3 playerPosition, SpawnDirection direction)
    {
        var heading = direction switch
        {
            SpawnDirection.Backward => -pathDirection,
            SpawnDirection.TowardsPlayer => Vectors.Project(playerPosition - position, pathDirection),
            _ => pathDirection,
        };
        return heading.LengthSquared() == 0f ? Quaternion.Identity : Rotation.LookRotation(heading);
    }

    private static BezierPathComponent PathOf(TerrainFragmentView fragment, bool useCentreLane, int laneIndex)
    {
        if (useCentreLane)
        {
            return fragment.RoadblockPath;
        }

        return fragment.LanePaths[laneIndex >= 0 ? laneIndex : GameRandom.Range(0, fragment.LanePaths.Length)];
    }
}
