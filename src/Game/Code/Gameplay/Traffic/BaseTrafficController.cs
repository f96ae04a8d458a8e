using Engine.Services.Injection;

namespace Gameplay.Traffic;

/// <summary>
/// What every traffic of a scene does: ticks each of its cars in creation order, every frame and every physics
/// step, and hands a car's respawn request to the traffic's own rule. Cars are added once and never removed.
/// </summary>
public abstract class BaseTrafficController : ITickable, IFixedTickable, IDisposable
{
    private readonly Action<TrafficVehicleController, TrafficVehicleView> _onRespawnRequest;

    protected BaseTrafficController(TrafficModel model)
    {
        Model = model;
        _onRespawnRequest = TryRespawnVehicle;
    }

    protected TrafficModel Model { get; }

    public void Tick()
    {
        var vehicles = Model.Vehicles;
        for (var i = 0; i < vehicles.Count; i++)
        {
            vehicles[i].Tick();
        }
    }

    public void FixedTick()
    {
        var vehicles = Model.Vehicles;
        for (var i = 0; i < vehicles.Count; i++)
        {
            vehicles[i].FixedTick();
        }
    }

    public void Dispose()
    {
        foreach (var vehicle in Model.Vehicles)
        {
            vehicle.TryRespawnRequest -= _onRespawnRequest;
            vehicle.Dispose();
        }
    }

    /// <summary>Sets a new car on its way and lets the traffic hear its respawn requests.</summary>
    protected void AddVehicle(TrafficVehicleController vehicle)
    {
        vehicle.ManualInitialize();
        Model.AddVehicle(vehicle);
        vehicle.TryRespawnRequest += _onRespawnRequest;
    }

    protected abstract void TryRespawnVehicle(TrafficVehicleController vehicle, TrafficVehicleView view);
}
