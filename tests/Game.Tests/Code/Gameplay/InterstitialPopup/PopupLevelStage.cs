using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Game.Tests.Code.Gameplay.Cars;
using Gameplay.Cars;
using Gameplay.InterstitialPopup;

namespace Game.Tests.Code.Gameplay.InterstitialPopup;

/// <summary>
/// A mini scene on a flat ground, on a host whose frames are one physics step long, with the sedan's car config and
/// its owner ticking it. Spawn position i stands at x = 5·i, turned i·90° about the vertical.
/// </summary>
internal sealed class PopupLevelStage<T> : IDisposable
    where T : InterstitialPopupLevel
{
    public const float Step = 0.02f;

    public PopupLevelStage(int spawnPositions, Action<T>? setUp = null)
    {
        Host = new HeadlessHost(Step);
        Sedan = SedanCar.Load();
        SedanCar.Ground();
        var root = new GameObject("Level");
        root.SetActive(false);
        Level = root.AddComponent<T>();
        var spawns = new Transform[spawnPositions];
        for (var i = 0; i < spawns.Length; i++)
        {
            var spawn = new GameObject("Spawn " + i).Transform;
            spawn.SetParent(root.Transform, false);
            spawn.SetPositionAndRotation(new Vector3(5f * i, 0.3f, 0f), Rotation.Euler(0f, 90f * i, 0f));
            spawns[i] = spawn;
        }

        Level.CarSpawnPositions = spawns;
        setUp?.Invoke(Level);
        root.SetActive(true);
        Owner = PopupLevelOwner.Attach(Level);
    }

    public HeadlessHost Host { get; }

    public CarConfig Sedan { get; }

    public T Level { get; }

    /// <summary>Switched off, the level is not ticked: only the engine's own physics moves its bodies.</summary>
    public Behaviour Owner { get; }

    public CarConfig[] Sedans(int count) => Enumerable.Repeat(Sedan, count).ToArray();

    /// <summary>The level's cars built from <paramref name="count"/> sedans, then a second to settle on their springs.</summary>
    public void CreateCars(int count, float settle = 1f)
    {
        Level.CreateCars(Sedans(count));
        Host.RunSeconds(settle);
    }

    public void Dispose() => Host.Dispose();
}
