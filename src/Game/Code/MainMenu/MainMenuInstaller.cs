/*
 * Sets up the main menu's dependency container in two passes. Inject registers the scene's views
 * first, then the controllers, models and factories that take them as constructor arguments.
 * ResolveNonLazy then asks for the controllers that have to exist from the start, since their
 * constructors do the wiring. Tuning and the camera angles are optional, and both passes test the
 * same two properties so that they agree on what exists.
 */
using Engine.Core;
using Engine.Services.Injection;
using Gameplay.GameModes;
using Gameplay.InterstitialPopup;
using Gameplay.Nitro;
using General.GameState;
using General.Installers;
using General.Settings;
using General.UI.OutsideClick;
using MainMenu.Ads;
using MainMenu.CarSelection;
using MainMenu.CharacterSelection;
using MainMenu.DailyRewards;
using MainMenu.FallingPropSelection;
using MainMenu.GameModeSelection;
using MainMenu.Garage;
using MainMenu.Home;
using MainMenu.Purchasing;
using MainMenu.RewardChain;
using MainMenu.Tuning;

namespace MainMenu;

/// <summary>
/// The main-menu scene's registrations, in the order the menu's hooks run: the scene's views and screens, then
/// the controllers of the home screen, the offer pop-ups, the game modes, settings, the camera angles, shops, falling props and banner, the garage's
/// cars and drivers, the quest reporters, the reward screens and the not-enough-currency pop-up, then the menu's
/// game mode. The scene camera comes from the scope's camera installer.
/// </summary>
public sealed class MainMenuInstaller : BaseInstaller
{
    /// <summary>
    /// Inject uses the serialized fields without a null check, so they must be assigned before it
    /// runs; null! only quiets the compiler.
    /// </summary>
    [SerializeField]
    internal UIManager.UIManager _uiManager = null!;

    [SerializeField]
    internal BannerAdCanvasView _bannerAdCanvas = null!;

    /// <summary>
    /// Source of the overlays and screens registered below, including the optional tuning screen
    /// that decides which controllers exist.
    /// </summary>
    [SerializeField]
    internal MainMenuUiView _mainMenuUiView = null!;

    [SerializeField]
    internal GarageView _garageView = null!;

    [SerializeField]
    internal MainMenuGameModeConfig _gameModeConfig = null!;

    /// <summary>
    /// Guards the five tuning controllers in both passes. Resolving a type that was not registered
    /// fails, so a controller added under this check in one method needs the same check in the
    /// other.
    /// </summary>
    private bool HasTuning => _mainMenuUiView.TuningScreen is not null;

    /// <summary>
    /// A missing tuning screen makes the whole chain null, so this can only be true when HasTuning
    /// is. With a tuning screen but no angle buttons, the five tuning controllers are still set up
    /// and just the camera controller is left out.
    /// </summary>
    private bool HasCameraAngles => _mainMenuUiView.TuningScreen?.CameraAngleButtons is not null;

    /// <summary>
    /// Registering a type only describes how to build it; the singletons are constructed when first
    /// asked for. A constructor argument therefore needs a registration in this scope or a parent
    /// one, but not an earlier line here.
    /// </summary>
    public override void Inject(IContainerBuilder builder)
    {
        base.Inject(builder);
        var ui = _mainMenuUiView;
        builder.RegisterComponent(_garageView);
        builder.RegisterComponent(_uiManager);
        builder.RegisterComponent(_bannerAdCanvas);
        builder.RegisterComponent(ui);
        builder.RegisterComponent(ui.RaycastBlocker);
        builder.RegisterComponent(ui.TutorialPanel);
        builder.RegisterComponent(ui.PurchaseStatusPanel);
        builder.RegisterComponent(ui.HomeScreen);
        builder.RegisterComponent(ui.GameModeSelectionScreen);
        builder.RegisterComponent(ui.SettingsScreen);
        builder.RegisterComponent(ui.CarSelectionScreen);
        if (ui.TuningScreen is { } tuning)
        {
            builder.RegisterComponent(tuning);
        }

        builder.RegisterComponent(ui.CharacterSelectionScreen);
        builder.RegisterComponent(ui.DailyRewardsScreen);
        builder.RegisterComponent(ui.RewardChainScreen);
        builder.RegisterComponent(ui.FallingPropSelectionScreen);
        builder.RegisterComponent(ui.InterstitialPopupScreen);
        // The child screens are reached through the tuning screen's fields, so without it there is
        // nothing to register and their controllers are left out by HasTuning.
        if (ui.TuningScreen is { } tuningScreen)
        {
            builder.RegisterComponent(tuningScreen.ColorPickerScreen);
            builder.RegisterComponent(tuningScreen.GeneralShopScreen);
            builder.RegisterComponent(tuningScreen.SuspensionEditorScreen);
            builder.RegisterComponent(tuningScreen.LicensePlateEditorScreen);
            // MainMenuCameraController takes this view in its constructor, so the view and the
            // controller are present or absent together.
            if (tuningScreen.CameraAngleButtons is { } cameraAngles)
            {
                builder.RegisterComponent(cameraAngles);
            }
        }

        builder.Register<GameIsReadyController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        // AsSelf keeps the concrete type available beside the interfaces; ResolveNonLazy asks for
        // the controller by that type.
        builder.Register<MainMenuInputController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<OutsideClickCheckController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<GameModeUpdateController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<InterstitialPopupClickableCarFactory>(Lifetime.Singleton);
        builder.Register<HomeScreenCarPopupController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<HomeScreenController>(Lifetime.Singleton);
        builder.Register<UsernameSubScreenController>(Lifetime.Singleton);
        builder.Register<HomeScreenTutorialController>(Lifetime.Singleton);
        builder.Register<InterstitialPopupController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<GameModeSelectionScreenController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<SettingsScreenController>(Lifetime.Singleton);
        if (HasCameraAngles)
        {
            builder.Register<MainMenuCameraController>(Lifetime.Singleton);
        }
        builder.Register<CarSelectionScreenController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<CharacterSelectionScreenController>(Lifetime.Singleton);
        builder.Register<FallingPropSelectionScreenController>(Lifetime.Singleton);
        builder.Register<FallingPropSelectionParametersSubScreenController>(Lifetime.Singleton);
        if (HasTuning)
        {
            builder.Register<TuningScreenController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
            builder.Register<ColorPickerPanelController>(Lifetime.Singleton);
            builder.Register<TuningShopScreenController>(Lifetime.Singleton);
            builder.Register<SuspensionEditorScreenController>(Lifetime.Singleton);
            builder.Register<LicensePlateEditorScreenController>(Lifetime.Singleton);
        }

        // Transient gives each consumer its own instance. HomeScreenController sets its own view
        // on the counter and disposes it with itself, so with a shared one a second screen would
        // take over the view and lose the counter when the first is disposed.
        builder.Register<CurrencyCounterController>(Lifetime.Transient);
        builder.Register<RewardAdButtonController>(Lifetime.Transient);
        builder.Register<MainMenuBannerAdController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<GarageCarsModel>(Lifetime.Singleton);
        builder.Register<GarageCarsFactory>(Lifetime.Singleton);
        builder.Register<GarageCarsController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<GarageCharactersModel>(Lifetime.Singleton);
        builder.Register<GarageCharactersFactory>(Lifetime.Singleton);
        builder.Register<GarageCharactersController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<MainMenuNitroUpgradeController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<CarCountQuestsController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<DailyRewardsScreenController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<RewardChainScreenController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<NotEnoughCurrencyPopupController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        // One existing object under two keys: code that asks for the general BaseGameModeConfig
        // gets the menu's config here, just as code that asks for the menu's own type does.
        builder.RegisterInstance(_gameModeConfig).As<MainMenuGameModeConfig>().As<BaseGameModeConfig>();
    }

    /// <summary>
    /// Builds the controllers that act from their constructors, for example by subscribing to
    /// events. One that is registered but neither resolved here nor needed by another object would
    /// never be constructed, and its feature would stay silent.
    /// </summary>
    protected override void ResolveNonLazy(IObjectResolver resolver)
    {
        resolver.Resolve<GameIsReadyController>();
        // The constructor writes IsMobileInput to the shared input model, so controllers built
        // after this line find the flag already set.
        resolver.Resolve<MainMenuInputController>();
        resolver.Resolve<OutsideClickCheckController>();
        resolver.Resolve<GameModeUpdateController>();
        // Also builds the username, tutorial and offer-car sub-screen controllers, which are its
        // constructor arguments and so need no line of their own.
        resolver.Resolve<HomeScreenController>();
        resolver.Resolve<InterstitialPopupController>();
        resolver.Resolve<GameModeSelectionScreenController>();
        resolver.Resolve<SettingsScreenController>();
        if (HasCameraAngles)
        {
            resolver.Resolve<MainMenuCameraController>();
        }
        resolver.Resolve<CarSelectionScreenController>();
        resolver.Resolve<CharacterSelectionScreenController>();
        resolver.Resolve<FallingPropSelectionScreenController>();
        resolver.Resolve<FallingPropSelectionParametersSubScreenController>();
        if (HasTuning)
        {
            resolver.Resolve<TuningScreenController>();
            resolver.Resolve<ColorPickerPanelController>();
            resolver.Resolve<TuningShopScreenController>();
            resolver.Resolve<SuspensionEditorScreenController>();
            resolver.Resolve<LicensePlateEditorScreenController>();
        }

        // It hears only the transitions that start after this point, because its constructor
        // subscribes without looking at the screen already shown.
        resolver.Resolve<MainMenuBannerAdController>();
        resolver.Resolve<GarageCarsController>();
        resolver.Resolve<GarageCharactersController>();
        resolver.Resolve<MainMenuNitroUpgradeController>();
        resolver.Resolve<CarCountQuestsController>();
        resolver.Resolve<RewardChainScreenController>();
        resolver.Resolve<NotEnoughCurrencyPopupController>();
    }
}
