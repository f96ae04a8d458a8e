using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Services.Paths;
using Rubrik.RbUtilities.Common;

namespace Gameplay.Traffic;

/// <summary>Finds a free pose for a car on a road's lanes; main thread only.</summary>
public static class TrafficSpawner
{
    private const float MinTime = 0.03f;
    private const float MaxTime = 0.97f;
    private const float DirectionStep = 0.01f;

    // Only whether anything overlaps matters, so a few slots will do.
    private static readonly Collider[] Overlaps = new Collider[3];

    /// <summary>
    /// Samples random points of a lane (or of a random lane each try for index -1) until one has room for a box of
    /// the car's size times the safety factor; after the last try its sample is taken anyway.
    /// </summary>
    public static (Vector3 Position, Quaternion Rotation, float Time) FindSpawnPoint(TrafficRoadView road, TrafficSpawnConfig config, Vector3 size, int laneIndex)
    {
        var result = (Vector3.Zero, Quaternion.Identity, 0f);
        var halfExtents = size * (config.CarSizeSafeZoneMultiplier * 0.5f);
        for (var i = 0; i < config.MaxSpawnTries; i++)
        {
            var lane = road.LanePaths[laneIndex >= 0 ? laneIndex : GameRandom.Range(0, road.LanePaths.Length)];
            var time = GameRandom.Range(MinTime, MaxTime);
            result = PoseAt(lane, time);
            if (Physics.OverlapBoxNonAlloc(result.Item1, halfExtents, Overlaps, result.Item2, config.ObstacleLayerMask.Value) == 0)
            {
                return result;
            }
        }

        return result;
    }

    private static (Vector3, Quaternion, float) PoseAt(BezierPathComponent lane, float time)
    {
        var centre = lane.GetPointAtTime(time);
        var direction = lane.GetPointAtTime(Mathf.Min(time + DirectionStep, 1f), EndOfPathInstruction.Stop) - centre;
        return (centre, Rotation.LookRotation(direction, MathfUtility.GetUpFacingNormal(direction)), time);
    }
}
