using System.Numerics;
using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Cars;
using Gameplay.Cars.Controllers;

namespace Gameplay.Chase.Police;

/// <summary>
/// A row of parked police cars across the road: they get no input and stand until pushed. It asks to be placed
/// again once it lies too far from the player. Ticked by the roadblock controller.
/// </summary>
public sealed class PoliceRoadblock : ITickable, IFixedTickable, IDisposable
{
    private readonly PoliceRoadblockView _view;
    private readonly DistantBotRespawnChecker _respawnChecker;
    private readonly Action _onRespawnRequested;

    public PoliceRoadblock(PoliceRoadblockView view, DistantBotRespawnChecker respawnChecker, PoliceRoadblockTypeConfig typeConfig, CarView[] roadblockCars)
    {
        _view = view;
        _respawnChecker = respawnChecker;
        TypeConfig = typeConfig;
        RoadblockCars = roadblockCars;
        _onRespawnRequested = OnRespawnRequested;
        _respawnChecker.RequestRespawn += _onRespawnRequested;
    }

    public event Action<PoliceRoadblock, PoliceRoadblockView>? RequestRespawn;

    public PoliceRoadblockTypeConfig TypeConfig { get; }

    /// <summary>One car per car spawn point of the view, in the same order.</summary>
    public CarView[] RoadblockCars { get; }

    public PoliceRoadblockView View => _view;

    public bool IsActive { get; private set; }

    public void Tick()
    {
        var deltaTime = Time.DeltaTime;
        foreach (var car in RoadblockCars)
        {
            car.Vehicle.UpdateView(deltaTime);
        }

        _respawnChecker.Tick();
    }

    public void FixedTick()
    {
        var deltaTime = Time.FixedDeltaTime;
        foreach (var car in RoadblockCars)
        {
            car.Vehicle.UpdatePhysic(deltaTime);
        }
    }

    public void SetActive(bool active)
    {
        IsActive = active;
        _view.SetActive(active);
        foreach (var car in RoadblockCars)
        {
            car.GameObject.SetActive(active);
        }
    }

    /// <summary>Stands the roadblock at the pose with every car back on its spot, still and repaired.</summary>
    public void Respawn(Vector3 position, Quaternion rotation)
    {
        _view.Transform.SetPositionAndRotation(position, rotation);
        var points = _view.CarSpawnPoints;
        for (var i = 0; i < RoadblockCars.Length; i++)
        {
            var car = RoadblockCars[i];
            car.WarpToPosition(points[i].Position, points[i].Rotation, resetSpeed: true);
            car.DeformableBody.Repair();
        }
    }

    /// <summary>Every parked car's light bar goes dark and its siren silent.</summary>
    public void SwitchOffLights()
    {
        foreach (var car in RoadblockCars)
        {
            car.GetComponent<PoliceLightsView>()?.SwitchOff();
        }
    }

    public void Warp(Vector3 offset) => Respawn(_view.Transform.Position + offset, _view.Transform.Rotation);

    public void Dispose() => _respawnChecker.RequestRespawn -= _onRespawnRequested;

    private void OnRespawnRequested() => RequestRespawn?.Invoke(this, _view);
}
