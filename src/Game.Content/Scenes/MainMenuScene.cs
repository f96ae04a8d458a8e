using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.EventSystems;
using Gameplay.CarCamera;
using General.Ads;
using Game.Content.UI.Screens;
using General.Installers;
using General.Settings;
using MainMenu;

namespace Game.Content.Scenes;

/// <summary>The main menu: its scope object with the camera and UI raycaster installers, the scene camera and the menu canvas.</summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    public static void Build()
    {
        var camera = new GameObject("Main Camera", typeof(Camera), typeof(CameraView)) { Tag = Camera.MainCameraTag };
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 1.6f, -6f), Quaternion.Identity);
        var cameraView = camera.GetComponent<CameraView>()!;
        cameraView._camera = camera.GetComponent<Camera>()!;

        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster), typeof(UIManager.UIManager));
        _ = new GameObject("EventSystem", typeof(EventSystem));
        var settingsScreen = BuildScreens(canvas);

        var scope = new GameObject("InstallerScope", typeof(InstallerScope), typeof(CameraInstaller), typeof(UiRaycasterInstaller), typeof(MainMenuInstaller));
        scope.GetComponent<CameraInstaller>()!._cameraView = cameraView;
        scope.GetComponent<UiRaycasterInstaller>()!._uiRaycaster = canvas.GetComponent<GraphicRaycaster>()!;
        scope.GetComponent<MainMenuInstaller>()!._settingsScreen = settingsScreen;
    }

    /// <summary>The menu's screens under its canvas, scaled from the 1280 × 720 reference, home first.</summary>
    private static SettingsScreen BuildScreens(GameObject canvas)
    {
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        scaler.MatchWidthOrHeight = 0.5f;
        var root = (RectTransform)canvas.Transform;
        var settings = SettingsScreenBuilder.Build(root);
        var home = HomeScreenBuilder.Build(root, settings);
        home.Transform.SetAsFirstSibling();
        canvas.GetComponent<UIManager.UIManager>()!._initialScreen = home;
        return settings;
    }
}
