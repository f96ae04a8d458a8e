using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.Services.Assets;
using Engine.UI;
using Engine.UI.EventSystems;
using Game.Content.Audio;
using Game.Content.Garage;
using Game.Content.UI.Panels;
using Game.Content.UI.Rewards;
using Game.Content.UI.Screens;
using Gameplay.CarCamera;
using General.Ads;
using General.Audio;
using General.Installers;
using General.Settings;
using General.UI.Sounds;
using MainMenu;
using MainMenu.DailyRewards;
using MainMenu.FallingPropSelection;
using MainMenu.GameModeSelection;
using MainMenu.Home;
using MainMenu.RewardChain;
using UIManager;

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
        var camera = new GameObject("Main Camera", typeof(Camera), typeof(CameraView), typeof(PhysicsRaycaster)) { Tag = Camera.MainCameraTag };
        camera.Transform.Position = GarageBuilder.CameraPosition;
        camera.Transform.LookAt(GarageBuilder.CameraTarget);
        var cameraView = camera.GetComponent<CameraView>()!;
        cameraView._camera = camera.GetComponent<Camera>()!;

        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster), typeof(UIManager.UIManager));
        _ = new GameObject("EventSystem", typeof(EventSystem));
        var screens = BuildScreens(canvas);
        var tutorialPanel = TutorialPanelBuilder.Build((RectTransform)canvas.Transform);
        PopupPanelBuilder.Build((RectTransform)canvas.Transform);
        var purchaseStatus = PopupPanelBuilder.PurchaseStatus((RectTransform)canvas.Transform);
        BuildMusic();
        BuildClickSounds();

        var scope = new GameObject("InstallerScope", typeof(InstallerScope), typeof(CameraInstaller), typeof(UiRaycasterInstaller), typeof(MainMenuInstaller));
        scope.GetComponent<CameraInstaller>()!._cameraView = cameraView;
        scope.GetComponent<UiRaycasterInstaller>()!._uiRaycaster = canvas.GetComponent<GraphicRaycaster>()!;
        var installer = scope.GetComponent<MainMenuInstaller>()!;
        installer._gameModeConfig = AssetDatabase.Load<MainMenuGameModeConfig>(GameModeConfigPath);
        installer._uiManager = canvas.GetComponent<UIManager.UIManager>()!;
        installer._homeScreen = screens.Home;
        installer._dailyRewardsButton = screens.DailyRewardsButton;
        installer._rewardChainHint = screens.RewardChainHint;
        installer._settingsScreen = screens.Settings;
        installer._gameModeSelectionScreen = screens.GameModes;
        installer._dailyRewardsScreen = screens.DailyRewards;
        installer._rewardChainScreen = screens.RewardChain;
        installer._fallingPropSelectionScreen = screens.FallingProps;
        installer._tutorialPanel = tutorialPanel;
        installer._purchaseStatusPanel = purchaseStatus;
        installer._garageView = garage;
    }

    /// <summary>The menu's screens under its canvas, scaled from the 1280 × 720 reference, home first.</summary>
    private static MenuScreens BuildScreens(GameObject canvas)
    {
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        scaler.MatchWidthOrHeight = 0.5f;
        var root = (RectTransform)canvas.Transform;
        var settings = SettingsScreenBuilder.Build(root);
        var gameModes = GameModeSelectionScreenBuilder.Build(root);
        var fallingProps = FallingPropSelectionScreenBuilder.Build(root, gameModes);
        var dailyRewards = DailyRewardsScreenBuilder.Build(root);
        var rewardChain = RewardChainScreenBuilder.Build(root);
        var (home, dailyRewardsButton, rewardChainHint) = HomeScreenBuilder.Build(root, settings, gameModes, dailyRewards, rewardChain);
        home.EnableBannerAd = true;
        home.Transform.SetAsFirstSibling();
        canvas.GetComponent<UIManager.UIManager>()!._initialScreen = home;
        return new MenuScreens(home, dailyRewardsButton, rewardChainHint, settings, gameModes, dailyRewards, rewardChain, fallingProps);
    }

    /// <summary>The menu music, looping through the mixer's music group.</summary>
    private static void BuildMusic()
    {
        var music = new GameObject("Music", typeof(AudioSource), typeof(General.MusicPlayer.MusicPlayer));
        var source = music.GetComponent<AudioSource>()!;
        source.PlayOnAwake = false;
        source.Loop = true;
        source.OutputAudioMixerGroup = GameMixer.Music;
        music.GetComponent<General.MusicPlayer.MusicPlayer>()!._clips = [MenuMusic.Clip];
    }

    /// <summary>The one source the buttons' click sounds play on, in the mixer's sound-effect group.</summary>
    private static void BuildClickSounds()
    {
        var sounds = new GameObject("UI Sounds", typeof(AudioSource), typeof(AudioSourceView), typeof(SfxPlayer));
        var source = sounds.GetComponent<AudioSource>()!;
        source.PlayOnAwake = false;
        source.OutputAudioMixerGroup = GameMixer.Sfx;
        var view = sounds.GetComponent<AudioSourceView>()!;
        view.AudioSource = source;
        sounds.GetComponent<SfxPlayer>()!._audioSource = view;
    }

    private sealed record MenuScreens(
        UIScreen Home,
        HomeScreenButton DailyRewardsButton,
        HomeScreenRewardChainPopupView RewardChainHint,
        SettingsScreen Settings,
        GameModeSelectionScreen GameModes,
        DailyRewardsScreen DailyRewards,
        RewardChainScreen RewardChain,
        FallingPropSelectionScreen FallingProps);
}
