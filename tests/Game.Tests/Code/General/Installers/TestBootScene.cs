using Engine.Core;
using Engine.Services.Assets;
using Game.Content;
using Game.Content.Scenes;
using Game.Tests.Code.Gameplay.Cars;
using General.Configs;

namespace Game.Tests.Code.General.Installers;

/// <summary>
/// A first scene whose global object carries the test installer, set up by the test before it loads; everything
/// else (the main menu, its templates, sounds and shaders, the icons the configurations name) is registered as
/// the game's content registers it.
/// </summary>
public static class TestBootScene
{
    public const string Name = "TestBoot";

    public static void Register(Action<GameObject, TestGlobalInstaller> setUp, GameConfig? gameConfig = null)
    {
        GameContent.Register();
        SceneManager.Register(Name, () =>
        {
            BootScene.RegisterIconsForRun();
            if (gameConfig is null)
            {
                // The game's own car catalogue lists the sedan, whose assets need the vehicle content.
                SedanCar.Load();
            }

            var installer = BootScene.CreateGlobalInstaller<TestGlobalInstaller>(
                gameConfig ?? AssetDatabase.Load<GameConfig>(BootScene.GameConfigPath));
            setUp(installer.GameObject, installer);
        });
    }
}
