/*
 * Registers what the police chase adds to the shared chase set-up: the criminal with its model,
 * factory and driver, the getaway and time rules, and the controller that moves the criminal on
 * world shifts. The overrides choose this mode's player, initializer and results screen, and
 * ResolveNonLazy then creates the controllers.
 */
using Engine.Services.Injection;
using Gameplay.Chase;
using Gameplay.Chase.Police;
using Gameplay.Players;
using Gameplay.Results;

namespace Gameplay.GameModes.Chase;

/// <summary>The hunt for a fleeing criminal: the player (and the roadblocks) arrest it before it gets away or the time runs out.</summary>
public sealed class ChasePoliceGameModeInstaller : BaseChaseGameModeInstaller<ChasePoliceGameModeConfig>
{
    public override void Inject(IContainerBuilder builder)
    {
        base.Inject(builder);
        builder.Register<PoliceModel>(Lifetime.Singleton);
        // One instance answers to both types, so the car CriminalBotController stores through
        // SetCar is the same one the arrest and getaway rules read as their target.
        builder.Register<CriminalModel>(Lifetime.Singleton).As<IArrestTargetProvider>().AsSelf();
        builder.Register<CriminalBotFactory>(Lifetime.Singleton);
        builder.Register<CriminalBotController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<CriminalGetawayGameOverController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<ChaseTimeGameOverController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<PoliceGameModeWarpController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
    }

    protected override void InstallPlayer(IContainerBuilder builder) =>
        builder.Register<PolicePlayerController>(Lifetime.Singleton).As<PlayerController>().AsImplementedInterfaces().AsSelf();

    /// <summary>
    /// Here the player's own model is the arrest source, so the arrest rule measures the criminal's
    /// distance to what that model lists.
    /// </summary>
    protected override void InstallPlayerModel(IContainerBuilder builder) =>
        builder.Register<PlayerModel>(Lifetime.Singleton).As<IArrestSourceProvider>().AsSelf();

    protected override void InstallInitializer(IContainerBuilder builder) =>
        builder.Register<ChasePoliceGameModeInitializer>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();

    protected override void InstallGameResults(IContainerBuilder builder) =>
        builder.Register<ChasePoliceGameResultsScreenController>(Lifetime.Singleton).As<BaseGameResultScreenController>().AsImplementedInterfaces().AsSelf();

    protected override void ResolveNonLazy(IObjectResolver resolver)
    {
        // Resolving builds a controller at once. PoliceGameModeWarpController, for one, subscribes
        // to world shifts in its constructor and would miss them until something created it.
        base.ResolveNonLazy(resolver);
        resolver.Resolve<CriminalBotController>();
        resolver.Resolve<CriminalGetawayGameOverController>();
        resolver.Resolve<ChaseTimeGameOverController>();
        resolver.Resolve<PoliceGameModeWarpController>();
    }
}
