using Engine.Core;
using Game.Content.Scenes;
using Game.Content.Vehicles;

namespace Game.Content;

/// <summary>Registers every authored scene and template of the game with the engine.</summary>
public static class GameContent
{
    /// <summary>The scene the executable opens first.</summary>
    public const string FirstScene = BootScene.Name;

    public static void Register()
    {
        SceneManager.Register(BootScene.Name, BootScene.Build);
        SceneManager.Register(MainMenuScene.Name, MainMenuScene.Build);
        VehicleContent.Register();
    }
}
