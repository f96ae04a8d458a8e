using Engine.Mathematics;
using Engine.Services.Injection;
using General.LaunchOptions;

namespace Gameplay.Traffic;

/// <summary>
/// Creates the match's traffic when the launch options ask for it, ticks every car and brings cars that reached
/// the end of an open lane back at its start.
/// </summary>
public sealed class TrafficController : BaseTrafficController, IInitializable
{
    private readonly TrafficConfig _config;
    private readonly TrafficVehicleControllerFactory _factory;
    private readonly LaunchOptionsModel _launchOptionsModel;

    public TrafficController(TrafficModel model, TrafficConfig config, TrafficVehicleControllerFactory factory, LaunchOptionsModel launchOptionsModel)
        : base(model)
    {
        _config = config;
        _factory = factory;
        _launchOptionsModel = launchOptionsModel;
    }

    public void Initialize()
    {
        if (!_launchOptionsModel.UseTraffic)
        {
            return;
        }

        for (var i = 0; i < _config.TrafficCarCount; i++)
        {
            AddVehicle(_factory.Create());
        }
    }

    protected override void TryRespawnVehicle(TrafficVehicleController vehicle, TrafficVehicleView view)
    {
        var lane = vehicle.Path;
        vehicle.Respawn(lane.Path.FirstPoint, Rotation.LookRotation(lane.GetDirectionAtTime(0f)));
    }
}
