using Gameplay.Chase;
using Gameplay.Chase.Police;
using Gameplay.Players;

namespace Gameplay.Traffic.Chase;

/// <summary>
/// The chase road's traffic: as many cars as the first wanted level allows, whatever the launch options say, each
/// moved to a fresh spot near the player once it is too far away, or hidden for good while the current level
/// allows fewer cars than are driving. It keeps driving while an offer pop-up shows.
/// </summary>
public sealed class ChaseTrafficController : BaseTrafficController
{
    private readonly ChaseTrafficVehicleControllerFactory _factory;
    private readonly ChaseTrafficConfig _config;
    private readonly PoliceModel _policeModel;
    private readonly TerrainModel _terrainModel;
    private readonly PlayerModel _playerModel;

    public ChaseTrafficController(
        TrafficModel model,
        ChaseTrafficVehicleControllerFactory factory,
        ChaseTrafficConfig config,
        PoliceModel policeModel,
        TerrainModel terrainModel,
        PlayerModel playerModel)
        : base(model)
    {
        _factory = factory;
        _config = config;
        _policeModel = policeModel;
        _terrainModel = terrainModel;
        _playerModel = playerModel;
    }

    /// <summary>Creates the cars; called once the road, the player and the police exist.</summary>
    public void ManualInitialize()
    {
        var count = _policeModel.CurrentStarConfig.TrafficCarCount;
        for (var i = 0; i < count; i++)
        {
            AddVehicle(_factory.Create());
        }
    }

    // A level with less traffic thins it out one car at a time, as each falls far behind; a hidden car stays hidden.
    protected override void TryRespawnVehicle(TrafficVehicleController vehicle, TrafficVehicleView view)
    {
        if (!vehicle.Active)
        {
            return;
        }

        if (Model.ActiveVehicleCount > _policeModel.CurrentStarConfig.TrafficCarCount)
        {
            Model.DeactivateVehicle(vehicle);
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
