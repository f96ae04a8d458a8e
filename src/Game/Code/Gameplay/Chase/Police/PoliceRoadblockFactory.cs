/*
 * Creates a roadblock's layout, finds it a free pose through the terrain spawner, then fills its
 * spots with cars and attaches the checker that watches its distance to the player. First and
 * later placements share one search and differ only in the config they pass. The player must exist
 * before either is asked for.
 */
using System.Numerics;
using Engine.Core;
using Gameplay.Cars;
using Gameplay.Cars.Controllers;
using Gameplay.Players;
using General.Utility;

namespace Gameplay.Chase.Police;

/// <summary>Builds roadblocks across the road's centre line ahead of or behind the player, with a parked car on each of their spots.</summary>
public sealed class PoliceRoadblockFactory(TerrainModel terrainModel, PlayerModel playerModel)
{
    public PoliceRoadblock Create(PoliceRoadblockTypeConfig type)
    {
        // The layout is created before its place is known because the search needs the size of its
        // collider.
        var view = EngineObject.Instantiate(type.RoadblockTemplate);
        var (position, rotation, _) = FindSpawnPoint(view, type.SpawnConfig);
        // Has to precede the car loop, which reads the spots' positions after the layout has
        // moved.
        view.Transform.SetPositionAndRotation(position, rotation);
        var points = view.CarSpawnPoints;
        var cars = new CarView[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            // Drawn anew for each spot, so one roadblock can mix cars. An empty list ends the
            // build with an exception.
            var carConfig = type.PossibleRoadblockCars.GetRandom()
                ?? throw new InvalidOperationException($"{type.Name} lists no roadblock car.");
            // Stored at the index of its spot; PoliceRoadblock.Respawn relies on this order to put
            // each car back.
            cars[i] = CarFactory.Create(
                carConfig,
                points[i].Position,
                points[i].Rotation,
                addEngineAudio: false,
                addHornAudio: false,
                addDamageAudio: false,
                addBrakeAudio: true,
                addBlinkers: true,
                useSkidmark: true,
                useColorModifications: true);
        }

        var checker = new DistantBotRespawnChecker(view.Transform, PlayerTransform, type.RespawnConfig);
        return new PoliceRoadblock(view, checker, type, cars);
    }

    public (Vector3 Position, Quaternion Rotation, float Time) GetRespawnPosition(PoliceRoadblockView view, PoliceRoadblockTypeConfig type) =>
        FindSpawnPoint(view, type.RespawnConfig);

    private Transform PlayerTransform => playerModel.PlayerView?.Transform
        ?? throw new InvalidOperationException("Roadblocks are built once the player exists.");

    /// <summary>
    /// Extents are half sizes, so they are doubled: extents of 4, 1 and 2 ask for room of 8, 2 and
    /// 4.
    /// </summary>
    private (Vector3 Position, Quaternion Rotation, float Time) FindSpawnPoint(PoliceRoadblockView view, TerrainSpawnConfig config) =>
        TerrainSpawner.FindSpawnPoint(
            terrainModel, config, view.BoundsCollider.Bounds.Extents * 2f, PlayerTransform.Position, SpawnDirection.Forward, useCentreLane: true, laneIndex: -1);
}
