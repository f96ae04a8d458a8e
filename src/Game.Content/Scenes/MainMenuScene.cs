using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Gameplay.CarCamera;
using General.Installers;

namespace Game.Content.Scenes;

/// <summary>The main menu: its scope object with the camera installer, and the scene camera.</summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    public static void Build()
    {
        var camera = new GameObject("Main Camera", typeof(Camera), typeof(CameraView)) { Tag = Camera.MainCameraTag };
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 1.6f, -6f), Quaternion.Identity);
        var cameraView = camera.GetComponent<CameraView>()!;
        cameraView._camera = camera.GetComponent<Camera>()!;

        var scope = new GameObject("InstallerScope", typeof(InstallerScope), typeof(CameraInstaller));
        scope.GetComponent<CameraInstaller>()!._cameraView = cameraView;
    }
}
