using Engine.Core;
using Engine.Services.Injection;
using Gameplay.GameModes;
using General.GameState;
using General.Installers;
using General.Settings;
using General.UI.OutsideClick;
using MainMenu.DailyRewards;
using MainMenu.FallingPropSelection;
using MainMenu.GameModeSelection;
using MainMenu.Garage;
using MainMenu.Home;
using MainMenu.Purchasing;
using MainMenu.RewardChain;
using Tutorial;
using UIManager;

namespace MainMenu;

/// <summary>
/// The main-menu scene's registrations, scene components first: the menu's input, the outside-click check and the
/// game-mode controllers of the application core, the home screen's offer cars, daily-rewards badge and
/// reward-chain hint, the game-mode list, settings and falling-prop screens with their controllers, the currency
/// counters, the banner controller, the garage's showroom cars, the daily-rewards and reward-chain screens and the
/// not-enough-currency pop-up, then the menu's game mode.
/// </summary>
public sealed class MainMenuInstaller : BaseInstaller
{
    [SerializeField]
    internal MainMenuGameModeConfig _gameModeConfig = null!;

    [SerializeField]
    internal GarageView _garageView = null!;

    [SerializeField]
    internal UIManager.UIManager _uiManager = null!;

    [SerializeField]
    internal MainMenuTutorialPanelView _tutorialPanel = null!;

    [SerializeField]
    internal PurchaseStatusPanelView _purchaseStatusPanel = null!;

    [SerializeField]
    internal UIScreen _homeScreen = null!;

    [SerializeField]
    internal HomeScreenButton _dailyRewardsButton = null!;

    [SerializeField]
    internal HomeScreenRewardChainPopupView _rewardChainHint = null!;

    [SerializeField]
    internal GameModeSelectionScreen _gameModeSelectionScreen = null!;

    [SerializeField]
    internal SettingsScreen _settingsScreen = null!;

    [SerializeField]
    internal DailyRewardsScreen _dailyRewardsScreen = null!;

    [SerializeField]
    internal RewardChainScreen _rewardChainScreen = null!;

    [SerializeField]
    internal FallingPropSelectionScreen _fallingPropSelectionScreen = null!;

    public override void Inject(IContainerBuilder builder)
    {
        base.Inject(builder);
        builder.RegisterComponent(_garageView);
        builder.RegisterComponent(_uiManager);
        builder.RegisterComponent(_tutorialPanel);
        builder.RegisterComponent(_purchaseStatusPanel);
        builder.RegisterComponent(_homeScreen);
        builder.RegisterComponent(_dailyRewardsButton);
        builder.RegisterComponent(_rewardChainHint);
        builder.RegisterComponent(_gameModeSelectionScreen);
        builder.RegisterComponent(_settingsScreen);
        builder.RegisterComponent(_dailyRewardsScreen);
        builder.RegisterComponent(_rewardChainScreen);
        builder.RegisterComponent(_fallingPropSelectionScreen);
        builder.Register<GameIsReadyController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<MainMenuInputController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<OutsideClickCheckController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<GameModeUpdateController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<InterstitialPopupClickableCarFactory>(Lifetime.Singleton);
        builder.Register<HomeScreenCarPopupController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<DailyRewardsBadgeController>(Lifetime.Singleton);
        builder.Register<RewardChainHintController>(Lifetime.Singleton);
        builder.Register<GameModeSelectionScreenController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<SettingsScreenController>(Lifetime.Singleton);
        builder.Register<FallingPropSelectionScreenController>(Lifetime.Singleton);
        builder.Register<FallingPropSelectionParametersSubScreenController>(Lifetime.Singleton);
        builder.Register<CurrencyCounterController>(Lifetime.Transient);
        builder.Register<MainMenuBannerAdController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<GarageCarsModel>(Lifetime.Singleton);
        builder.Register<GarageCarsFactory>(Lifetime.Singleton);
        builder.Register<GarageCarsController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<DailyRewardsScreenController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<RewardChainScreenController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<NotEnoughCurrencyPopupController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.RegisterInstance(_gameModeConfig).As<MainMenuGameModeConfig>().As<BaseGameModeConfig>();
    }

    protected override void ResolveNonLazy(IObjectResolver resolver)
    {
        resolver.Resolve<GameIsReadyController>();
        resolver.Resolve<MainMenuInputController>();
        resolver.Resolve<OutsideClickCheckController>();
        resolver.Resolve<GameModeUpdateController>();
        resolver.Resolve<DailyRewardsBadgeController>();
        resolver.Resolve<RewardChainHintController>();
        resolver.Resolve<GameModeSelectionScreenController>();
        resolver.Resolve<SettingsScreenController>();
        resolver.Resolve<FallingPropSelectionScreenController>();
        resolver.Resolve<FallingPropSelectionParametersSubScreenController>();
        resolver.Resolve<MainMenuBannerAdController>();
        resolver.Resolve<GarageCarsController>();
        resolver.Resolve<RewardChainScreenController>();
        resolver.Resolve<NotEnoughCurrencyPopupController>();
    }
}
