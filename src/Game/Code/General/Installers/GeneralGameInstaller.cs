/*
 * Composes the part of a match scene's scope that does not depend on which mode is played, and
 * takes the mode's differences from _gameModeConfig. Inject runs while the scope is being built:
 * it makes the registrations, grouped in the Register methods, and hides the optional panels the
 * mode does not use. The base class's build callback then runs ResolveNonLazy, which creates the
 * eager controllers in a fixed order. HasDistanceProgressBar and HasGoalHint are read in both
 * phases, so an optional feature is registered and resolved together or not at all.
 */
using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Bots;
using Gameplay.Bots.Input;
using Gameplay.CarCamera;
using Gameplay.Cars.Controllers;
using Gameplay.Cars.Views;
using Gameplay.GameModes;
using Gameplay.Hud;
using Gameplay.Input;
using Gameplay.InterstitialPopup;
using Gameplay.Nitro;
using Gameplay.Participants;
using Gameplay.Players;
using Gameplay.Props;
using Gameplay.SpawnPoints;
using Gameplay.UI;
using Gameplay.GameOver;
using Gameplay.MatchReward;
using Gameplay.MatchReward.Configs;
using Gameplay.MatchReward.Handlers;
using Gameplay.Results;
using Gameplay.Stats;
using General.Cursor;
using General.GameState;
using General.MusicPlayer;
using General.Settings;
using MusicPlayerComponent = General.MusicPlayer.MusicPlayer;

namespace General.Installers;

/// <summary>
/// What every match scene shares: match state and timers, pause, the car camera, spawn points, participants, music, the
/// HUD's countdown, speedometer and brake gauge, the player's input, speed quests, the cursor, the analytics sender and the offer pop-ups. It sits before the mode's
/// installer on the scope object, so the input is written before the player's car reads it in a frame.
/// </summary>
public sealed class GeneralGameInstaller : BaseInstaller
{
    /// <summary>
    /// Read directly during registration, so it must be assigned before the scope object comes up.
    /// Its CameraConfig is required, while a missing props, rewards, progress bar or goal hint
    /// config has a fallback.
    /// </summary>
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

    /// <summary>
    /// Root of the match screens: the result button, game-over window, settings screen, progress
    /// bar, hint panel and pop-up screen are reached through it during registration, so a null here
    /// or in its GameHudScreen stops the scope from being built.
    /// </summary>
    [SerializeField]
    internal GameUiView _gameUiView = null!;

    public override void Inject(IContainerBuilder builder)
    {
        // Adds ResolveNonLazy as a build callback; without this call the registrations would
        // exist, but nothing would run the eager creation below.
        base.Inject(builder);
        RegisterCamera(builder);
        RegisterGameState(builder);
        RegisterSpawnPoints(builder);
        RegisterBots(builder);
        RegisterMusic(builder);
        RegisterProps(builder);
        // AsImplementedInterfaces exposes the singleton through its interfaces, and AsSelf keeps
        // the class itself resolvable, which ResolveNonLazy needs because it asks for controllers
        // by class.
        builder.Register<MatchStateAnalyticsSender>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<CarNitroRewardAdController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<InputInitializer>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<PlayerInputControllerFactory>(Lifetime.Singleton);
        builder.Register<WheelDestructionFactory>(Lifetime.Singleton);
        builder.Register<PlayerDeathController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<PlayerSpeedQuestsController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<GameplayNitroUpgradeController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<GameParticipantsModel>(Lifetime.Singleton);
        builder.Register<CursorStateModel>(Lifetime.Singleton);
        builder.Register<CursorController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<GameplayEventController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        RegisterHud(builder);
        RegisterMatchEnd(builder);
        RegisterMatchRewards(builder);
        RegisterDistanceProgressBar(builder);
        RegisterGoalHint(builder);
        RegisterInterstitialPopup(builder);
    }

    /// <summary>
    /// Runs once the scope is built, when the registrations of all installers on the object are in
    /// place, so it may ask for types this class does not register. The calls set the creation
    /// order, except that a controller needed by an earlier one's constructor comes up with that
    /// one; being singletons, they are not created again when their own line is reached.
    /// </summary>
    protected override void ResolveNonLazy(IObjectResolver resolver)
    {
        resolver.Resolve<MatchStateAnalyticsSender>();
        resolver.Resolve<CarNitroRewardAdController>();
        resolver.Resolve<MatchTimeController>();
        resolver.Resolve<GameModeUpdateController>();
        resolver.Resolve<MatchResultQuestController>();
        resolver.Resolve<PauseController>();
        resolver.Resolve<PlayerDeathController>();
        resolver.Resolve<PlayerSpeedQuestsController>();
        resolver.Resolve<GameplayNitroUpgradeController>();
        resolver.Resolve<CursorController>();
        // Asked for by its base type, which RegisterCamera maps to CarCameraController, so this
        // gives the same singleton as the concrete class would.
        resolver.Resolve<BaseCameraController>();
        resolver.Resolve<GameplayEventController>();
        resolver.Resolve<MusicPlayerController>();
        // RegisterBots supplies only the model and the input factory; BotsController itself has to
        // be registered by another installer of the scope or by the parent scope.
        resolver.Resolve<BotsController>();
        ResolveMatchEnd(resolver);
        // Has to test the same condition as RegisterDistanceProgressBar: when it is false the
        // controller was never registered, and there would be nothing to resolve.
        if (HasDistanceProgressBar)
        {
            resolver.Resolve<DistanceProgressBarController>();
        }

        if (HasGoalHint)
        {
            resolver.Resolve<GameModeGoalHintController>();
        }
        resolver.Resolve<InterstitialPopupController>();
    }

    private void RegisterCamera(IContainerBuilder builder)
    {
        builder.Register<CarCameraController>(Lifetime.Singleton).As<BaseCameraController>().AsImplementedInterfaces().AsSelf();
        // A mode without a camera config stops the registration here, with the mode's ID in the
        // message, before ResolveNonLazy has created any controller.
        builder.RegisterInstance(_gameModeConfig.CameraConfig
            ?? throw new InvalidOperationException($"The game mode '{_gameModeConfig.ID}' has no camera config."));
        builder.RegisterComponent(_cameraView);
    }

    private static void RegisterGameState(IContainerBuilder builder)
    {
        // Singleton means one per scene scope, not one per application: InstallerScope disposes
        // its scope on unload and the next scene builds its own, so result, match state and
        // distance start afresh with each load.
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
        // Its constructor takes the component registered next and the MatchStateModel from
        // RegisterGameState; the order of these registrations does not matter to it, as it is
        // created only after the scope is built.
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
        // Offered under both the interface and the class, so a consumer can depend on
        // ICountdownPanel alone and still reach the same scene object.
        builder.RegisterComponent(_countdownPanel).As<ICountdownPanel>().AsSelf();
        builder.RegisterComponent(_brakeOverheatView);
        builder.RegisterComponent(_speedometer);
        builder.RegisterComponent(_mobileHudView);
        builder.RegisterComponent(_pcHudView);
        builder.RegisterComponent(_gameUiView.GameHudScreen.GameOverWindow.ResultButton);
    }

    private void RegisterMatchEnd(IContainerBuilder builder)
    {
        builder.RegisterComponent(_gameUiView);
        builder.RegisterComponent(_gameUiView.GameHudScreen);
        // Unlike the countdown panel, this has no AsSelf: the window is offered as
        // IGameOverTimerView, and code that needs the window itself can reach it through the
        // GameHudScreen registered above.
        builder.RegisterInstance(_gameUiView.GameHudScreen.GameOverWindow).As<IGameOverTimerView>();
        builder.Register<GameOverTimerController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<PlayerStatsModel>(Lifetime.Singleton);
        builder.Register<StatSpeedUpdateController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<StatDistanceUpdateController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<StatBonesUpdateController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<StatSurvivalChanceUpdateController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<GameOverWindowController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<PauseMenuController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        // Registered without interfaces, as is SettingsScreenController, so the explicit Resolve
        // in ResolveMatchEnd is what brings it up if no other object has asked for it first.
        builder.Register<GameHudController>(Lifetime.Singleton);
        builder.RegisterComponent(_gameUiView.SettingsScreen);
        builder.Register<SettingsScreenController>(Lifetime.Singleton);
        builder.Register<GameplayBannerAdController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
    }

    private static void ResolveMatchEnd(IObjectResolver resolver)
    {
        resolver.Resolve<GameOverTimerController>();
        resolver.Resolve<StatSpeedUpdateController>();
        resolver.Resolve<StatDistanceUpdateController>();
        resolver.Resolve<StatBonesUpdateController>();
        resolver.Resolve<StatSurvivalChanceUpdateController>();
        resolver.Resolve<GameOverWindowController>();
        resolver.Resolve<PauseMenuController>();
        resolver.Resolve<GameHudController>();
        // No registration in this class provides this base type, so another installer has to map
        // it to a concrete result screen controller for every scene that uses this one.
        resolver.Resolve<BaseGameResultScreenController>();
        resolver.Resolve<MatchRewardController>();
        resolver.Resolve<SettingsScreenController>();
        resolver.Resolve<GameplayBannerAdController>();
    }

    /// <summary>
    /// A null config fails the pattern just as IsEnabled false does, so true also proves the config
    /// is present. That is what permits the null-forgiving use of it in
    /// RegisterDistanceProgressBar, after the early return; HasGoalHint gives RegisterGoalHint the
    /// same guarantee.
    /// </summary>
    private bool HasDistanceProgressBar => _gameModeConfig.DistanceProgressBarConfig is { IsEnabled: true };

    private bool HasGoalHint => _gameModeConfig.GoalHintConfig is { IsEnabled: true };

    // The bar needs the mode's finish zone, so only modes that enable it get it; elsewhere it stays hidden.
    private void RegisterDistanceProgressBar(IContainerBuilder builder)
    {
        var bar = _gameUiView.GameHudScreen.DistanceProgressBar;
        if (!HasDistanceProgressBar)
        {
            bar.SetActive(false);
            return;
        }

        builder.Register<DistanceProgressBarController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.RegisterComponent(bar);
        builder.RegisterInstance(_gameModeConfig.DistanceProgressBarConfig!).AsImplementedInterfaces().AsSelf();
    }

    private void RegisterGoalHint(IContainerBuilder builder)
    {
        // Follows the progress bar's scheme: when the hint is off, the panel is deactivated and
        // stays out of the scope; when on, controller, panel and config are registered together.
        var panel = _gameUiView.GameHudScreen.GoalHintPanel;
        if (!HasGoalHint)
        {
            panel.SetActive(false);
            return;
        }

        builder.Register<GameModeGoalHintController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.RegisterComponent(panel);
        builder.RegisterInstance(_gameModeConfig.GoalHintConfig!).AsImplementedInterfaces().AsSelf();
    }

    // Every scene that can show an interstitial shows the offer pop-up that may follow it.
    private void RegisterInterstitialPopup(IContainerBuilder builder)
    {
        builder.RegisterComponent(_gameUiView.UIManager);
        builder.RegisterComponent(_gameUiView.InterstitialPopupScreen);
        builder.Register<InterstitialPopupController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
    }

    // One handler per kind of reward the mode's rules name; a mode without rules pays nothing.
    private void RegisterMatchRewards(IContainerBuilder builder)
    {
        var rewards = _gameModeConfig.MatchRewardsConfig ?? ScriptableObject.CreateInstance<MatchRewardsConfig>();
        builder.RegisterInstance(rewards);
        // Each type becomes its own singleton under the shared base type: two types give two
        // handlers. With none, the loop adds nothing, yet MatchRewardController is still
        // registered below, as ResolveMatchEnd resolves it unconditionally.
        foreach (var handler in rewards.GetControllerTypes())
        {
            builder.Register(handler, Lifetime.Singleton).As<BaseMatchRewardHandler>();
        }

        builder.Register<MatchRewardController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
    }
}
