using Engine.Core;
using Gameplay.Cars;
using General.Configs;

namespace Game.Tests.Code.Gameplay.Cars;

/// <summary>Player cars added to a test's root configuration; the first one added is the default car.</summary>
public static class CarConfigs
{
    /// <summary>A car of its own id on the sedan's vehicle, so that the garage and the matches can build it.</summary>
    public static PlayerCarConfig Add(GameConfig config, string id)
    {
        var sedan = SedanCar.Load();
        var car = ScriptableObject.CreateInstance<CarConfig>();
        car.VehicleConfig = sedan.VehicleConfig;
        car.HealthConfig = sedan.HealthConfig;
        car.DestructionConfig = sedan.DestructionConfig;
        car.BrakeOverheatConfig = sedan.BrakeOverheatConfig;
        car.AudioConfig = sedan.AudioConfig;
        car.BlinkersConfig = sedan.BlinkersConfig;
        car.LicensePlateConfig = sedan.LicensePlateConfig;
        car.ID = id;
        car.AnalyticsID = id + "_car";
        var playerCar = ScriptableObject.CreateInstance<PlayerCarConfig>();
        playerCar.CarConfig = car;
        var list = config.PlayerCars;
        list.Cars = [.. list.Cars, playerCar];
        list.DefaultCar ??= playerCar;
        return playerCar;
    }
}
