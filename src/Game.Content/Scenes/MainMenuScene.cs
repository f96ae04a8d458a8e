using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.EventSystems;
using Gameplay.CarCamera;
using General.Ads;
using General.Installers;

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

        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        _ = new GameObject("EventSystem", typeof(EventSystem));

        var scope = new GameObject("InstallerScope", typeof(InstallerScope), typeof(CameraInstaller), typeof(UiRaycasterInstaller));
        scope.GetComponent<CameraInstaller>()!._cameraView = cameraView;
        scope.GetComponent<UiRaycasterInstaller>()!._uiRaycaster = canvas.GetComponent<GraphicRaycaster>()!;
    }
}
