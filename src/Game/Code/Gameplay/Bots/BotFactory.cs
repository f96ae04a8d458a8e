using System.Numerics;
using Gameplay.Bots.Behaviours;
using Gameplay.Bots.Configs;
using Gameplay.Bots.Input;
using Gameplay.Cars;
using Gameplay.Cars.Configs;
using Gameplay.Cars.Controllers;
using Gameplay.GameModes;
using Gameplay.Health;
using Gameplay.Input;
using Gameplay.SpawnPoints;
using General.Utility;
using Utility.Timers;

namespace Gameplay.Bots;

/// <summary>
/// Builds the mode's bots: a car type picked at random, a car of that type by its spawn weight, the car dressed
/// at random and tuned by its overrides, then its input, behaviours and car controller.
/// </summary>
public sealed class BotFactory(
    InputControllerFactory inputControllerFactory,
    BotBehaviourFactory behaviourFactory,
    BaseGameModeConfig gameModeConfig,
    BotCarViewFactory botCarViewFactory,
    TimerFactory timerFactory,
    SpawnPointsProvider spawnPointsProvider,
    CarSelectionModel carSelectionModel) : IBotFactory
{
    private readonly Func<BotCarSpawnEntry, float> _spawnWeight = entry => SpawnWeight(entry, carSelectionModel);

    public Bot Create(float initialSpeed, Vector3? position = null, Quaternion? rotation = null)
    {
        var carType = CarList.PossibleCarTypes.GetRandom()
            ?? throw new InvalidOperationException($"{CarList.Name} lists no bot car type.");
        return Create(carType, initialSpeed, position, rotation);
    }

    public Bot Create(BotCarTypeConfig carTypeConfig, float initialSpeed, Vector3? position = null, Quaternion? rotation = null) =>
        Create(carTypeConfig, PickCar(carTypeConfig), initialSpeed, position, rotation);

    /// <summary>
    /// A bot of the given car; without a whole pose it takes a free spawn point's position and rotation. It drives off
    /// forward at <paramref name="initialSpeed"/> m/s when it is first enabled.
    /// </summary>
    public Bot Create(BotCarTypeConfig carTypeConfig, BotCarConfig botCarConfig, float initialSpeed, Vector3? position = null, Quaternion? rotation = null)
    {
        var carConfig = botCarConfig.CarConfig;
        if (position is not { } spawnPosition || rotation is not { } spawnRotation)
        {
            var spawnPoint = spawnPointsProvider.GetFreeSpawnPoint(isForPlayer: false);
            spawnPosition = spawnPoint.Position;
            spawnRotation = spawnPoint.Rotation;
        }

        var audio = gameModeConfig.EnableBotCarAudio;
        var carView = CarFactory.Create(
            carConfig,
            spawnPosition,
            spawnRotation,
            addEngineAudio: audio,
            addHornAudio: false,
            addDamageAudio: audio,
            addBrakeAudio: true,
            addBlinkers: true,
            useSkidmark: gameModeConfig.EnableBotSkidMarks,
            useColorModifications: true);
        var botView = botCarViewFactory.Create(carView);
        if (botCarConfig.CustomizationConfig is { Enable: true } customization)
        {
            BotCustomization.Apply(carView, carConfig.VehicleConfig, customization);
        }

        ApplyOverrides(carView, botCarConfig.VehicleOverridesConfig);
        ApplyOverrides(carView, carTypeConfig.VehicleOverrides);
        if (gameModeConfig is IVehicleSlopeAngleOverrideProvider slope)
        {
            carView.Vehicle.OverrideWheelsSlopeAngle(slope.SlopeAngleOverride);
        }

        var inputModel = new InputModel();
        var inputController = inputControllerFactory.Create(inputModel, carTypeConfig.IdleBehaviour.BehaviourInputConfig, carView);
        var switcher = new BotCarBehaviourSwitcher(behaviourFactory, carTypeConfig, carView, inputController);
        var carModel = new CarModel
        {
            View = carView,
            Config = carConfig,
            InputModel = inputModel,
            HealthModel = new HealthModel(carConfig.HealthConfig, timerFactory, 1f),
        };
        var carController = new CarController(carModel);
        if (carConfig.BlinkersConfig is { } blinkers && carView.BlinkersView is { } blinkersView)
        {
            carController.AddBlinkersController(new CarBlinkersController(blinkers, blinkersView, inputModel));
        }

        if (carView.BreakableParts is not null)
        {
            carController.AddPartDestruction(new CarDestructionController(carView, carConfig.DestructionConfig, timerFactory));
        }

        var bot = new Bot(carTypeConfig, botView, carController, inputController, switcher, initialSpeed);
        bot.SetAudioActive(true);
        return bot;
    }

    /// <summary>
    /// An entry's weight: its own, unless it counts only while the player's matching car is locked and that car
    /// is unlocked (or the player has no such car), when it weighs 1.
    /// </summary>
    public static float SpawnWeight(BotCarSpawnEntry entry, CarSelectionModel carSelectionModel)
    {
        if (!entry.WeightOnlyWhileLocked)
        {
            return entry.Weight;
        }

        foreach (var car in carSelectionModel.PlayerCars)
        {
            if (car.PlayerCarConfig.CarConfig == entry.Item.CarConfig)
            {
                return car.IsUnlocked ? 1f : entry.Weight;
            }
        }

        return 1f;
    }

    private BotCarConfigList CarList => gameModeConfig.BotCarConfigList
        ?? throw new InvalidOperationException($"{gameModeConfig.Name} has bots but no {nameof(BaseGameModeConfig.BotCarConfigList)}.");

    /// <summary>A car of the type: by the entries' spawn weights when the mode's list uses them, else uniformly.</summary>
    internal BotCarConfig PickCar(BotCarTypeConfig carType)
    {
        var entries = carType.PossibleCarConfigs;
        var entry = (CarList.UseCarSpawnWeights ? entries.GetRandomWeighted(_spawnWeight) : entries.GetRandom())
            ?? throw new InvalidOperationException($"{carType.Name} lists no bot car.");
        return entry.Item;
    }

    private static void ApplyOverrides(CarView carView, VehicleOverridesConfig? overrides)
    {
        if (overrides is null)
        {
            return;
        }

        var customizer = carView.Customizer;
        if (overrides.OverrideAcceleration)
        {
            customizer.Apply(overrides.Acceleration);
        }

        if (overrides.OverrideBrake)
        {
            customizer.Apply(overrides.Brake);
        }

        if (overrides.OverrideSteering)
        {
            carView.Vehicle.HandlingConfig = overrides.Handling;
        }

        if (overrides.OverrideDeformationToughness)
        {
            carView.DeformableBody.Strength = overrides.DeformationToughness;
        }

        if (overrides.OverrideRestLength)
        {
            customizer.Apply(overrides.FrontRestLength);
            customizer.Apply(overrides.RearRestLength);
        }
    }
}
