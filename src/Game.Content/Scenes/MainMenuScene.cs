using Engine.Core;
using Gameplay.CarCamera;
using General.Installers;

namespace Game.Content.Scenes;

/// <summary>The main menu: its scope object with the camera installer, and the scene camera.</summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    public static void Build()
    {
        var camera = new GameObject("Main Camera", typeof(CameraView));
        var scope = new GameObject("InstallerScope", typeof(InstallerScope), typeof(CameraInstaller));
        scope.GetComponent<CameraInstaller>()!._cameraView = camera.GetComponent<CameraView>()!;
    }
}
