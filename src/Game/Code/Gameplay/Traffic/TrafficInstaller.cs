/*
 * Registers the road, the mode's traffic config and the traffic services as single instances in
 * the scene's container, then resolves the controller so that it exists without another class
 * asking for it.
 */
using Engine.Core;
using Engine.Services.Injection;
using Gameplay.GameModes;
using General.Installers;

namespace Gameplay.Traffic;

/// <summary>Adds lane traffic on a road of the scene; its cars appear only when the launch options ask for traffic.</summary>
public sealed class TrafficInstaller : BaseInstaller
{
    [SerializeField]
    internal TrafficRoadView _trafficRoadView = null!;

    [SerializeField]
    internal BaseGameModeConfig _gameModeConfig = null!;

    public override void Inject(IContainerBuilder builder)
    {
        base.Inject(builder);
        builder.RegisterComponent(_trafficRoadView);
        builder.RegisterInstance(_gameModeConfig.TrafficConfig!);
        builder.Register<TrafficModel>(Lifetime.Singleton);
        builder.Register<TrafficVehicleControllerFactory>(Lifetime.Singleton);
        builder.Register<TrafficVehicleViewFactory>(Lifetime.Singleton);
        // The interfaces expose the controller's initialize, tick and dispose methods to the
        // container; AsSelf is what lets ResolveNonLazy ask for the concrete type.
        builder.Register<TrafficController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
    }

    protected override void ResolveNonLazy(IObjectResolver resolver) => resolver.Resolve<TrafficController>();
}
