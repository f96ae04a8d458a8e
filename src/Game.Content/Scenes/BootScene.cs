using Engine.Core;
using Engine.Services.Assets;
using General.Configs;
using General.Installers;
using Services;

namespace Game.Content.Scenes;

/// <summary>The first scene: the persistent global installer that starts the game and opens the main menu.</summary>
public static class BootScene
{
    public const string Name = "Boot";

    public const string GameConfigPath = "Configs/GameConfig.json";

    public static void Build() => CreateGlobalInstaller<GlobalInstaller>(AssetDatabase.Load<GameConfig>(GameConfigPath));

    /// <summary>The persistent object with the start-up services initializer and the global installer, wired.</summary>
    internal static T CreateGlobalInstaller<T>(GameConfig gameConfig)
        where T : GlobalInstaller
    {
        var global = new GameObject("GlobalInstaller", typeof(InternalServicesInitializer), typeof(T));
        var servicesInitializer = global.GetComponent<InternalServicesInitializer>()!;
        servicesInitializer._currencyTypesConfig = gameConfig.CurrencyTypes;
        var installer = global.GetComponent<T>()!;
        installer._internalServicesInitializer = servicesInitializer;
        installer._gameConfig = gameConfig;
        installer._mainMenuSceneName = MainMenuScene.Name;
        return installer;
    }
}
