/*
 * Wires the dependency container for the tutorial match. Inject registers the scene's views and
 * the tutorial's own singletons after the base installer's part, InstallGameResults and
 * InstallBots supply the result screen and the bots, and ResolveNonLazy brings the controller to
 * life. The four serialized views are registered just as the scene holds them, so they must be
 * assigned before Inject runs.
 */
using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Bots.Behaviours;
using Gameplay.GameModes.Installers;
using Gameplay.GameModes.Uphill;
using Gameplay.Results;
using Tutorial.Configs;
using Tutorial.Stages;
using Tutorial.Views;
using Veskaport.SDK;

namespace Tutorial;

/// <summary>
/// The tutorial: the uphill match with this platform's hints, the course's zones and pointer, the one spot for the
/// oncoming car, and the controller that plays the stages and wins the match after the last.
/// </summary>
public sealed class UphillTutorialGameModeInstaller : BaseGameModeInstaller<UphillTutorialGameModeConfig>
{
    [SerializeField]
    internal TutorialLevelView _tutorialLevelView = null!;

    [SerializeField]
    internal UphillTutorialSpawnPointProvider _spawnPointProvider = null!;

    [SerializeField]
    internal TutorialUIView _tutorialUIView = null!;

    [SerializeField]
    internal HintPointerView _hintPointer = null!;

    public override void Inject(IContainerBuilder builder)
    {
        base.Inject(builder);
        // Just one of the two hint sets is registered, picked when the container is built, so a
        // consumer asks for TutorialHintsUiView without checking the device.
        builder.RegisterComponent(VeskaSDK.Device.IsMobile ? _tutorialUIView.MobileHints : _tutorialUIView.KeyboardHints);
        builder.RegisterComponent(_tutorialLevelView);
        // The start zone has the same type as the finish zone and is not registered here; it is
        // reached through the level view.
        builder.RegisterComponent(_tutorialLevelView.FinishZone);
        builder.RegisterComponent(_hintPointer);
        // Registered under its interfaces too, so a request for IRangeSpawnPointProvider gets the
        // tutorial's fixed point.
        builder.RegisterComponent(_spawnPointProvider).AsImplementedInterfaces().AsSelf();
        builder.Register<BotBehaviourFactory>(Lifetime.Singleton);
        builder.Register<TutorialController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<TutorialStageFactory>(Lifetime.Singleton);
    }

    protected override void InstallGameResults(IContainerBuilder builder) =>
        builder.Register<FinishGameResultScreenController>(Lifetime.Singleton).As<BaseGameResultScreenController>().AsImplementedInterfaces();

    protected override void InstallBots(IContainerBuilder builder) => UphillGameModeInstaller.InstallUphillBots(builder);

    protected override void ResolveNonLazy(IObjectResolver resolver)
    {
        base.ResolveNonLazy(resolver);
        // The result is dropped on purpose: registering only describes the singleton, and
        // resolving it is what constructs it.
        resolver.Resolve<TutorialController>();
    }
}
