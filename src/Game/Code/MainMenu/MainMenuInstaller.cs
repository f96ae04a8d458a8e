using Engine.Core;
using Engine.Services.Injection;
using Gameplay.GameModes;
using General.GameState;
using General.Installers;
using General.Settings;
using General.UI.OutsideClick;
using MainMenu.Purchasing;

namespace MainMenu;

/// <summary>
/// The main-menu scene's registrations: the menu's game mode with the game-ready and game-mode controllers of
/// the application core, the outside-click check, the screen manager with the banner controller, and the settings
/// screen with its controller.
/// </summary>
public sealed class MainMenuInstaller : BaseInstaller
{
    [SerializeField]
    internal MainMenuGameModeConfig _gameModeConfig = null!;

    [SerializeField]
    internal UIManager.UIManager _uiManager = null!;

    [SerializeField]
    internal SettingsScreen _settingsScreen = null!;

    [SerializeField]
    internal PurchaseStatusPanelView _purchaseStatusPanel = null!;

    public override void Inject(IContainerBuilder builder)
    {
        base.Inject(builder);
        builder.RegisterInstance<BaseGameModeConfig>(_gameModeConfig);
        builder.Register<GameIsReadyController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<GameModeUpdateController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<OutsideClickCheckController>(Lifetime.Singleton);
        builder.RegisterComponent(_uiManager);
        builder.RegisterComponent(_purchaseStatusPanel);
        builder.Register<MainMenuBannerAdController>(Lifetime.Singleton);
        builder.RegisterComponent(_settingsScreen);
        builder.Register<SettingsScreenController>(Lifetime.Singleton);
        builder.Register<NotEnoughCurrencyPopupController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
    }

    protected override void ResolveNonLazy(IObjectResolver resolver)
    {
        resolver.Resolve<GameIsReadyController>();
        resolver.Resolve<OutsideClickCheckController>();
        resolver.Resolve<GameModeUpdateController>();
        resolver.Resolve<SettingsScreenController>();
        resolver.Resolve<MainMenuBannerAdController>();
        resolver.Resolve<NotEnoughCurrencyPopupController>();
    }
}
