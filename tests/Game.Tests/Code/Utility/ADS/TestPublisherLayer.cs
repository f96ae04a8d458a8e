using Engine.Core;
using Engine.Services.Ads;
using Engine.Services.Assets;
using Game.Content.Scenes;
using Pelmark.Master;
using Pelmark.Master.Data;

namespace Game.Tests.Code.Utility.ADS;

/// <summary>The publisher layer on test settings: test unit identifiers and fast stand-in answers.</summary>
public static class TestPublisherLayer
{
    public const string BannerUnit = "game-test-banner";
    public const float PlaceholderSeconds = 2f;

    /// <summary>Settings whose advertisements load within 0.1 s and show for <see cref="PlaceholderSeconds"/>.</summary>
    public static Settings CreateSettings()
    {
        var settings = ScriptableObject.CreateInstance<Settings>();
        var mediation = settings.AdsSettings.Mediation;
        mediation.InterstitialId.Android = "game-test-interstitial";
        mediation.RewardedId.Android = "game-test-rewarded";
        mediation.AppOpenId.Android = "game-test-appopen";
        mediation.BannerId.Android = BannerUnit;
        var script = AdMediationService.Current.Script;
        foreach (var format in (AdFormat[])[AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.AppOpen, AdFormat.Banner])
        {
            script.For(format).LoadDelay = 0.1f;
            script.For(format).PlaceholderSeconds = PlaceholderSeconds;
        }

        script.InitializationDelay = 0.1f;
        return settings;
    }

    /// <summary>Starts the layer from the settings and brings up the advertisement wrappers as the first scene does.</summary>
    public static void Start(Settings settings)
    {
        AssetDatabase.Register(Settings.AssetPath, settings);
        Startup.OnLoad();
        BootScene.CreateAdWrappers();
    }

    /// <summary>Starts the layer with only the game's own interstitial pacing: the layer's cooldowns are off.</summary>
    public static void StartWithGamePacing()
    {
        var settings = CreateSettings();
        settings.AdsSettings.FirstInterFirstSessionCooldown = 0;
        settings.AdsSettings.InterCooldown = 0;
        Start(settings);
    }
}
