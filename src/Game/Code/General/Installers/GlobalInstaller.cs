/*
 * Owns the scope that outlives scene changes and serves as parent to each scene's InstallerScope.
 * Control passes from Awake through the SDK callback to the InitializeServices routine, which
 * builds the scope; Configure makes the registrations and ResolveNonLazy, its build callback,
 * creates the eager objects. The SaveControllers array drives both of those steps, so a save
 * controller is added in one place. Scope has to be set before the main menu loads, because scene
 * scopes look it up as they come up.
 */
using Gameplay.Records;
using System.Collections;
using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Cars;
using Gameplay.Input;
using Gameplay.InterstitialPopup;
using Gameplay.Quests;
using General.Ads;
using General.Characters;
using General.Configs;
using General.DataSaving;
using General.FallingProps;
using General.GameState;
using General.LaunchOptions;
using General.Rewards;
using General.SceneSwitching;
using General.Settings;
using General.Stats;
using MainMenu;
using MainMenu.DailyRewards;
using MainMenu.DonateStore;
using MainMenu.Purchasing;
using MainMenu.RewardChain;
using Services;
using Utility.Localization;
using Utility.Timers;
using Veskaport.SDK;

namespace General.Installers;

/// <summary>
/// The application-wide scope, on the first scene's persistent object. When the object comes up it runs the
/// start-up sequence: the wallet learns the ad currency, the platform reports ready, the language is applied,
/// the start-up services on this object are awaited, the scope is built (registrations, eager objects,
/// initialize and post-initialize hooks, among them every save controller's loading), and the main-menu scene
/// is loaded. With no service to wait for, all of it happens inside that first call, before the frame rate is set.
/// </summary>
public class GlobalInstaller : Behaviour
{
    private const int TargetFrameRate = 120;

    /// <summary>Every save controller, in load order.</summary>
    private static readonly Type[] SaveControllers =
    [
        typeof(DisableAdsSaveController),
        typeof(NitroUpgradeSaveController),
        typeof(CurrencySaveController),
        typeof(SettingsSaveController),
        typeof(CarSaveController),
        typeof(CharacterSaveController),
        typeof(TuningSaveController),
        typeof(AdPurchaseSavingController),
        typeof(UsernameSaveController),
        typeof(DonatePacksSaveController),
        typeof(QuestsSaveController),
        typeof(DailyRewardsSaveController),
        typeof(RewardChainSaveController),
        typeof(GeneralStatsSaveController),
        typeof(InterstitialPopupSaveController),
        typeof(G66PopupAnalyticsSaveController),
        typeof(PlayerRecordsSaveController),
        typeof(FallingPropsSaveController),
    ];

    [SerializeField]
    internal InternalServicesInitializer _internalServicesInitializer = null!;

    /// <summary>
    /// Source of the config registrations at the end of Configure, which offer both the whole
    /// object and its sections, so a class can depend on just the section it reads.
    /// </summary>
    [SerializeField]
    internal GameConfig _gameConfig = null!;

    [SerializeField]
    internal string _mainMenuSceneName = string.Empty;

    /// <summary>The built application-wide scope; null until the start-up services are ready.</summary>
    internal LifetimeScope? Scope { get; private set; }

    protected override void Awake()
    {
        // Comes before the SDK wait because that wait may call back at once and run the rest of
        // the start-up within this method.
        _internalServicesInitializer.Initialize();
        // Loading the main menu would otherwise destroy this object, and OnDestroy would dispose
        // the scope that the scene scopes depend on.
        DontDestroyOnLoad(GameObject);
        VeskaSDK.WaitForProviders(OnSDKInitialized);
        Application.TargetFrameRate = TargetFrameRate;
    }

    /// <summary>
    /// Scope is still null if the object goes away before start-up has finished, hence the
    /// conditional call.
    /// </summary>
    protected override void OnDestroy() => Scope?.Dispose();

    /// <summary>The application-wide registrations, in the order that fixes every hook's order.</summary>
    protected virtual void Configure(IContainerBuilder builder)
    {
        builder.RegisterBuildCallback(ResolveNonLazy);

        builder.Register<LaunchOptionsModel>(Lifetime.Singleton);
        builder.Register<InputModel>(Lifetime.Singleton);
        builder.Register<AdPurchaseModel>(Lifetime.Singleton);
        builder.Register<ShopPurchaseModel>(Lifetime.Singleton);
        // RegisterEntryPoint is used where a class must also be reachable through its interfaces,
        // which is how the scope finds its hooks; a plain Register offers the class alone.
        RegisterEntryPoint<ShopPurchaseController>(builder);
        builder.Register<RewardsController>(Lifetime.Singleton);
        builder.Register<RewardsModel>(Lifetime.Singleton);
        builder.Register<CarFactory>(Lifetime.Singleton);
        builder.Register<CarSelectionModel>(Lifetime.Singleton);
        builder.Register<CharacterSelectionModel>(Lifetime.Singleton);
        builder.Register<DonateStoreModel>(Lifetime.Singleton);
        builder.Register<SettingsModel>(Lifetime.Singleton);
        RegisterEntryPoint<SoundSettingsController>(builder);
        RegisterEntryPoint<GraphicsSettingsController>(builder);
        builder.Register<TimerFactory>(Lifetime.Singleton);
        builder.Register<TimerModel>(Lifetime.Singleton);
        RegisterEntryPoint<TimerController>(builder);
        builder.Register<AppStateModel>(Lifetime.Singleton);
        builder.Register<SceneSwitchModel>(Lifetime.Singleton);
        builder.Register<SceneSwitchController>(Lifetime.Singleton);
        RegisterEntryPoint<RandomStateController>(builder);
        builder.Register<UiRaycasterModel>(Lifetime.Singleton);
        RegisterEntryPoint<AdSideEffectController>(builder);
        builder.Register<UsernameModel>(Lifetime.Singleton);
        builder.Register<QuestsModel>(Lifetime.Singleton);
        builder.Register<QuestEventBus>(Lifetime.Singleton);
        RegisterEntryPoint<QuestsController>(builder);
        builder.Register<GameModeModel>(Lifetime.Singleton);
        builder.Register<DailyRewardsModel>(Lifetime.Singleton);
        RegisterEntryPoint<DailyRewardsAltItemsCheckController>(builder);
        builder.Register<RewardChainModel>(Lifetime.Singleton);
        RegisterEntryPoint<RewardChainResetController>(builder);
        RegisterEntryPoint<InterstitialPopupModel>(builder);
        RegisterEntryPoint<InterstitialPopupPurchaseStatusChecker>(builder);
        builder.Register<TestDriveModel>(Lifetime.Singleton);
        builder.Register<G66PopupAnalyticsModel>(Lifetime.Singleton);
        builder.Register<PlayerRecordsModel>(Lifetime.Singleton);

        builder.Register<SaveDataModel>(Lifetime.Singleton);
        builder.Register<TuningSaveModel>(Lifetime.Singleton);
        // Registered ahead of the save controllers, so its hooks run before theirs.
        RegisterEntryPoint<SaveDataController>(builder);
        // The types are known only at run time here, so the non-generic Register repeats what
        // RegisterEntryPoint does for a type argument.
        foreach (var saveController in SaveControllers)
        {
            builder.Register(saveController, Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        }

        builder.RegisterInstance(_gameConfig.FallingPropsConfigList);
        builder.Register<FallingPropSelectionModel>(Lifetime.Singleton);

        builder.RegisterInstance(_gameConfig);
        builder.RegisterInstance(_gameConfig.GameModesConfig);
        builder.RegisterInstance(_gameConfig.CurrencyTypes);
        builder.RegisterInstance(_gameConfig.SettingsConfig);
        builder.RegisterInstance(_gameConfig.PlayerCars);
        builder.RegisterInstance(_gameConfig.PlayerCharacters);
        builder.RegisterInstance(_gameConfig.AdsConfig);
        // Reads through AdsConfig, so that section must be assigned or the build of the scope
        // fails here.
        builder.RegisterInstance(_gameConfig.AdsConfig.InterstitialPopupsConfig);
        builder.RegisterInstance(_gameConfig.DonateStoreConfig);
        builder.RegisterInstance(_gameConfig.QuestsConfig);
        builder.RegisterInstance(_gameConfig.DailyRewardsConfig);
        builder.RegisterInstance(_gameConfig.RewardChainConfigList);
    }

    /// <summary>Registers a class as a shared instance of itself and of its interfaces, so that its hooks run.</summary>
    protected static void RegisterEntryPoint<T>(IContainerBuilder builder)
        where T : class => builder.Register<T>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();

    /// <summary>Creates the objects that must exist from the start; their constructors subscribe to their models.</summary>
    protected virtual void ResolveNonLazy(IObjectResolver resolver)
    {
        // Created first, then the save controllers in array order, ahead of the settings, shop and
        // quest controllers below.
        resolver.Resolve<SaveDataController>();
        foreach (var saveController in SaveControllers)
        {
            resolver.Resolve(saveController);
        }

        resolver.Resolve<SoundSettingsController>();
        resolver.Resolve<GraphicsSettingsController>();
        resolver.Resolve<ShopPurchaseController>();
        // Registered without interfaces, like SceneSwitchController, so this call is what
        // guarantees that it exists from the start.
        resolver.Resolve<RewardsController>();
        resolver.Resolve<TimerController>();
        resolver.Resolve<SceneSwitchController>();
        // Its constructor subscribes to GameStateChanged, and it saves the random state only on a
        // change it hears; created later, it would miss earlier scene switches.
        resolver.Resolve<RandomStateController>();
        resolver.Resolve<AdSideEffectController>();
        resolver.Resolve<QuestsController>();
        resolver.Resolve<DailyRewardsAltItemsCheckController>();
        resolver.Resolve<RewardChainResetController>();
        resolver.Resolve<InterstitialPopupPurchaseStatusChecker>();
    }

    private void OnSDKInitialized()
    {
        // Applied before the scope is built, so objects created with the scope already find the
        // language set.
        LanguageUpdater.ChangeLanguage(VeskaSDK.Language.Current);
        StartRoutine(InitializeServices());
    }

    private IEnumerator InitializeServices()
    {
        var services = GetComponents<IServiceInitializer>();
        // All services are started before any is awaited, so their waits overlap: one needing 10
        // frames and one needing 30 take about 30 together, not 40.
        foreach (var service in services)
        {
            service.Initialize();
        }

        foreach (var service in services)
        {
            // Checked once per frame, and start-up goes no further until each service reports
            // itself initialized. A service that is ready already costs no frame.
            while (!service.IsInitialized)
            {
                yield return WaitForEndOfFrame.Instance;
            }
        }

        // Configure and ResolveNonLazy both run inside Build, so the Scope property is still null
        // while the eager objects are constructed.
        Scope = LifetimeScope.Build(Configure);
        // Has to follow the assignment above: InstallerScope reads Scope in its Awake, and a null
        // there would leave the scene's scope without its parent's registrations.
        SceneManager.LoadScene(_mainMenuSceneName);
    }
}
