using Engine.Core;
using Engine.Services.Injection;
using Engine.UI.Widgets;
using Gameplay.Bots;
using Gameplay.Bots.Input;
using Gameplay.CarCamera;
using Gameplay.Cars.Controllers;
using Gameplay.Cars.Views;
using Gameplay.GameModes;
using Gameplay.Hud;
using Gameplay.Input;
using Gameplay.Participants;
using Gameplay.Players;
using Gameplay.Props;
using Gameplay.SpawnPoints;
using Gameplay.UI;
using General.Cursor;
using General.GameState;
using General.MusicPlayer;
using MusicPlayerComponent = General.MusicPlayer.MusicPlayer;

namespace General.Installers;

/// <summary>
/// What every match scene shares: match state and timers, pause, the car camera, spawn points, participants, music, the
/// HUD's countdown, speedometer and brake gauge, the player's input, speed quests, the cursor and the analytics sender. It sits before the mode's
/// installer on the scope object, so the input is written before the player's car reads it in a frame.
/// </summary>
public sealed class GeneralGameInstaller : BaseInstaller
{
    [SerializeField]
    internal BaseGameModeConfig _gameModeConfig = null!;

    [SerializeField]
    internal SpawnPointRootView? _spawnPointRootView;

    [SerializeField]
    internal CameraView _cameraView = null!;

    [SerializeField]
    internal MusicPlayerComponent _musicPlayer = null!;

    [SerializeField]
    internal CountdownPanelView _countdownPanel = null!;

    [SerializeField]
    internal BrakeOverheatUiView _brakeOverheatView = null!;

    [SerializeField]
    internal Speedometer _speedometer = null!;

    [SerializeField]
    internal MobileHudView _mobileHudView = null!;

    [SerializeField]
    internal PCHudView _pcHudView = null!;

    [SerializeField]
    internal Button _resultButton = null!;

    public override void Inject(IContainerBuilder builder)
    {
        base.Inject(builder);
        RegisterCamera(builder);
        RegisterGameState(builder);
        RegisterSpawnPoints(builder);
        RegisterBots(builder);
        RegisterMusic(builder);
        RegisterProps(builder);
        builder.Register<MatchStateAnalyticsSender>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<InputInitializer>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<PlayerInputControllerFactory>(Lifetime.Singleton);
        builder.Register<WheelDestructionFactory>(Lifetime.Singleton);
        builder.Register<PlayerDeathController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<PlayerSpeedQuestsController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<GameParticipantsModel>(Lifetime.Singleton);
        builder.Register<CursorStateModel>(Lifetime.Singleton);
        builder.Register<CursorController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<GameplayEventController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        RegisterHud(builder);
    }

    protected override void ResolveNonLazy(IObjectResolver resolver)
    {
        resolver.Resolve<MatchStateAnalyticsSender>();
        resolver.Resolve<MatchTimeController>();
        resolver.Resolve<GameModeUpdateController>();
        resolver.Resolve<MatchResultQuestController>();
        resolver.Resolve<PauseController>();
        resolver.Resolve<PlayerDeathController>();
        resolver.Resolve<PlayerSpeedQuestsController>();
        resolver.Resolve<CursorController>();
        resolver.Resolve<BaseCameraController>();
        resolver.Resolve<GameplayEventController>();
        resolver.Resolve<MusicPlayerController>();
        resolver.Resolve<BotsController>();
    }

    private void RegisterCamera(IContainerBuilder builder)
    {
        builder.Register<CarCameraController>(Lifetime.Singleton).As<BaseCameraController>().AsImplementedInterfaces().AsSelf();
        builder.RegisterInstance(_gameModeConfig.CameraConfig
            ?? throw new InvalidOperationException($"The game mode '{_gameModeConfig.ID}' has no camera config."));
        builder.RegisterComponent(_cameraView);
    }

    private static void RegisterGameState(IContainerBuilder builder)
    {
        builder.Register<MatchResultModel>(Lifetime.Singleton);
        builder.Register<MatchStateModel>(Lifetime.Singleton);
        builder.Register<DistanceProgressModel>(Lifetime.Singleton);
        builder.Register<MatchTimeController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<PauseController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<GameModeUpdateController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<MatchResultQuestController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
    }

    // The provider is made here so a scene without a spawn-point root still builds; the match entry point then
    // reports the missing points and leaves.
    private void RegisterSpawnPoints(IContainerBuilder builder)
    {
        if (_spawnPointRootView is not null)
        {
            builder.RegisterComponent(_spawnPointRootView);
        }

        builder.RegisterInstance(new SpawnPointsProvider(_spawnPointRootView, _gameModeConfig));
    }

    private void RegisterMusic(IContainerBuilder builder)
    {
        builder.Register<MusicPlayerController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.RegisterComponent(_musicPlayer);
    }

    private static void RegisterBots(IContainerBuilder builder)
    {
        builder.Register<BotsModel>(Lifetime.Singleton);
        builder.Register<InputControllerFactory>(Lifetime.Singleton);
    }

    // A mode without breakable props gets an empty config: the controller then finds what static props there are
    // and breaks them without copies to swap in.
    private void RegisterProps(IContainerBuilder builder)
    {
        builder.RegisterInstance(_gameModeConfig.PhysicsPropsConfig ?? ScriptableObject.CreateInstance<PhysicsPropsConfig>());
        builder.Register<PhysicsPropController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
    }

    private void RegisterHud(IContainerBuilder builder)
    {
        builder.RegisterComponent(_countdownPanel).As<ICountdownPanel>().AsSelf();
        builder.RegisterComponent(_brakeOverheatView);
        builder.RegisterComponent(_speedometer);
        builder.RegisterComponent(_mobileHudView);
        builder.RegisterComponent(_pcHudView);
        builder.RegisterComponent(_resultButton);
    }
}
