/*
 * Exercises the mediation provider against a scripted advertisement service: load retries, show
 * outcomes, revenue records, banners and initialization. Mediation.Script decides how the service
 * behaves, Mediation.Calls records what it was asked to do, and the provider's events are gathered
 * in lists so that order and count can be compared. Handlers on the provider are attached after
 * StartLayer, because it is reached through the facade, and before the action under test.
 */
using Engine.Core;
using Engine.Services.Ads;
using Engine.Services.Device;
using Pelmark.Master.Ads;
using AdsFacade = Pelmark.Master.Ads.Ads;

namespace Pelmark.Master.Tests.Ads;

public sealed class MediationAdsProviderTests : LayerTest
{
    /// <summary>
    /// Looked up at each use instead of being stored, and only read once the layer has started,
    /// since the facade's provider may be null.
    /// </summary>
    private IAdsProvider Provider => AdsFacade.Provider!;

    [Fact]
    public void LoadAd_AfterAFailedLoad_LoadsAgainFiveSecondsLater()
    {
        Settings.AdsSettings.Log = true;
        // Only the first load fails, so the count of load requests has to go from one to two and
        // no further.
        Mediation.Script.Interstitial.FailingLoads = 1;
        using var capture = Debug.Capture();
        var failedAt = -1.0;
        Mediation.Interstitials.LoadFailed += (_, _) => failedAt = Time.RealtimeSinceStartupAsDouble;
        StartLayer();
        Host.RunUntil(() => failedAt >= 0, 100);

        // Brackets the retry delay: after a failure at 1.0 there is still one request at 5.875 and
        // a second one at 6.0.
        RunUntilTime((float)failedAt + 4.875f);
        Assert.Equal(1, InterstitialLoads());
        RunUntilTime((float)failedAt + 5f);
        Assert.Equal(2, InterstitialLoads());

        Assert.True(capture.Contains(LogLevel.Info, "[Ads] Interstitial ad load failed with id (hidden)"));
        // The unit identifier must not reach the log in any entry, even with advertisement logging
        // switched on.
        Assert.DoesNotContain(capture.Entries, entry => entry.Message.Contains(InterstitialUnit, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void Show_StaleCallbacksOfAShowWhoseCloseWasLost_AreAnsweredOnceAndNeverRunForTheNextShow(AdFormat format)
    {
        StartLayerAndPreload();
        // The service swallows one hidden notice, so the provider never learns that the first
        // advertisement closed and its caller stays unanswered.
        Mediation.Script.For(format).LostHiddenNotices = 1;
        var answers = new List<string>();
        var completions = new List<string>();
        Provider.OnAdCompleted += (_, placement) => completions.Add(placement);

        Show(format, result => answers.Add("first " + result), "first");
        Host.RunSeconds(3f);
        Assert.Empty(answers);
        var units = format == AdFormat.Interstitial ? Mediation.Interstitials : Mediation.Rewarded;
        // The next advertisement is requested from the service itself, as the provider still knows
        // nothing of the close.
        units.Load(format == AdFormat.Interstitial ? InterstitialUnit : RewardedUnit);
        Host.RunUntil(() => Provider.IsAdReady(format == AdFormat.Interstitial ? AdType.Interstitial : AdType.Rewarded), 100);

        Show(format, result => answers.Add("second " + result), "second");
        Host.RunSeconds(3f);

        // Starting the second show settles the first with false. Had the old callback stayed
        // attached, the second close would have answered it too, and "first" would appear among
        // the completions.
        Assert.Equal(["first False", "second True"], answers);
        Assert.Equal(["second"], completions);
    }

    [Fact]
    public void ShowAppOpen_DisplayFailure_StillReportsCompletionAndCallsBackOnce()
    {
        StartLayerAndPreload();
        // Set after the preload, so the advertisement is loaded and only its display fails.
        Mediation.Script.AppOpen.FailingShows = 1;
        var order = new List<string>();
        Provider.OnAdCompleted += (type, placement) => order.Add("completed " + type + " " + placement);

        Provider.ShowAppOpen(() => order.Add("callback"), "appopen");
        Host.RunSeconds(2f);

        // Completion is raised before the callback, and a failed display still produces both, so a
        // caller waiting on either is not left hanging.
        Assert.Equal(["completed AppOpen appopen", "callback"], order);
    }

    [Fact]
    public void Show_NotLoaded_RaisesRequestFailedWithThePlacementAsRequestedAndAnswersAtOnce()
    {
        Mediation.Script.Rewarded.LoadsFail = true;
        StartLayer();
        // Waits for the service first, so the refusal comes from the missing advertisement and not
        // from an unfinished initialization.
        Host.RunUntil(() => Provider.IsInitialized, 100);
        var failures = new List<string>();
        Provider.OnAdRequestFailed += (type, placement) => failures.Add(type + " " + placement);
        var answers = new List<bool>();

        Provider.ShowRewarded(answers.Add, "tuning_shop");

        Assert.Equal([false], answers);
        Assert.Equal(["Rewarded tuning_shop"], failures);
    }

    [Theory]
    [InlineData("1.2.3.4", "scene_switch")]
    [InlineData("1.2.3", "scene_switch_1.2.3")]
    public void Show_VersionInPlacement_ReachesTheServiceButNotTheEvents(string version, string revenuePlacement)
    {
        DeviceInfo.AppVersion = version;
        StartLayerAndPreload();
        var started = new List<string>();
        var revenue = new List<AdRevenueData>();
        Provider.OnAdStarted += (_, placement) => started.Add(placement);
        Provider.OnAdRevenue += (_, record) => revenue.Add(record);
        RunUntilTime(90f);

        AdsFacade.ShowInterstitial(null, "scene_switch");
        Host.RunSeconds(3f);

        Assert.Contains(new AdServiceCall("Show", AdFormat.Interstitial, InterstitialUnit, "scene_switch_" + version), Mediation.Calls);
        Assert.Equal(["scene_switch"], started);
        // Filtered by type, since a banner on screen reports revenue of its own.
        var record = Assert.Single(revenue, r => r.AdType == AdType.Interstitial);
        Assert.Equal(revenuePlacement, record.Placement);
        Assert.Equal("USD", record.Currency);
        Assert.Equal(InterstitialUnit, record.AdUnitId);
    }

    /// <summary>
    /// The record holds a decimal, which has no NaN or infinity, and converting either one throws.
    /// Such values therefore have to become zero before the conversion.
    /// </summary>
    [Theory]
    [InlineData(double.NaN, 0)]
    [InlineData(double.PositiveInfinity, 0)]
    [InlineData(0.25, 0.25)]
    public void RevenueRecord_NonFiniteRevenue_CarriesZero(double reported, double expected)
    {
        Mediation.Script.Rewarded.Revenue = reported;
        StartLayerAndPreload();
        var revenue = new List<decimal>();
        AdsFacade.AddRevenueCallback((int)AdType.Rewarded, record => revenue.Add(record.AdRevenue));

        AdsFacade.ShowRewarded(null, "suspension");
        Host.RunSeconds(3f);

        Assert.Equal([(decimal)expected], revenue);
    }

    [Fact]
    public void LoadAd_WhileTheTimeScaleIsZero_CompletesOnlyOnceTimeRunsAgain()
    {
        // With automatic loading off, the completion can only stem from the LoadAd call below.
        Settings.AdsSettings.Mediation.AutoLoad = [];
        StartLayer();
        Host.RunUntil(() => Provider.IsInitialized, 100);
        var loaded = false;
        // Host seconds still pass while scaled time stands still, which shows that the completion
        // waits on scaled time even though the banner is already there.
        Time.TimeScale = 0f;

        Provider.LoadAd(AdType.Banner, () => loaded = true);
        Host.RunSeconds(10f);
        Assert.False(loaded);
        Assert.True(Provider.IsAdReady(AdType.Banner), "the service loaded the banner by itself");

        Time.TimeScale = 1f;
        Host.RunSeconds(1.5f);
        Assert.True(loaded);
        // The provider found the banner ready and sent the service no load request of its own.
        Assert.DoesNotContain(Mediation.Calls, call => call.Operation == "LoadBanner");
    }

    [Fact]
    public void PreloadAds_AppOpenUnitWithoutIdentifier_StopsBeforeTheBanner()
    {
        // The preload runs interstitial, rewarded, app open, banner. An empty app open identifier
        // ends that chain, so the banner is never shown although its own identifier is valid.
        Settings.AdsSettings.Mediation.AppOpenId.Android = string.Empty;
        using var capture = Debug.Capture();
        var loaded = new List<AdType>();
        StartLayer();
        Provider.OnAdLoaded += loaded.Add;

        Host.RunSeconds(15f);

        Assert.Equal([AdType.Interstitial, AdType.Rewarded], loaded);
        // The double space belongs to the expected message.
        Assert.True(capture.Contains(LogLevel.Warning, "[Ads] ID of ad  AppOpen is not valid"));
        Assert.DoesNotContain(Mediation.Calls, call => call.Operation == "ShowBanner");
    }

    [Fact]
    public void ShowBanner_BeforeTheServiceIsUp_AppearsWithoutPlacementOnceThePreloadLoadsIt()
    {
        var states = new List<(bool Shown, int Frame)>();
        StartLayer();
        AdsFacade.OnBannerState += shown => states.Add((shown, Time.FrameCount));

        AdsFacade.ShowBanner("menu");
        // True before anything is on screen: at this stage it reports that the banner is wanted.
        Assert.True(AdsFacade.IsBannerShown());
        Host.RunSeconds(15f);

        Assert.Equal([true], states.Select(s => s.Shown));
        // The placement given before the service was up is not carried over; the service receives
        // an empty one.
        Assert.Contains(new AdServiceCall("SetBannerPlacement", AdFormat.Banner, BannerUnit, string.Empty), Mediation.Calls);
        Assert.True(Mediation.Banners.IsOnScreen(BannerUnit));
    }

    [Fact]
    public void HideBanner_BeforeTheServiceIsUp_SendsNothingButReportsHiddenInTheNextUpdate()
    {
        StartLayer();
        var states = new List<bool>();
        AdsFacade.OnBannerState += states.Add;

        AdsFacade.HideBanner();
        // The state change is queued for the next update, so nothing may arrive inside the
        // HideBanner call.
        Assert.Empty(states);
        Host.Step();

        Assert.Equal([false], states);
        Assert.DoesNotContain(Mediation.Calls, call => call.Operation == "HideBanner");
    }

    [Fact]
    public void Initialize_ServiceUp_GrantsConsentAndSkipsUnitsWithoutIdentifier()
    {
        Settings.AdsSettings.Mediation.SdkKey = "sdk-secret";
        // An empty identifier makes the provider skip creating that unit, while the rest of the
        // initialization goes on.
        Settings.AdsSettings.Mediation.BannerId.Android = string.Empty;
        StartLayer();
        Host.RunUntil(() => Provider.IsInitialized, 100);

        Assert.True(Mediation.HasUserConsent);
        Assert.False(Mediation.IsDoNotSell);
        Assert.True(Mediation.HasSdkKey);
        Assert.DoesNotContain(Mediation.Calls, call => call.Operation == "CreateBanner");
        Assert.False(Mediation.Banners.Exists(BannerUnit));
    }

    /// <summary>
    /// Lets one theory cover both formats; anything other than Interstitial is shown as rewarded.
    /// </summary>
    private void Show(AdFormat format, Action<bool> callback, string placement)
    {
        if (format == AdFormat.Interstitial)
        {
            Provider.ShowInterstitial(callback, placement);
        }
        else
        {
            Provider.ShowRewarded(callback, placement);
        }
    }

    /// <summary>
    /// Counts requests sent, failed ones included, which is what makes a retry visible.
    /// </summary>
    private int InterstitialLoads() => Mediation.Calls.Count(call => call.Operation == "Load" && call.Format == AdFormat.Interstitial);
}
