/*
 * Builds the container of the test match scene from the game's own models and controllers, with
 * recording objects in place of the two views. Inject registers everything as singletons or
 * instances, so the controllers and the tests share the same models. ResolveNonLazy then asks for
 * the controllers, which no test has to fetch itself. The scene must assign the game mode before
 * Inject runs.
 */
using Engine.Services.Injection;
using Gameplay.GameModes;
using General.Cursor;
using General.GameState;
using General.Installers;

namespace Game.Tests.Code.General.GameState;

/// <summary>A match scene's state, timers, pause, cursor and notices, registered as a match's general installer does.</summary>
public sealed class TestMatchInstaller : BaseInstaller
{
    /// <summary>
    /// Starts as null and is registered as an instance, so TestMatchScene assigns it right after
    /// creating the component.
    /// </summary>
    public BaseGameModeConfig GameModeConfig { get; set; } = null!;

    public RecordingCountdownPanel CountdownPanel { get; } = new();

    public RecordingGameOverView GameOverView { get; } = new();

    public override void Inject(IContainerBuilder builder)
    {
        base.Inject(builder);
        builder.RegisterInstance(GameModeConfig);
        // Registered under the interface the controllers ask for, while the property keeps the
        // recorder's own type for assertions.
        builder.RegisterInstance<ICountdownPanel>(CountdownPanel);
        builder.RegisterInstance<IGameOverTimerView>(GameOverView);
        builder.Register<MatchResultModel>(Lifetime.Singleton);
        builder.Register<MatchStateModel>(Lifetime.Singleton);
        builder.Register<DistanceProgressModel>(Lifetime.Singleton);
        Register<MatchTimeController>(builder);
        Register<PauseController>(builder);
        Register<GameOverTimerController>(builder);
        Register<GameModeUpdateController>(builder);
        Register<MatchResultQuestController>(builder);
        Register<MatchStateAnalyticsSender>(builder);
        builder.Register<CursorStateModel>(Lifetime.Singleton);
        Register<CursorController>(builder);
        Register<GameplayEventController>(builder);
    }

    /// <summary>
    /// Resolving a controller constructs it, so it can react to the models from the start of the
    /// scene. A controller added to Inject needs a line here too if nothing else requests it.
    /// </summary>
    protected override void ResolveNonLazy(IObjectResolver resolver)
    {
        resolver.Resolve<MatchStateAnalyticsSender>();
        resolver.Resolve<MatchTimeController>();
        resolver.Resolve<GameOverTimerController>();
        resolver.Resolve<GameModeUpdateController>();
        resolver.Resolve<MatchResultQuestController>();
        resolver.Resolve<PauseController>();
        resolver.Resolve<CursorController>();
        resolver.Resolve<GameplayEventController>();
    }

    /// <summary>
    /// AsSelf is needed because ResolveNonLazy asks for the concrete types; the interfaces make the
    /// same single instance available under its roles as well.
    /// </summary>
    private static void Register<T>(IContainerBuilder builder)
        where T : class => builder.Register<T>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
}
