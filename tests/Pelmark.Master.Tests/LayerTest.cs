using Engine.Core;
using Engine.Hosting;
using Engine.Services.Ads;
using Engine.Services.Analytics;
using Engine.Services.Assets;
using Pelmark.Master.Ads;
using Pelmark.Master.Data;
using AdsFacade = Pelmark.Master.Ads.Ads;

namespace Pelmark.Master.Tests;

/// <summary>
/// A headless host with its own save folder and the layer's stand-ins scripted to answer fast. Tests adjust
/// <see cref="Settings"/> and the stand-ins' scripts, then <see cref="StartLayer"/>; <see cref="Restart"/>
/// plays the next launch of the same install.
/// </summary>
public abstract class LayerTest : IDisposable
{
    public const string InterstitialUnit = "test-interstitial-unit";
    public const string RewardedUnit = "test-rewarded-unit";
    public const string BannerUnit = "test-banner-unit";
    public const string AppOpenUnit = "test-appopen-unit";
    // A binary fraction, so that sums of frames land exactly on whole seconds.
    public const float FrameTime = 0.125f;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pelmark-tests-" + Guid.NewGuid().ToString("N"));

    protected LayerTest()
    {
        Directory.CreateDirectory(_folder);
        Host = NewHost();
    }

    protected HeadlessHost Host { get; private set; }

    protected Settings Settings { get; private set; } = null!;

    protected AdMediationService Mediation => AdMediationService.Current;

    protected IReadOnlyList<AnalyticsCall> AnalyticsCalls => AnalyticsCallLog.Current.Calls;

    protected string DataFolder => _folder;

    public virtual void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Runs the layer's start-up hook with <see cref="Settings"/> as its asset.</summary>
    protected void StartLayer()
    {
        AssetDatabase.Register(Master.Data.Settings.AssetPath, Settings);
        Startup.OnLoad();
    }

    /// <summary>Starts the layer and runs until the mediation stand-in is up and the preload chain has loaded everything.</summary>
    protected void StartLayerAndPreload()
    {
        StartLayer();
        Assert.True(Host.RunUntil(() => Mediation.IsInitialized && AdsFacade.IsAdReady(AdType.Rewarded) && AdsFacade.Provider!.IsAdReady(AdType.AppOpen) && AdsFacade.Provider.IsAdReady(AdType.Banner), 200), "the preload chain did not finish");
    }

    /// <summary>Ends this run and starts a new host on the same save folder, as the next launch.</summary>
    protected void Restart()
    {
        Host.Dispose();
        Host = NewHost();
    }

    /// <summary>Runs frames until the real time since start is at least <paramref name="seconds"/>.</summary>
    protected void RunUntilTime(float seconds) => Host.RunUntil(() => Time.RealtimeSinceStartup >= seconds - 1e-3f, 100_000);

    protected IEnumerable<AnalyticsCall> Calls(string service, string operation) => AnalyticsCalls.Where(c => c.Service == service && c.Operation == operation);

    /// <summary>The names of the events the app-metrics stand-in received, in order.</summary>
    protected List<string> MetricsEvents() => [.. Calls(MetricsService.Name, "ReportEvent").Select(c => (string)c["name"]!)];

    private HeadlessHost NewHost()
    {
        var host = new HeadlessHost(FrameTime, _folder);
        Settings = ScriptableObject.CreateInstance<Settings>();
        Settings.version = "2.5.0";
        var ids = Settings.AdsSettings.Mediation;
        ids.InterstitialId.Android = InterstitialUnit;
        ids.RewardedId.Android = RewardedUnit;
        ids.BannerId.Android = BannerUnit;
        ids.AppOpenId.Android = AppOpenUnit;
        var script = AdMediationService.Current.Script;
        script.InitializationDelay = 0.1f;
        foreach (var format in (AdFormat[])[AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.AppOpen, AdFormat.Banner])
        {
            script.For(format).LoadDelay = 0.1f;
            script.For(format).PlaceholderSeconds = 1f;
        }

        return host;
    }
}
