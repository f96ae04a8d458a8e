using Engine.Services.Injection;
using Gameplay.Chase;
using Gameplay.Chase.Police;
using Gameplay.Players;

namespace Gameplay.Traffic.Chase;

/// <summary>
/// The chase road's traffic: as many cars as the first wanted level allows, whatever the launch options say, each
/// moved to a fresh spot near the player once it is too far away, or hidden for good while the current level
/// allows fewer cars than are driving. It keeps driving while an offer pop-up shows.
/// </summary>
public sealed class ChaseTrafficController : ITickable, IFixedTickable, IDisposable
{
    private readonly TrafficModel _model;
    private readonly ChaseTrafficVehicleControllerFactory _factory;
    private readonly ChaseTrafficConfig _config;
    private readonly PoliceModel _policeModel;
    private readonly TerrainModel _terrainModel;
    private readonly PlayerModel _playerModel;
    private readonly Action<TrafficVehicleController, TrafficVehicleView> _onRespawnRequest;

    public ChaseTrafficController(
        TrafficModel model,
        ChaseTrafficVehicleControllerFactory factory,
        ChaseTrafficConfig config,
        PoliceModel policeModel,
        TerrainModel terrainModel,
        PlayerModel playerModel)
    {
        _model = model;
        _factory = factory;
        _config = config;
        _policeModel = policeModel;
        _terrainModel = terrainModel;
        _playerModel = playerModel;
        _onRespawnRequest = TryRespawnVehicle;
    }

    /// <summary>Creates the cars; called once the road, the player and the police exist.</summary>
    public void ManualInitialize()
    {
        var count = _policeModel.CurrentStarConfig.TrafficCarCount;
        for (var i = 0; i < count; i++)
        {
            var vehicle = _factory.Create();
            vehicle.ManualInitialize();
            _model.AddVehicle(vehicle);
            vehicle.TryRespawnRequest += _onRespawnRequest;
        }
    }

    public void Tick()
    {
        var vehicles = _model.Vehicles;
        for (var i = 0; i < vehicles.Count; i++)
        {
            vehicles[i].Tick();
        }
    }

    public void FixedTick()
    {
        var vehicles = _model.Vehicles;
        for (var i = 0; i < vehicles.Count; i++)
        {
            vehicles[i].FixedTick();
        }
    }

    public void Dispose()
    {
        foreach (var vehicle in _model.Vehicles)
        {
            vehicle.TryRespawnRequest -= _onRespawnRequest;
            vehicle.Dispose();
        }
    }

    // A level with less traffic thins it out one car at a time, as each falls far behind; none comes back.
    private void TryRespawnVehicle(TrafficVehicleController vehicle, TrafficVehicleView view)
    {
        if (!vehicle.Active)
        {
            return;
        }

        if (_model.ActiveVehicleCount > _policeModel.CurrentStarConfig.TrafficCarCount)
        {
            _model.DeactivateVehicle(vehicle);
            return;
        }

        var car = (ChaseTrafficVehicleController)vehicle;
        var lane = ChaseTrafficVehicleControllerFactory.RandomLane(_terrainModel);
        var (position, rotation, time) = TerrainSpawner.FindSpawnPoint(
            _terrainModel, _config.RespawnConfig, ChaseTrafficVehicleControllerFactory.SizeOf(view), _playerModel.PlayerView!.Transform.Position, SpawnDirection.Forward, false, lane);
        car.LaneIndex = lane;
        car.Respawn(position, rotation, time);
    }
}
