using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Services.Assets;
using Game.Content.Audio;
using Game.Content.UI;
using Game.Content.Vehicles;
using Gameplay.Cars;

namespace Game.Tests.Code.Gameplay.Cars;

/// <summary>The game's sedan as the car factory builds it, on a flat test ground, for a host's tests.</summary>
internal static class SedanCar
{
    /// <summary>Registers the vehicle content, its meshes, icons, sounds and mixer, and loads the sedan's car config.</summary>
    public static CarConfig Load()
    {
        VehicleContent.Register();
        CarAssets.Register();
        CarIcons.RegisterForRun();
        CurrencyIcons.RegisterForRun();
        TuningIcons.RegisterForRun();
        CarSounds.Register();
        GameMixer.Register();
        AssetDatabase.RootFolder = Path.Combine(AppContext.BaseDirectory, "Assets");
        return AssetDatabase.Load<CarConfig>(VehicleContent.SedanCarConfigPath);
    }

    /// <summary>A flat ground 400 m square with its top at y = 0.</summary>
    public static GameObject Ground()
    {
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 2f, 400f);
        ground.Transform.Position = new Vector3(0f, -1f, 0f);
        return ground;
    }

    /// <summary>A silent sedan on the test ground, driven as its owner would drive it.</summary>
    public static CarView OnGround()
    {
        var config = Load();
        Ground();
        var car = Create(config, new Vector3(0f, 0.4f, 0f), Quaternion.Identity, sounds: false);
        car.GameObject.AddComponent<CarDriver>();
        return car;
    }

    public static CarView Create(CarConfig config, Vector3 position, Quaternion rotation, bool sounds = true, bool blinkers = true) =>
        CarFactory.Create(config, position, rotation, sounds, sounds, sounds, sounds, blinkers, useSkidmark: true, useColorModifications: true);
}
