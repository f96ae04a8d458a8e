/*
 * Wires the lap race around one shared standings model. The progress controller writes checkpoints
 * and laps into it, the game-over controller hears finishes from it, and the HUD and results
 * controllers read places from it. Inject registers these beside the two scene views, and
 * ResolveNonLazy then builds the three race controllers without waiting for something to ask for
 * them.
 */
using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Bots;
using Gameplay.Bots.Behaviours;
using Gameplay.GameModes.Installers;
using Gameplay.Participants;
using Gameplay.Results;

namespace Gameplay.GameModes.Racing;

/// <summary>The lap race: its track, standings, race HUD, results, and a field of bots matched to the player's car.</summary>
public sealed class RacingGameModeInstaller : BaseGameModeInstaller<RacingGameModeConfig>
{
    [SerializeField]
    internal RacingLevelView _levelView = null!;

    [SerializeField]
    internal RacingHudView _racingHudView = null!;

    public override void Inject(IContainerBuilder builder)
    {
        base.Inject(builder);
        builder.RegisterComponent(_levelView);
        builder.RegisterComponent(_racingHudView);
        builder.Register<RacingBotBehaviourFactory>(Lifetime.Singleton).As<BotBehaviourFactory>();
        // One instance has to serve all three keys: the progress controller reports finishes on
        // the class itself while the game-over controller listens through IRaceFinishSource, so
        // separate instances would lose the event.
        builder.Register<RacingGameParticipantsModel>(Lifetime.Singleton).AsSelf().As<IMatchPlacementSource>().As<IRaceFinishSource>();
        builder.Register<RacingProgressController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<RacingGameOverController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<RacingPlacementUiController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
    }

    protected override void InstallGameResults(IContainerBuilder builder) =>
        builder.Register<RacingGameResultScreenController>(Lifetime.Singleton).As<BaseGameResultScreenController>().AsImplementedInterfaces();

    protected override void InstallBots(IContainerBuilder builder)
    {
        builder.Register<BotFactory>(Lifetime.Singleton).AsSelf();
        builder.Register<RacingBotFactory>(Lifetime.Singleton).As<IBotFactory>().AsSelf();
        builder.Register<BotCarViewFactory>(Lifetime.Singleton);
        builder.Register<BotsController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
    }

    protected override void ResolveNonLazy(IObjectResolver resolver)
    {
        base.ResolveNonLazy(resolver);
        resolver.Resolve<RacingProgressController>();
        // Its constructor subscribes to ParticipantFinished, so it must exist before the player's
        // last crossing of the line.
        resolver.Resolve<RacingGameOverController>();
        resolver.Resolve<RacingPlacementUiController>();
    }
}
