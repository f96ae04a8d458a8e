using Engine.Mathematics;
using Engine.Services.Injection;
using General.LaunchOptions;

namespace Gameplay.Traffic;

/// <summary>
/// Creates the match's traffic when the launch options ask for it, ticks every car and brings cars that reached
/// the end of an open lane back at its start.
/// </summary>
public sealed class TrafficController : IInitializable, ITickable, IFixedTickable, IDisposable
{
    private readonly TrafficModel _model;
    private readonly TrafficConfig _config;
    private readonly TrafficVehicleControllerFactory _factory;
    private readonly LaunchOptionsModel _launchOptionsModel;
    private readonly Action<TrafficVehicleController, TrafficVehicleView> _onRespawnRequest;

    public TrafficController(TrafficModel model, TrafficConfig config, TrafficVehicleControllerFactory factory, LaunchOptionsModel launchOptionsModel)
    {
        _model = model;
        _config = config;
        _factory = factory;
        _launchOptionsModel = launchOptionsModel;
        _onRespawnRequest = TryRespawnVehicle;
    }

    public void Initialize()
    {
        if (!_launchOptionsModel.UseTraffic)
        {
            return;
        }

        for (var i = 0; i < _config.TrafficCarCount; i++)
        {
            var vehicle = _factory.Create();
            vehicle.ManualInitialize();
            _model.AddVehicle(vehicle);
            vehicle.TryRespawnRequest += _onRespawnRequest;
        }
    }

    public void Tick()
    {
        var vehicles = _model.Vehicles;
        for (var i = 0; i < vehicles.Count; i++)
        {
            vehicles[i].Tick();
        }
    }

    public void FixedTick()
    {
        var vehicles = _model.Vehicles;
        for (var i = 0; i < vehicles.Count; i++)
        {
            vehicles[i].FixedTick();
        }
    }

    public void Dispose()
    {
        foreach (var vehicle in _model.Vehicles)
        {
            vehicle.TryRespawnRequest -= _onRespawnRequest;
            vehicle.Dispose();
        }
    }

    private static void TryRespawnVehicle(TrafficVehicleController vehicle, TrafficVehicleView view)
    {
        var lane = vehicle.Path;
        vehicle.Respawn(lane.Path.FirstPoint, Rotation.LookRotation(lane.GetDirectionAtTime(0f)));
    }
}
