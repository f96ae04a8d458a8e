using Engine.Core;
using Gameplay.Cars;
using General.Configs;

namespace Game.Tests.Code.Gameplay.Cars;

/// <summary>Player cars added to a test's root configuration; the first one added is the default car.</summary>
public static class CarConfigs
{
    public static PlayerCarConfig Add(GameConfig config, string id)
    {
        var car = ScriptableObject.CreateInstance<CarConfig>();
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
