using Engine.Core;
using Engine.Services.Assets;
using Pelmark.Master.Data;
using Pelmark.Master.Utils;
using AdsFacade = Pelmark.Master.Ads.Ads;
using AnalyticsFacade = Pelmark.Master.Analytics.Analytics;

namespace Pelmark.Master;

/// <summary>
/// Starts the publisher layer before the first scene loads, without any scene object: the ad facade, then the
/// analytics facade, then the connectivity check, and the version line once the ad provider is up.
/// </summary>
public static class Startup
{
    public const string VersionLine = "Pelmark Master version: ";

    /// <summary>The load hook; the settings asset is required, and without it the layer does not start.</summary>
    [RunBeforeFirstScene]
    public static void OnLoad()
    {
        var settings = AssetDatabase.Load<Settings>(Settings.AssetPath);
        Data.Version.version = settings.version;
        AdsFacade.Initialize(settings.AdsSettings);
        AnalyticsFacade.Initialize(settings.AnalyticsSettings);
        RoutineHost.Run(Network.CheckConnectionRoutine());

        var provider = AdsFacade.Provider!;
        if (provider.IsInitialized)
        {
            LogVersion();
            return;
        }

        void OnProviderInitialized()
        {
            provider.OnInitialized -= OnProviderInitialized;
            LogVersion();
        }

        provider.OnInitialized += OnProviderInitialized;
    }

    private static void LogVersion() => Debug.Log(VersionLine + Data.Version.version);
}
