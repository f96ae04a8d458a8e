using Engine.Physics;
using Gameplay.Cars;
using Rubrik.RbVehicle.Arcade;

namespace MainMenu.Garage;

/// <summary>Builds the showroom's cars, one per player car, each wearing its saved tuning and switched off.</summary>
public sealed class GarageCarsFactory
{
    // The showroom car may only sink onto its springs and rise again.
    private const RigidbodyConstraints ShowroomConstraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;

    private readonly CarSelectionModel _carSelectionModel;
    private readonly GarageView _garageView;

    public GarageCarsFactory(CarSelectionModel carSelectionModel, GarageView garageView)
    {
        _carSelectionModel = carSelectionModel;
        _garageView = garageView;
    }

    /// <summary>One car view per player car, in the collection's order.</summary>
    public List<CarView> Create()
    {
        var spawnPoint = _garageView.CarSpawnPoint;
        var cars = new List<CarView>(_carSelectionModel.PlayerCars.Count);
        foreach (var playerCar in _carSelectionModel.PlayerCars)
        {
            var config = playerCar.PlayerCarConfig;
            var view = CarFactory.Create(
                config.CarConfig,
                spawnPoint.Position,
                spawnPoint.Rotation,
                addEngineAudio: false,
                addHornAudio: true,
                addDamageAudio: true,
                addBrakeAudio: true,
                addBlinkers: false,
                useSkidmark: true,
                useColorModifications: true);
            new ArcadeVehicleStateService(config.CarConfig.VehicleConfig, view.Customizer).Load(playerCar.Tuning);
            view.SetActive(false);
            view.Rigidbody.Constraints = ShowroomConstraints;
            view.Transform.LocalScale = config.GarageScale;
            view.GetComponentInChildren<Trailer>(includeInactive: true)?.GameObject.SetActive(false);
            cars.Add(view);
        }

        return cars;
    }
}
