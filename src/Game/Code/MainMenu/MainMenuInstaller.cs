using Engine.Core;
using Engine.Services.Injection;
using Gameplay.GameModes;
using General.GameState;
using General.Installers;
using General.Settings;
using General.UI.OutsideClick;
using MainMenu.Garage;

namespace MainMenu;

/// <summary>
/// The main-menu scene's registrations: the garage with its showroom car and offer cars, the menu's game mode
/// with the game-ready and game-mode controllers of the application core, the outside-click check, the screen
/// manager with the banner controller, and the settings screen with its controller.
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
    internal SettingsScreen _settingsScreen = null!;

    public override void Inject(IContainerBuilder builder)
    {
        base.Inject(builder);
        builder.RegisterComponent(_garageView);
        builder.RegisterInstance<BaseGameModeConfig>(_gameModeConfig);
        builder.Register<GameIsReadyController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<GameModeUpdateController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<OutsideClickCheckController>(Lifetime.Singleton);
        builder.Register<InterstitialPopupClickableCarFactory>(Lifetime.Singleton);
        builder.Register<HomeScreenCarPopupController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.RegisterComponent(_uiManager);
        builder.Register<MainMenuBannerAdController>(Lifetime.Singleton);
        builder.Register<GarageCarsModel>(Lifetime.Singleton);
        builder.Register<GarageCarsFactory>(Lifetime.Singleton);
        builder.Register<GarageCarsController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.RegisterComponent(_settingsScreen);
        builder.Register<SettingsScreenController>(Lifetime.Singleton);
    }

    protected override void ResolveNonLazy(IObjectResolver resolver)
    {
        resolver.Resolve<GameIsReadyController>();
        resolver.Resolve<OutsideClickCheckController>();
        resolver.Resolve<GameModeUpdateController>();
        resolver.Resolve<SettingsScreenController>();
        resolver.Resolve<MainMenuBannerAdController>();
        resolver.Resolve<GarageCarsController>();
    }
}
