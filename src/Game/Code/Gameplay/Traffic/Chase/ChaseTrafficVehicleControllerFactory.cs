using System.Numerics;
using Engine.Mathematics;
using Gameplay.Cars.Controllers;
using Gameplay.Chase;
using Gameplay.Players;

namespace Gameplay.Traffic.Chase;

/// <summary>Builds a chase-road traffic car on a random lane, placed on a free spot near the player and already cruising.</summary>
public sealed class ChaseTrafficVehicleControllerFactory
{
    private readonly TrafficConfig _config;
    private readonly ChaseTrafficConfig _chaseTrafficConfig;
    private readonly TerrainModel _terrainModel;
    private readonly PlayerModel _playerModel;
    private readonly TrafficVehicleViewFactory _viewFactory;

    public ChaseTrafficVehicleControllerFactory(
        TrafficConfig config,
        ChaseTrafficConfig chaseTrafficConfig,
        TerrainModel terrainModel,
        PlayerModel playerModel,
        TrafficVehicleViewFactory viewFactory)
    {
        _config = config;
        _chaseTrafficConfig = chaseTrafficConfig;
        _terrainModel = terrainModel;
        _playerModel = playerModel;
        _viewFactory = viewFactory;
    }

    /// <summary>Needs the road and the player in place.</summary>
    public ChaseTrafficVehicleController Create()
    {
        var laneIndex = RandomLane(_terrainModel);
        var template = _config.CarTemplates[GameRandom.Range(0, _config.CarTemplates.Length)];
        var view = _viewFactory.Create(template, Vector3.Zero, Quaternion.Identity);
        var player = _playerModel.PlayerView!.Transform;
        var (position, rotation, time) = TerrainSpawner.FindSpawnPoint(
            _terrainModel, _chaseTrafficConfig.SpawnConfig, SizeOf(view), player.Position, SpawnDirection.Forward, false, laneIndex);

        view.GameObject.SetActive(false);
        view.Transform.SetPositionAndRotation(position, rotation);
        view.Vehicle.Initialize(_config.VehicleSettings);
        view.GameObject.SetActive(true);
        var checker = new DistantBotRespawnChecker(view.Transform, player, _chaseTrafficConfig.RespawnConfig);
        return new ChaseTrafficVehicleController(view, time, _config, _terrainModel, checker, laneIndex);
    }

    /// <summary>A lane index drawn among the middle fragment's lanes, which every fragment shares.</summary>
    public static int RandomLane(TerrainModel terrainModel) => GameRandom.Range(0, terrainModel.MiddleFragment.LanePaths.Length);

    /// <summary>The box the spawn search keeps free for the car.</summary>
    public static Vector3 SizeOf(TrafficVehicleView view) => view.Collider.Bounds.Extents * 2f;
}
