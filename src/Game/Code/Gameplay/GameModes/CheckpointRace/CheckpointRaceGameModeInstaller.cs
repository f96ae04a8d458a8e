/*
 * Wires up the checkpoint race on top of the base game mode: the scene's level and HUD views, the
 * race model, and the controllers for sand, progress, checkpoint visibility, HUD and game over.
 * Inject only declares the registrations; ResolveNonLazy then creates the controllers that must
 * run from the start. The off-screen pointer is the one optional piece and depends on its view
 * being assigned.
 */
using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Bots.Behaviours;
using Gameplay.Cars.Controllers;
using Gameplay.GameModes.Installers;
using Gameplay.GameModes.Racing;
using Gameplay.Participants;
using Gameplay.Results;
using Gameplay.UI;

namespace Gameplay.GameModes.CheckpointRace;

/// <summary>The checkpoint race: its course, the sand on every car, standings, checkpoint markers, race HUD and results.</summary>
public sealed class CheckpointRaceGameModeInstaller : BaseGameModeInstaller<CheckpointRaceGameModeConfig>
{
    /// <summary>
    /// Assigned in the editor and registered as it is in Inject, so this view and the racing HUD
    /// below must both be set; only the pointer view is checked for null.
    /// </summary>
    [SerializeField]
    internal CheckpointRaceLevelView _levelView = null!;

    [SerializeField]
    internal RacingHudView _racingHudView = null!;

    /// <summary>The screen-edge arrow toward the next checkpoint; a course without one shows none.</summary>
    [SerializeField]
    internal OffScreenPointerView? _offScreenPointerView;

    public override void Inject(IContainerBuilder builder)
    {
        base.Inject(builder);
        builder.RegisterComponent(_levelView);
        builder.RegisterComponent(_racingHudView);
        // Registered under the base type, so code that asks for a BotBehaviourFactory gets this
        // race's version.
        builder.Register<CheckpointRaceBotBehaviourFactory>(Lifetime.Singleton).As<BotBehaviourFactory>();
        builder.Register<SandCarsController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        // The same instance answers as the model, the placement source and the finish source, so
        // standings and finishes come from one set of race data.
        builder.Register<CheckpointRaceModel>(Lifetime.Singleton).AsSelf().As<IMatchPlacementSource>().As<IRaceFinishSource>();
        // Registered even without a pointer view, so a class that takes the model can still be
        // built on a course that has no arrow.
        builder.Register<OffScreenPointerModel>(Lifetime.Singleton);
        // The controller is registered only together with its view.
        if (_offScreenPointerView is not null)
        {
            builder.RegisterComponent(_offScreenPointerView);
            builder.Register<OffScreenPointerController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        }

        builder.Register<CheckpointRaceProgressController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<CheckpointVisibilityController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<CheckpointRaceHudController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<RacingGameOverController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
    }

    /// <summary>
    /// Registered as the base results controller and by its interfaces, so other code reaches it
    /// through those types.
    /// </summary>
    protected override void InstallGameResults(IContainerBuilder builder) =>
        builder.Register<CheckpointRaceGameResultScreenController>(Lifetime.Singleton).As<BaseGameResultScreenController>().AsImplementedInterfaces();

    protected override void ResolveNonLazy(IObjectResolver resolver)
    {
        // The base controllers are created first, then those of the race. A controller added to
        // Inject that nothing else asks for needs a line here to be created at this point.
        base.ResolveNonLazy(resolver);
        resolver.Resolve<SandCarsController>();
        resolver.Resolve<CheckpointRaceProgressController>();
        resolver.Resolve<CheckpointVisibilityController>();
        resolver.Resolve<CheckpointRaceHudController>();
        resolver.Resolve<RacingGameOverController>();
    }
}
