/*
 * Assembles the main menu scene in code and wires its references by hand. Build creates the
 * garage, camera and canvas first, has BuildScreens fill the screen properties of the shared
 * MainMenuUiView, then adds the overlays and sounds. The installer scope comes last, because its
 * installers are handed the camera view, canvas components, banner view and garage made before it.
 * The order of calls matters twice over: later steps read what earlier ones stored in the view,
 * and the order in which children are added to the canvas decides which of them lies on top.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Services.Assets;
using Engine.UI;
using Engine.UI.EventSystems;
using Game.Content.Audio;
using Game.Content.Garage;
using Game.Content.UI.Panels;
using Game.Content.UI.Rewards;
using Game.Content.UI;
using Game.Content.UI.Screens;
using Gameplay.CarCamera;
using General.Ads;
using General.Audio;
using General.Installers;
using General.UI;
using General.UI.Sounds;
using MainMenu;
using MainMenu.Ads;
using Rubrik.WqPluginUtilities.ADS;

namespace Game.Content.Scenes;

/// <summary>
/// The main menu: the garage with the scene camera looking at its car, the menu canvas with its screens and the
/// tutorial overlay, the music and the click sounds, and the scope object with the camera, UI raycaster and main-menu
/// installers.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    public const string GameModeConfigPath = "Configs/GameModes/MainMenuGameModeConfig.json";

    public static void Build()
    {
        var garage = GarageBuilder.Build();
        // The PhysicsRaycaster lets the event system reach colliders in the 3D scene, beside the
        // canvas's GraphicRaycaster, which covers the UI.
        var camera = new GameObject("Main Camera", typeof(Camera), typeof(CameraView), typeof(PhysicsRaycaster)) { Tag = Camera.MainCameraTag };
        camera.Transform.Position = GarageBuilder.CameraPosition;
        camera.Transform.LookAt(GarageBuilder.CameraTarget);
        var cameraView = camera.GetComponent<CameraView>()!;
        cameraView._camera = camera.GetComponent<Camera>()!;

        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster), typeof(UIManager.UIManager), typeof(MainMenuUiView));
        _ = new GameObject("EventSystem", typeof(EventSystem));
        var ui = canvas.GetComponent<MainMenuUiView>()!;
        // Must run before the camera angle buttons are built, since they are parented to the
        // TuningScreen that this call stores in the view.
        BuildScreens(canvas, ui);
        var root = (RectTransform)canvas.Transform;
        ui.TuningScreen!.CameraAngleButtons = CameraAngleButtonsBuilder.Build((RectTransform)ui.TuningScreen.Transform, garage, offsetX: -113f);
        var bannerCanvas = BannerFrame(canvas);
        // Added after the screens so that it covers them; the tutorial panel and the pop-ups
        // follow as later siblings and so lie above the blocker.
        ui.RaycastBlocker = RaycastBlocker(root);
        ui.TutorialPanel = TutorialPanelBuilder.Build(root);
        PopupPanelBuilder.Build(root);
        ui.PurchaseStatusPanel = PopupPanelBuilder.PurchaseStatus(root);
        SceneParts.Music(MenuMusic.Clip);
        BuildClickSounds();

        // The scope's components are added together and then found by type to receive their
        // references; an installer missing from this list would make its GetComponent call below
        // return null.
        var scope = new GameObject("InstallerScope", typeof(InstallerScope), typeof(CameraInstaller), typeof(UiRaycasterInstaller), typeof(MainMenuInstaller));
        scope.GetComponent<CameraInstaller>()!._cameraView = cameraView;
        scope.GetComponent<UiRaycasterInstaller>()!._uiRaycaster = canvas.GetComponent<GraphicRaycaster>()!;
        var installer = scope.GetComponent<MainMenuInstaller>()!;
        installer._gameModeConfig = AssetDatabase.Load<MainMenuGameModeConfig>(GameModeConfigPath);
        installer._uiManager = canvas.GetComponent<UIManager.UIManager>()!;
        installer._mainMenuUiView = ui;
        installer._bannerAdCanvas = bannerCanvas;
        installer._garageView = garage;
    }

    /// <summary>The menu's screens under its canvas, scaled from the 1280 × 720 reference, home first.</summary>
    private static void BuildScreens(GameObject canvas, MainMenuUiView ui)
    {
        SceneParts.ScaleFromReference(canvas);
        var root = (RectTransform)canvas.Transform;
        ui.SettingsScreen = SettingsScreenBuilder.Build(root);
        ui.GameModeSelectionScreen = GameModeSelectionScreenBuilder.Build(root);
        // Takes the game mode selection screen as an argument, so that one has to be built first.
        ui.FallingPropSelectionScreen = FallingPropSelectionScreenBuilder.Build(root, ui.GameModeSelectionScreen);
        ui.DailyRewardsScreen = DailyRewardsScreenBuilder.Build(root);
        ui.RewardChainScreen = RewardChainScreenBuilder.Build(root);
        ui.CarSelectionScreen = CarSelectionScreenBuilder.Build(root);
        ui.CharacterSelectionScreen = CharacterSelectionScreenBuilder.Build(root);
        ui.TuningScreen = TuningScreenBuilder.Build(root);
        ui.InterstitialPopupScreen = InterstitialPopupScreenBuilder.Build(root);
        // Built after the seven screens it leads to, because Destinations needs the finished
        // objects; a new screen reachable from home must also be created above this point.
        var home = HomeScreenBuilder.Build(root, new HomeScreenBuilder.Destinations(
            ui.SettingsScreen, ui.GameModeSelectionScreen, ui.DailyRewardsScreen, ui.RewardChainScreen, ui.CarSelectionScreen, ui.CharacterSelectionScreen, ui.TuningScreen));
        home.EnableBannerAd = true;
        // Home was added to the canvas last and would cover the other screens, so it is moved to
        // the bottom of the sibling order.
        home.Transform.SetAsFirstSibling();
        canvas.GetComponent<UIManager.UIManager>()!._initialScreen = home;
        ui.HomeScreen = home;
    }

    /// <summary>The frame kept free for the bottom banner: a dark strip behind it, off until the banner shows.</summary>
    private static BannerAdCanvasView BannerFrame(GameObject canvas)
    {
        var view = canvas.AddComponent<BannerAdCanvasView>();
        var frame = UiFactory.Panel(canvas.Transform, "BannerFrame", PanelStyle.Flat, 0f, UiPalette.FieldFill);
        // The strip is only a backdrop, so it lets pointer events through to whatever lies behind
        // it.
        frame.RaycastTarget = false;
        // Anchored at the bottom centre with no offset, so the strip rests on the canvas's lower
        // edge at the size BannerAd gives.
        frame.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(BannerAd.Width, BannerAd.Height), new Vector2(0.5f, 0f));
        frame.GameObject.SetActive(false);
        // The view sits on the canvas, not on the frame, so it stays active while the frame is
        // switched off and can still reach it through this reference.
        view.BannerFrame = frame.RectTransform;
        return view;
    }

    /// <summary>A clear full-screen blocker above the screens, off until the tutorial lifts the one control it lets through above it.</summary>
    private static RaycastBlockerView RaycastBlocker(RectTransform canvas)
    {
        // The colour is fully transparent, but unlike the banner frame the panel's RaycastTarget
        // is not turned off here, since catching pointer events is its whole purpose.
        var blocker = UiFactory.Panel(canvas, "RaycastBlocker", PanelStyle.Flat, 0f, Color.Clear);
        blocker.RectTransform.Stretch();
        var view = blocker.GameObject.AddComponent<RaycastBlockerView>();
        blocker.GameObject.SetActive(false);
        return view;
    }

    /// <summary>The one source the buttons' click sounds play on, in the mixer's sound-effect group.</summary>
    private static void BuildClickSounds()
    {
        var sounds = new GameObject("UI Sounds", typeof(AudioSource), typeof(AudioSourceView), typeof(SfxPlayer));
        var source = sounds.GetComponent<AudioSource>()!;
        // Keeps the source silent when the scene starts; it sounds when a click is played through
        // it.
        source.PlayOnAwake = false;
        source.OutputAudioMixerGroup = GameMixer.Sfx;
        var view = sounds.GetComponent<AudioSourceView>()!;
        view.AudioSource = source;
        // SfxPlayer reaches the source through the AudioSourceView wrapper, so the view must have
        // its AudioSource set as well.
        sounds.GetComponent<SfxPlayer>()!._audioSource = view;
    }
}
