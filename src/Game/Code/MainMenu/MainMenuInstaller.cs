using Engine.Core;
using Engine.Services.Injection;
using Gameplay.GameModes;
using General.GameState;
using General.Installers;
using General.Settings;
using General.UI.OutsideClick;
using MainMenu.GameModeSelection;
using MainMenu.Purchasing;
using Tutorial;

namespace MainMenu;

/// <summary>
/// The main-menu scene's registrations: the menu's game mode with the game-ready and game-mode controllers of
/// the application core, the menu's input, the outside-click check, the screen manager with the banner controller,
/// the tutorial panel, and the game-mode list and settings screens with their controllers.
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
    internal MainMenuTutorialPanelView _tutorialPanel = null!;

    [SerializeField]
    internal GameModeSelectionScreen _gameModeSelectionScreen = null!;

    public override void Inject(IContainerBuilder builder)
    {
        base.Inject(builder);
        builder.RegisterInstance<BaseGameModeConfig>(_gameModeConfig);
        builder.Register<GameIsReadyController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<MainMenuInputController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<GameModeUpdateController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<OutsideClickCheckController>(Lifetime.Singleton);
        builder.RegisterComponent(_uiManager);
        builder.Register<MainMenuBannerAdController>(Lifetime.Singleton);
        builder.RegisterComponent(_tutorialPanel);
        builder.RegisterComponent(_gameModeSelectionScreen);
        builder.RegisterComponent(_settingsScreen);
        builder.Register<GameModeSelectionScreenController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<SettingsScreenController>(Lifetime.Singleton);
        builder.Register<CurrencyCounterController>(Lifetime.Transient);
    }

    protected override void ResolveNonLazy(IObjectResolver resolver)
    {
        resolver.Resolve<GameIsReadyController>();
        resolver.Resolve<MainMenuInputController>();
        resolver.Resolve<OutsideClickCheckController>();
        resolver.Resolve<GameModeUpdateController>();
        resolver.Resolve<GameModeSelectionScreenController>();
        resolver.Resolve<SettingsScreenController>();
        resolver.Resolve<MainMenuBannerAdController>();
    }
}
