using Engine.Core;
using Engine.Services.Assets;
using Game.Content.Scenes;
using General.Configs;
using Services;

namespace Game.Tests.Code.General.Installers;

/// <summary>A first scene whose global object carries the test installer, set up by the test before it loads.</summary>
public static class TestBootScene
{
    public const string Name = "TestBoot";

    public static void Register(Action<GameObject, TestGlobalInstaller> setUp, GameConfig? gameConfig = null)
    {
        SceneManager.Register(MainMenuScene.Name, MainMenuScene.Build);
        SceneManager.Register(Name, () =>
        {
            var config = gameConfig ?? AssetDatabase.Load<GameConfig>(BootScene.GameConfigPath);
            var global = new GameObject("GlobalInstaller", typeof(InternalServicesInitializer), typeof(TestGlobalInstaller));
            var servicesInitializer = global.GetComponent<InternalServicesInitializer>()!;
            servicesInitializer._currencyTypesConfig = config.CurrencyTypes;
            var installer = global.GetComponent<TestGlobalInstaller>()!;
            installer._internalServicesInitializer = servicesInitializer;
            installer._gameConfig = config;
            installer._mainMenuSceneName = MainMenuScene.Name;
            setUp(global, installer);
        });
    }
}
