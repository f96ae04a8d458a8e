using Engine.Core;
using Engine.Services.Injection;
using Gameplay.GameModes.Chase;
using General.Installers;

namespace Gameplay.Traffic.Chase;

/// <summary>
/// Adds the chase road's traffic to a chase scene; the mode's initializer creates the cars once the road, the
/// player and the police exist, whatever the traffic launch option says.
/// </summary>
public sealed class ChaseTrafficInstaller : BaseInstaller
{
    [SerializeField]
    internal BaseChaseGameModeConfig _gameModeConfig = null!;

    public override void Inject(IContainerBuilder builder)
    {
        base.Inject(builder);
        builder.RegisterInstance(_gameModeConfig.TrafficConfig!);
        builder.RegisterInstance(_gameModeConfig.ChaseTrafficConfig);
        builder.Register<TrafficModel>(Lifetime.Singleton);
        builder.Register<ChaseTrafficVehicleControllerFactory>(Lifetime.Singleton);
        builder.Register<TrafficVehicleViewFactory>(Lifetime.Singleton);
        builder.Register<ChaseTrafficController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
    }

    protected override void ResolveNonLazy(IObjectResolver resolver) => resolver.Resolve<ChaseTrafficController>();
}
