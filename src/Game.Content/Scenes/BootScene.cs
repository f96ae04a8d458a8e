using Engine.Core;
using Engine.Services.Assets;
using Game.Content.UI;
using General.Configs;
using General.Installers;
using Rubrik.WqPluginUtilities.ADS;
using Services;
using Utility.ADS;

namespace Game.Content.Scenes;

/// <summary>
/// The first scene: the persistent global installer that starts the game and opens the main menu, and the
/// persistent advertisement wrappers.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    public const string GameConfigPath = "Configs/GameConfig.json";

    public static void Build()
    {
        RegisterIconsForRun();
        CreateGlobalInstaller<GlobalInstaller>(AssetDatabase.Load<GameConfig>(GameConfigPath));
        CreateAdWrappers();
    }

    /// <summary>The icons drawn in code that configuration assets name; before the first configuration loads.</summary>
    internal static void RegisterIconsForRun()
    {
        CurrencyIcons.RegisterForRun();
        GameModeIcons.RegisterForRun();
        FallingPropIcons.RegisterForRun();
        CarIcons.RegisterForRun();
        TuningIcons.RegisterForRun();
        CharacterIcons.RegisterForRun();
    }

    /// <summary>The persistent objects of the interstitial, rewarded and banner wrappers; they keep themselves across scenes.</summary>
    internal static void CreateAdWrappers()
    {
        _ = new GameObject(nameof(InterstitialAd), typeof(InterstitialAd));
        _ = new GameObject(nameof(RewardAd), typeof(RewardAd));
        _ = new GameObject(nameof(BannerAd), typeof(BannerAd));
    }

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
