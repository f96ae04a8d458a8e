/*
 * Assembles a Player in a fixed order: choose the car record, create the car view, apply the
 * mode's speed and overrides, wrap it in a player view, read the applied nitro, then build the
 * controller and the ragdoll. The parameterless Create only picks a spawn point and passes it to
 * the other overload. Optional controllers are added according to the car's parts, its config and
 * the mode. Where the car has no nitro or blinkers, the matching controls are switched off in the
 * shared InputModel.
 */
using System.Numerics;
using Engine.Core;
using Gameplay.Cars;
using Gameplay.Cars.Controllers;
using Gameplay.Cars.Views;
using Gameplay.GameModes;
using Gameplay.Health;
using Gameplay.Input;
using Gameplay.Nitro;
using Gameplay.Ragdoll;
using Gameplay.SpawnPoints;
using Gameplay.UI;
using General.LaunchOptions;
using Rubrik.RbVehicle.Arcade;
using Utility.Timers;

namespace Gameplay.Players;

/// <summary>Builds the match's player: the chosen car with its controllers, at its spawn point.</summary>
public sealed class PlayerFactory : IPlayerFactory
{
    private readonly PlayerViewFactory _playerViewFactory;
    private readonly WheelDestructionFactory _wheelDestructionFactory;
    private readonly CarSelectionModel _carSelectionModel;
    private readonly BaseGameModeConfig _gameModeConfig;
    private readonly BrakeOverheatUiView _brakeOverheatView;
    private readonly Speedometer _speedometer;
    private readonly MobileHudView _mobileHudView;
    private readonly InputModel _inputModel;
    private readonly TimerFactory _timerFactory;
    private readonly SpawnPointsProvider _spawnPointsProvider;
    private readonly LaunchOptionsModel _launchOptionsModel;
    private readonly PlayerRagdollCharacterFactory _ragdollCharacterFactory;

    public PlayerFactory(
        PlayerViewFactory playerViewFactory,
        WheelDestructionFactory wheelDestructionFactory,
        CarSelectionModel carSelectionModel,
        BaseGameModeConfig gameModeConfig,
        BrakeOverheatUiView brakeOverheatView,
        Speedometer speedometer,
        MobileHudView mobileHudView,
        InputModel inputModel,
        TimerFactory timerFactory,
        SpawnPointsProvider spawnPointsProvider,
        LaunchOptionsModel launchOptionsModel,
        PlayerRagdollCharacterFactory ragdollCharacterFactory)
    {
        _playerViewFactory = playerViewFactory;
        _wheelDestructionFactory = wheelDestructionFactory;
        _carSelectionModel = carSelectionModel;
        _gameModeConfig = gameModeConfig;
        _brakeOverheatView = brakeOverheatView;
        _speedometer = speedometer;
        _mobileHudView = mobileHudView;
        _inputModel = inputModel;
        _timerFactory = timerFactory;
        _spawnPointsProvider = spawnPointsProvider;
        _launchOptionsModel = launchOptionsModel;
        _ragdollCharacterFactory = ragdollCharacterFactory;
    }

    public Player Create()
    {
        var carConfig = _carSelectionModel.MatchCar.PlayerCarConfig.CarConfig;
        // With 5 bots, a car on the exception list asks for spawn point 5; any other car, or a
        // match without bots, takes a free player point.
        var point = _carSelectionModel.LastPlaceSpawnExceptions.Contains(carConfig) && _launchOptionsModel.UseBots
            ? _spawnPointsProvider.GetSpawnPoint(_gameModeConfig.BotCount)
            : _spawnPointsProvider.GetFreeSpawnPoint(isForPlayer: true);
        return Create(point.Position, point.Rotation);
    }

    public Player Create(Vector3 position, Quaternion rotation)
    {
        var playerConfig = _gameModeConfig.PlayerConfig;
        // A null player config fails the pattern and falls back to the match car. GetCarData picks
        // at random on each call and throws on an empty list, so it is called once and its record
        // is used for the rest of the build.
        var carData = playerConfig is { OverrideCar: true } ? playerConfig.GetCarData() : _carSelectionModel.MatchCar;
        var playerCarConfig = carData.PlayerCarConfig;
        var carConfig = playerCarConfig.CarConfig;
        // Needs both the launch option and a config on the car. The overheat controller is added
        // either way and receives this flag.
        var brakeOverheat = _launchOptionsModel.BrakeOverheat && carConfig.BrakeOverheatConfig is not null;
        var audio = _gameModeConfig.EnablePlayerCarAudio;
        // Engine, horn and damage audio follow the mode's setting, while brake audio and blinkers
        // are requested for each player car.
        var carView = CarFactory.Create(
            carConfig,
            position,
            rotation,
            addEngineAudio: audio,
            addHornAudio: audio,
            addDamageAudio: audio,
            addBrakeAudio: true,
            addBlinkers: true,
            useSkidmark: _gameModeConfig.EnablePlayerSkidMarks,
            useColorModifications: true);
        // Gives the car a rolling start along its own nose: facing (0, 0, 1) with a drawn speed of
        // 20, it starts at (0, 0, 20).
        carView.Rigidbody.Velocity = carView.Transform.Forward * _gameModeConfig.InitialPlayerSpeed.RandomValue;
        ApplyOverrides(carView, playerConfig);
        // Only modes whose config implements the provider interface change the wheels' slope
        // angle.
        if (_gameModeConfig is IVehicleSlopeAngleOverrideProvider slope)
        {
            carView.Vehicle.OverrideWheelsSlopeAngle(slope.SlopeAngleOverride);
        }

        var view = _playerViewFactory.Create(carView, carData);
        // Reads what is applied to the car's customizer at this moment, so it has to stay after
        // the steps that set the car up.
        var nitro = TryGetNitroConfig(carView, carConfig);
        // An instant nitro gets the boost display; a held nitro, or none, gets the ordinary one.
        // The player config's health multiplier is not used for this health model, as it concerns
        // the driver only.
        var model = new CarModel
        {
            View = carView,
            Config = carConfig,
            InputModel = _inputModel,
            DestructionSettings = playerCarConfig.CarDestructionSettings,
            Speedometer = _speedometer,
            NitroUIView = nitro is { InstantUsage: true } ? _mobileHudView.BoostHudView : _mobileHudView.NitroHudView,
            HealthModel = new HealthModel(carConfig.HealthConfig, _timerFactory, 1f),
        };
        var controller = CreateCarController(model, carView, nitro, brakeOverheat);
        // The Player subscribes to the controller and the ragdoll in its constructor and disposes
        // both, so it owns them from here on.
        return new Player(view, controller, _ragdollCharacterFactory.Create(carView));
    }

    private static void ApplyOverrides(CarView carView, PlayerConfig? playerConfig)
    {
        // Covers a missing player config as well as one without overrides; the car then keeps its
        // own values.
        if (playerConfig?.VehicleOverrides is not { } overrides)
        {
            return;
        }

        // Each flag guards only its own value: with just OverrideBrake set, the brakes change
        // while acceleration, steering and toughness stay the car's own.
        if (overrides.OverrideAcceleration)
        {
            carView.Customizer.Apply(overrides.Acceleration);
        }

        if (overrides.OverrideBrake)
        {
            carView.Customizer.Apply(overrides.Brake);
        }

        if (overrides.OverrideSteering)
        {
            // Handling is set on the vehicle itself, whereas acceleration and brake go through the
            // customizer.
            carView.Vehicle.HandlingConfig = overrides.Handling;
        }

        if (overrides.OverrideDeformationToughness)
        {
            carView.DeformableBody.Strength = overrides.DeformationToughness;
        }
    }

    /// <summary>The nitro of the applied entry of the car's nitro table; none when no entry with a nitro is applied.</summary>
    private static NitroConfig? TryGetNitroConfig(CarView carView, CarConfig carConfig)
    {
        var vehicleConfig = carConfig.VehicleConfig;
        // A car without a nitro table is a setup error and throws; a table with no applied entry
        // is a normal case and gives null.
        var table = Array.Find(vehicleConfig.CustomModifications, static table => table is NitroModificationConfigTable) as NitroModificationConfigTable
            ?? throw new InvalidOperationException($"{((EngineObject)carConfig).Name} has no nitro table; every player car lists one.");
        var state = new ArcadeVehicleStateService(vehicleConfig, carView.Customizer);
        state.Load(state.Save());
        // With 3 rows, indices 0 to 2 return that row's nitro, which may itself be null; an
        // unknown table, -1 or 3 gives null.
        return state.TryGetIndex(table.Id, out var index) && index >= 0 && index < table.Length ? table[index].Value : null;
    }

    /// <summary>
    /// Starts from a bare controller and adds each part for which the car has the needed view or
    /// config, so a missing trailer, props or breakable parts simply means no controller for them.
    /// </summary>
    private CarController CreateCarController(CarModel model, CarView carView, NitroConfig? nitroConfig, bool brakeOverheat)
    {
        var carConfig = model.Config;
        var controller = new CarController(model);
        controller.AddWheelDestruction(_wheelDestructionFactory.Create(model));
        if (carView.GetComponentInChildren<Trailer>() is { } trailer)
        {
            controller.AddTrailer(new TrailerController(trailer));
        }

        if (carView.PropsView is { } props)
        {
            controller.AddProps(new CarPropsController(props));
        }

        if (nitroConfig is { } nitro)
        {
            controller.AddNitroController(new CarNitroController(nitro, _inputModel, carView, model.NitroUIView));
        }
        else
        {
            // Without a nitro controller nothing would answer the boost button, so its controls
            // are turned off.
            _inputModel.SetBoostControlsEnabled(false);
        }

        if (carConfig.FlipOverConfig.EnableFlipOver)
        {
            controller.AddFlipOverController(new FlipOverController(carConfig.FlipOverConfig, carView));
        }

        // The same setting decided whether the car view got horn and damage audio, so these two
        // controllers exist only together with their sound sources.
        if (_gameModeConfig.EnablePlayerCarAudio)
        {
            controller.AddHornController(new CarHornController(_inputModel, carView));
            controller.AddDamageSoundController(new CarDamageSoundController(carView, carConfig.AudioConfig));
        }

        if (carView.BreakableParts is not null)
        {
            controller.AddPartDestruction(new CarDestructionController(carView, carConfig.DestructionConfig, _timerFactory));
        }

        // Blinkers need both a config and a view; if either is missing, the else branch turns
        // their controls off.
        if (carConfig.BlinkersConfig is { } blinkers && carView.BlinkersView is { } blinkersView)
        {
            controller.AddBlinkersController(new CarBlinkersController(blinkers, blinkersView, _inputModel));
        }
        else
        {
            _inputModel.SetBlinkersControlsEnabled(false);
        }

        // Added for each car, even with overheating off. The flag is false whenever the overheat
        // config is null, and a car without an audio config passes a null brake audio config.
        controller.AddBrakeOverheat(new BrakeOverheatController(
            carView, carConfig.BrakeOverheatConfig, _brakeOverheatView, carConfig.AudioConfig?.BrakeAudioConfig, brakeOverheat));
        return controller;
    }
}
