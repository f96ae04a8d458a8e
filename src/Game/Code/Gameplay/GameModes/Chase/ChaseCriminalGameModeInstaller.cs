/*
 * Completes the shared chase set-up for the mode in which the player flees. It binds the two sides
 * of the arrest rule, PoliceModel as the source and PlayerModel as the target, and picks the
 * mode's player controller, entry point and results screen. The base installer's hooks are
 * overridden for those choices, and Inject and ResolveNonLazy add the record keeping.
 */
using Engine.Services.Injection;
using Gameplay.Chase;
using Gameplay.Chase.Police;
using Gameplay.Players;
using Gameplay.Results;
using Gameplay.Records;

namespace Gameplay.GameModes.Chase;

/// <summary>The flight from the police: the police arrest the player, and the longest flight is the mode's record.</summary>
public sealed class ChaseCriminalGameModeInstaller : BaseChaseGameModeInstaller<ChaseCriminalGameModeConfig>
{
    public override void Inject(IContainerBuilder builder)
    {
        base.Inject(builder);
        // AsSelf is needed beside the interface because ChaseHudController takes PoliceModel
        // itself.
        builder.Register<PoliceModel>(Lifetime.Singleton).As<IArrestSourceProvider>().AsSelf();
        builder.Register<RecordTimeUpdateController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
    }

    /// <summary>
    /// Also registered as PlayerController, the type the mode's initializer takes, so the shared
    /// start-up drives this controller without knowing its class.
    /// </summary>
    protected override void InstallPlayer(IContainerBuilder builder) =>
        builder.Register<CriminalPlayerController>(Lifetime.Singleton).As<PlayerController>().AsImplementedInterfaces().AsSelf();

    protected override void InstallPlayerModel(IContainerBuilder builder) =>
        builder.Register<PlayerModel>(Lifetime.Singleton).As<IArrestTargetProvider>().AsSelf();

    protected override void InstallInitializer(IContainerBuilder builder) =>
        builder.Register<ChaseCriminalGameModeInitializer>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();

    protected override void InstallGameResults(IContainerBuilder builder) =>
        builder.Register<ChaseCriminalGameResultsScreenController>(Lifetime.Singleton).As<BaseGameResultScreenController>().AsImplementedInterfaces().AsSelf();

    protected override void ResolveNonLazy(IObjectResolver resolver)
    {
        base.ResolveNonLazy(resolver);
        // Resolved by its own type, which works only because InstallPlayer registers it with
        // AsSelf.
        resolver.Resolve<CriminalPlayerController>();
        resolver.Resolve<RecordTimeUpdateController>();
    }
}
