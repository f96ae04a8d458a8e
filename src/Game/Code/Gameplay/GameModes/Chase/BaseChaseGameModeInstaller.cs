/*
 * Registers the services both chases share and then builds the ones nothing else may ask for.
 * Inject adds the scene's HUD components and the singletons to the common registrations, while the
 * Install overrides supply the parts that differ by mode. ResolveNonLazy afterwards resolves the
 * controllers from the finished container. A derived installer extends both methods by calling the
 * base first, and it supplies the PoliceModel that the HUD controller takes.
 */
using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Bots.Behaviours;
using Gameplay.Chase;
using Gameplay.Chase.Behaviours;
using Gameplay.Chase.Police;
using Gameplay.GameModes.Installers;
using Gameplay.Participants;

namespace Gameplay.GameModes.Chase;

/// <summary>
/// What both chases share on top of the common match: the endless road with its rear roadblock, the police and
/// their roadblocks, the arrest rule, the chase behaviours, the HUD's wanted level and the world shift.
/// </summary>
public abstract class BaseChaseGameModeInstaller<T> : BaseGameModeInstaller<T>
    where T : BaseChaseGameModeConfig
{
    [SerializeField]
    internal ChaseHudView _chaseHudView = null!;

    [SerializeField]
    internal StarLevelNotificationPanel _starLevelNotificationPanel = null!;

    public override void Inject(IContainerBuilder builder)
    {
        // The common match's registrations come first and the chase's are added to the same
        // builder.
        base.Inject(builder);
        builder.RegisterComponent(_chaseHudView);
        builder.RegisterComponent(_starLevelNotificationPanel);
        // Registered under the general factory type as well, so code that asks for
        // BotBehaviourFactory gets the chase's behaviours.
        builder.Register<ChaseBotBehaviourFactory>(Lifetime.Singleton).As<BotBehaviourFactory>().AsSelf();
        builder.Register<ChasePlacementSource>(Lifetime.Singleton).As<IMatchPlacementSource>().AsSelf();
        builder.Register<PoliceBotFactory>(Lifetime.Singleton);
        builder.Register<PoliceController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<TargetArrestModel>(Lifetime.Singleton);
        builder.Register<CriminalGetawayModel>(Lifetime.Singleton);
        builder.Register<CriminalArrestController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<PoliceRoadblockModel>(Lifetime.Singleton);
        builder.Register<PoliceRoadblockFactory>(Lifetime.Singleton);
        builder.Register<PoliceRoadblockController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        // One factory for the whole match: it holds the idle fragments and the template each came
        // from, so a fragment has to return to the instance that made it.
        builder.Register<TerrainFragmentFactory>(Lifetime.Singleton);
        // Shared by all that read or move the road; a second instance would have its own, empty
        // list of fragments.
        builder.Register<TerrainModel>(Lifetime.Singleton);
        builder.Register<TerrainRespawnController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<RearRoadblockRespawnController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<WarpModel>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<GeneralWarpController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<ChaseHudController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
    }

    protected override void InstallSurvivalChance(IContainerBuilder builder) =>
        builder.Register<ChaseSurvivalChancePanelController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();

    /// <summary>
    /// Has to name the type registered by InstallSurvivalChance; an override that changes one must
    /// change the other.
    /// </summary>
    protected override void ResolveSurvivalChance(IObjectResolver resolver) => resolver.Resolve<ChaseSurvivalChancePanelController>();

    protected override void InstallGameModeConfig(IContainerBuilder builder)
    {
        // One config object under several types: ChaseHudController takes it as
        // BaseGameModeConfig, WarpModel as BaseChaseGameModeConfig.
        builder.RegisterInstance(_gameModeConfig).As<T>().As<BaseGameModeConfig>().As<BaseChaseGameModeConfig>().AsImplementedInterfaces();
        // The nested configs are registered on their own so that a class such as
        // TerrainFragmentFactory can take just its part. They are read here, so they must be
        // assigned on the mode's config before installation.
        builder.RegisterInstance(_gameModeConfig.PoliceConfig);
        builder.RegisterInstance(_gameModeConfig.RoadFragmentsConfig);
        builder.RegisterInstance(_gameModeConfig.ArrestConfig);
    }

    /// <summary>
    /// The returned objects are dropped on purpose: resolving is what constructs each singleton. A
    /// new controller that no other class takes in its constructor belongs in this list too.
    /// </summary>
    protected override void ResolveNonLazy(IObjectResolver resolver)
    {
        base.ResolveNonLazy(resolver);
        resolver.Resolve<PoliceController>();
        resolver.Resolve<CriminalArrestController>();
        resolver.Resolve<PoliceRoadblockController>();
        resolver.Resolve<TerrainRespawnController>();
        resolver.Resolve<RearRoadblockRespawnController>();
        resolver.Resolve<GeneralWarpController>();
        resolver.Resolve<ChaseHudController>();
    }
}
