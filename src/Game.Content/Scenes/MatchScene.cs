using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.EventSystems;
using Engine.UI.Widgets;
using Game.Content.Characters;
using Game.Content.UI;
using Game.Content.UI.Match;
using Game.Content.UI.Screens;
using Game.Content.Vehicles;
using Gameplay.CarCamera;
using Gameplay.Cars.Views;
using Engine.Audio;
using Gameplay.GameModes;
using Gameplay.Hud;
using Gameplay.Nitro.UI;
using Gameplay.UI;
using Gameplay.SpawnPoints;
using General.Ads;
using General.Installers;
using General.UI.ProgressBars;

namespace Game.Content.Scenes;

/// <summary>
/// What every match scene holds besides its level: the car camera, the canvas with the HUD, pause menu, settings and
/// results, the event system, the music, and the scope object with the general installer and the mode's installer.
/// </summary>
internal static class MatchScene
{
    private const float DialSize = 220f;

    /// <summary>The desktop keeps the speedometer in the bottom-right corner, where the camera's swing seldom takes the car.</summary>
    private static readonly (Vector2 Anchor, Vector2 Position, float Size) DesktopSpeedometer = (new Vector2(1f, 0f), new Vector2(-24f, 24f), 200f);

    /// <summary>The touch layout keeps it smaller, between the pedals and the bottom centre under the car.</summary>
    private static readonly (Vector2 Anchor, Vector2 Position, float Size) TouchSpeedometer = (new Vector2(1f, 0f), new Vector2(-350f, 16f), 130f);

    /// <summary>Builds the shared part of a match scene; the caller sets the mode installer's own references.</summary>
    public static GameObject Build<TInstaller>(
        BaseGameModeConfig config, SpawnPointRootView spawnPoints, Vector3 cameraTarget, Quaternion facing, AudioClip music, params Type[] extraInstallers)
        where TInstaller : BaseInstaller
    {
        var camera = new GameObject("Main Camera", typeof(Camera), typeof(CameraView)) { Tag = Camera.MainCameraTag };
        camera.Transform.Position = cameraTarget + Vector3.Transform(new Vector3(0f, 3f, -7f), facing);
        camera.Transform.LookAt(cameraTarget + new Vector3(0f, 1f, 0f));
        var cameraView = camera.GetComponent<CameraView>()!;
        cameraView._camera = camera.GetComponent<Camera>()!;
        var orbit = camera.AddComponent<OrbitCamera>();
        orbit._distance = 6f;
        orbit._minVerticalAngle = -10f;
        orbit._maxVerticalAngle = 60f;
        orbit._defaultVerticalAngle = 15f;
        // The player's own car, its loose parts and its driver never hide it from the camera: the driver's head
        // stands between the camera anchor and a camera pitched over a climbing car.
        orbit._obstructionMask = new LayerMask(~(1 << VehicleLayers.Vehicle) & ~(1 << CharacterLayers.Ragdoll) & ~(1 << Layers.IgnoreRaycast));
        cameraView._orbitCamera = orbit;

        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster), typeof(UIManager.UIManager));
        _ = new GameObject("EventSystem", typeof(EventSystem));
        var gameUi = BuildScreens(canvas);
        var musicPlayer = SceneParts.Music(music);

        Type[] components = [typeof(InstallerScope), typeof(UiRaycasterInstaller), typeof(GeneralGameInstaller), typeof(TInstaller), .. extraInstallers];
        var scope = new GameObject("InstallerScope", components);
        scope.GetComponent<UiRaycasterInstaller>()!._uiRaycaster = canvas.GetComponent<GraphicRaycaster>()!;
        var general = scope.GetComponent<GeneralGameInstaller>()!;
        general._gameModeConfig = config;
        general._spawnPointRootView = spawnPoints;
        general._cameraView = cameraView;
        general._musicPlayer = musicPlayer;
        var hud = gameUi.GameHudScreen;
        general._countdownPanel = hud.CountdownPanel;
        general._brakeOverheatView = hud.BrakeOverheatView;
        general._speedometer = hud.Speedometer;
        general._mobileHudView = hud.MobileHudView;
        general._pcHudView = hud.PCHudView;
        general._gameUiView = gameUi;
        return scope;
    }

    /// <summary>The match's screens under its canvas, scaled from the 1280 × 720 reference: the HUD first, then the pause menu, the settings, the results and the offer pop-ups.</summary>
    private static GameUiView BuildScreens(GameObject canvas)
    {
        SceneParts.ScaleFromReference(canvas);
        var root = (RectTransform)canvas.Transform;
        var gameUi = canvas.AddComponent<GameUiView>();
        gameUi.UIManager = canvas.GetComponent<UIManager.UIManager>()!;
        var hud = ScreenParts.Screen<GameHudScreen>(root, "GameHudScreen");
        hud.EnableBannerAd = true;
        var hudRect = (RectTransform)hud.Transform;
        (hud.CountdownPanel, hud.BrakeOverheatView) = BuildHud(hudRect);
        hud.Speedometer = BuildSpeedometer(hudRect);
        (hud.MobileHudView, hud.PCHudView) = BuildInputHud(hudRect, (RectTransform)hud.Speedometer.Transform);
        hud.SurvivalChancePanel = SurvivalChancePanelBuilder.Build(hudRect, "Survival Chance Panel", UiFonts.HeadingSize);
        hud.SurvivalChancePanel.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(520f, 48f));
        hud.DistanceProgressBar = HudWidgetsBuilder.DistanceProgressBar(hudRect);
        hud.GoalHintPanel = HudWidgetsBuilder.GoalHint(hudRect);
        hud.PcGameOverWindow = GameOverWindowBuilder.Build(hudRect, "PC Game Over Window", touch: false);
        hud.MobileGameOverWindow = GameOverWindowBuilder.Build(hudRect, "Mobile Game Over Window", touch: true);
        gameUi.GameHudScreen = hud;
        (gameUi.PauseMenuScreen, gameUi.SettingsScreen) = PauseMenuScreenBuilder.Build(root);
        gameUi.GameResultScreen = GameResultScreenBuilder.Build(root);
        gameUi.InterstitialPopupScreen = InterstitialPopupScreenBuilder.Build(root);
        gameUi.UIManager._initialScreen = hud;
        return gameUi;
    }

    private static (CountdownPanelView Countdown, BrakeOverheatUiView Brakes) BuildHud(RectTransform hudScreen)
    {
        var hud = UiFactory.Rect(hudScreen, "Game HUD").Stretch();

        var countdown = UiFactory.Rect(hud, "Countdown Panel", typeof(CountdownPanelView)).Place(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(300f, 200f));
        var countdownView = countdown.GameObject.GetComponent<CountdownPanelView>()!;
        countdownView._timeText = UiFactory.PlainText(countdown, "Time", 150, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)countdownView._timeText.Transform).Stretch();
        countdown.GameObject.SetActive(false);

        // The bottom-left corner, left of the touch layout's steering buttons.
        var brakes = UiFactory.Rect(hud, "Brake Overheat", typeof(BrakeOverheatUiView)).Place(new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(60f, 200f));
        var brakesView = brakes.GameObject.GetComponent<BrakeOverheatUiView>()!;
        var bar = UiFactory.Rect(brakes, "Bar", typeof(Image), typeof(ImageColorProgressBarView)).Place(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(24f, 160f), new Vector2(0.5f, 0f));
        var barView = bar.GameObject.GetComponent<ImageColorProgressBarView>()!;
        barView.Image = bar.GameObject.GetComponent<Image>();
        barView.StartColor = new Color(0.3f, 0.7f, 1f);
        barView.EndColor = new Color(1f, 0.2f, 0.1f);
        barView.OutOfRangeColor = new Color(0.35f, 0.35f, 0.35f);
        barView.SetNormalizedProgress(0f);
        brakesView._mainProgressBar = barView;
        brakesView._temperatureText = UiFactory.PlainText(brakes, "Temperature", 22, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)brakesView._temperatureText.Transform).Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(80f, 28f), new Vector2(0.5f, 0f));
        brakesView.SetValues(0f, 0f);
        return (countdownView, brakesView);
    }

    /// <summary>
    /// The dial: the revolutions as two arcs, the speed in km/h and the gear. It starts in the desktop's corner; each
    /// input layout moves it into its own slot when it shows.
    /// </summary>
    private static Speedometer BuildSpeedometer(RectTransform hud)
    {
        var dial = UiFactory.Rect(hud, "Speedometer", typeof(Speedometer)).Place(DesktopSpeedometer.Anchor, DesktopSpeedometer.Position, new Vector2(DialSize, DialSize));
        var speedometer = dial.GameObject.GetComponent<Speedometer>()!;
        var back = UiFactory.Rect(dial, "Dial", typeof(Image)).Stretch().GameObject.GetComponent<Image>()!;
        back.Sprite = UiIcons.Disc;
        back.Color = new Color(0.05f, 0.07f, 0.12f, 0.55f);
        speedometer._arrowFill = Arc(dial, "Revolutions", new Color(1f, 0.66f, 0.2f), 0f);
        speedometer._arrowFillSecondary = Arc(dial, "Red Line", new Color(1f, 0.25f, 0.15f, 0.6f), 24f);
        speedometer._fillAmountRange = new Vector2(0f, 0.75f);
        speedometer._fillAmountRangeSecondary = new Vector2(0f, 0.75f);
        speedometer._speed = UiFactory.PlainText(dial, "Speed", 56, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)speedometer._speed.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(180f, 70f));
        var unit = UiFactory.Label(dial, "Unit", "км/ч", "km/h", 18, TextAnchor.MiddleCenter);
        ((RectTransform)unit.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(120f, 24f));
        speedometer._gear = UiFactory.PlainText(dial, "Gear", 26, TextAnchor.MiddleCenter, bold: true, color: new Color(1f, 0.66f, 0.2f));
        ((RectTransform)speedometer._gear.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -64f), new Vector2(60f, 32f));
        return speedometer;
    }

    private static Image Arc(RectTransform dial, string name, Color color, float inset)
    {
        var arc = UiFactory.Rect(dial, name, typeof(Image)).Stretch(inset, inset, inset, inset).GameObject.GetComponent<Image>()!;
        arc.Sprite = UiIcons.Ring;
        arc.Type = ImageType.Filled;
        arc.FillMethod = FillMethod.Radial360;
        arc.FillOrigin = 0;
        arc.FillClockwise = true;
        arc.Color = color;
        arc.FillAmount = 0f;
        return arc;
    }

    /// <summary>
    /// The HUD views the input controller switches: the desktop one, and the touch one with its look area, driving and
    /// nitro buttons.
    /// </summary>
    private static (MobileHudView Mobile, PCHudView Pc) BuildInputHud(RectTransform hud, RectTransform speedometer)
    {
        var pc = UiFactory.Rect(hud, "PC HUD", typeof(PCHudView)).Stretch().GameObject.GetComponent<PCHudView>()!;
        var mobileRect = UiFactory.Rect(hud, "Mobile HUD", typeof(MobileHudView)).Stretch();
        var mobile = mobileRect.GameObject.GetComponent<MobileHudView>()!;
        pc.SpeedometerSlot = SpeedometerSlot((RectTransform)pc.Transform, DesktopSpeedometer, speedometer);
        mobile.SpeedometerSlot = SpeedometerSlot(mobileRect, TouchSpeedometer, speedometer);
        pc.RagdollHealthView = RagdollHealthDiagram.Build((RectTransform)pc.Transform, new Vector2(24f, -24f));
        mobile.RagdollHealthView = RagdollHealthDiagram.Build(mobileRect, new Vector2(24f, -24f));
        // The look area catches touches through an invisible graphic; the buttons above it take theirs first.
        mobile.TouchHandler = UiFactory.Rect(mobileRect, "Look Area", typeof(RaycastBlocker), typeof(TouchHandler)).Stretch().GameObject.GetComponent<TouchHandler>()!;
        mobile.BoostHudView = UiFactory.Rect(mobileRect, "Boost HUD", typeof(NitroHudView)).GameObject.GetComponent<NitroHudView>()!;
        mobile.NitroHudView = UiFactory.Rect(mobileRect, "Nitro HUD", typeof(NitroHudView)).GameObject.GetComponent<NitroHudView>()!;
        // The pause and blinkers buttons stand beside the body diagram, clear of the notices at the top centre and
        // of the modes' cards at the top right.
        mobile.PauseButton = TouchButton(mobileRect, "Pause Button", new Vector2(0f, 1f), new Vector2(134f, -24f), "<Gamepad>/start");
        mobile.SteerLeftButton = TouchButton(mobileRect, "Steer Left Button", new Vector2(0f, 0f), new Vector2(90f, 90f), "<Gamepad>/leftStick/left");
        mobile.SteerRightButton = TouchButton(mobileRect, "Steer Right Button", new Vector2(0f, 0f), new Vector2(230f, 90f), "<Gamepad>/leftStick/right");
        mobile.AccelerateButton = TouchButton(mobileRect, "Accelerate Button", new Vector2(1f, 0f), new Vector2(-90f, 110f), "<Gamepad>/rightTrigger");
        mobile.DecelerateButton = TouchButton(mobileRect, "Decelerate Button", new Vector2(1f, 0f), new Vector2(-230f, 90f), "<Gamepad>/leftTrigger");
        mobile.BlinkersButton = TouchButton(mobileRect, "Blinkers Button", new Vector2(0f, 1f), new Vector2(134f, -144f), "<Keyboard>/t");
        mobile.BoostButton = TouchButton(mobileRect, "Boost Button", new Vector2(1f, 0f), new Vector2(-90f, 250f), "<Keyboard>/shift");
        mobile.NitroButton = TouchButton(mobileRect, "Nitro Button", new Vector2(1f, 0f), new Vector2(-90f, 250f), "<Keyboard>/shift");
        var unlockNitroAd = UiFactory.Rect(mobileRect, "Unlock Nitro Ad Button", typeof(Image), typeof(Button), typeof(OnScreenButton))
            .Place(new Vector2(1f, 0f), new Vector2(-230f, 250f), new Vector2(110f, 110f)).GameObject;
        unlockNitroAd.GetComponent<OnScreenButton>()!.ControlPath = "<Keyboard>/alt";
        mobile.UnlockNitroAdButton = unlockNitroAd.GetComponent<Button>()!;
        return (mobile, pc);
    }

    private static HudSlot SpeedometerSlot(RectTransform layout, (Vector2 Anchor, Vector2 Position, float Size) place, RectTransform speedometer)
    {
        var slot = UiFactory.Rect(layout, "Speedometer Slot", typeof(HudSlot)).Place(place.Anchor, place.Position, new Vector2(place.Size, place.Size));
        var hudSlot = slot.GameObject.GetComponent<HudSlot>()!;
        hudSlot.Widget = speedometer;
        return hudSlot;
    }

    /// <summary>A driving button that holds the control <paramref name="controlPath"/> names while a finger is on it.</summary>
    private static AnimatedButtonView TouchButton(RectTransform parent, string name, Vector2 anchor, Vector2 position, string controlPath)
    {
        var button = UiFactory.Rect(parent, name, typeof(Image), typeof(AnimatedButtonView), typeof(OnScreenButton))
            .Place(anchor, position, new Vector2(110f, 110f)).GameObject;
        button.GetComponent<OnScreenButton>()!.ControlPath = controlPath;
        return button.GetComponent<AnimatedButtonView>()!;
    }
}
