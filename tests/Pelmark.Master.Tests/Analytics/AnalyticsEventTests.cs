/*
 * Checks which events reach the metrics, crash and attribution services and in what shape. Events
 * come either from showing advertisements or from SendEvent, and the tests read them back from the
 * recorded service calls. Metrics receives parameters as JSON text, crash as a dictionary, and
 * attribution a single text value. Metrics can be checked right after a send, while crash and
 * attribution hold events back until they are ready, so the host has to run before those are
 * checked.
 */
using Engine.Core;
using Engine.Services.Analytics;
using Pelmark.Master.Ads;
using Pelmark.Master.Analytics;
using AdsFacade = Pelmark.Master.Ads.Ads;
using AnalyticsFacade = Pelmark.Master.Analytics.Analytics;

namespace Pelmark.Master.Tests.Analytics;

public sealed class AnalyticsEventTests : LayerTest
{
    private const int All = AnalyticsProviderTypes.All;

    [Fact]
    public void NewSession_ReachesMetricsAtOnceAndCrashOnceItsDependenciesAreChecked()
    {
        // Delays the dependency check by two seconds, during which events for the crash service
        // are held back.
        CrashService.Current.AnswerDelay = 2f;
        StartLayer();

        Assert.Equal(["new_session"], MetricsEvents());
        Assert.Empty(CrashEvents());

        Host.RunSeconds(3f);
        // The held event arrives first and only once, so postponing keeps the order and does not
        // repeat a send.
        Assert.Equal("new_session", CrashEvents()[0].Name);
        Assert.Single(CrashEvents(), e => e.Name == "new_session");
    }

    /// <summary>
    /// The arrays give the order of sending as well as the names. IA_show goes out for interstitial
    /// and app open, IR_show for interstitial and rewarded, and IRA_show for all three rows.
    /// </summary>
    public static TheoryData<AdType, string, string[]> ShowMatrix => new()
    {
        { AdType.Interstitial, "scene_switch", ["ad_started", "inter_show", "IA_show", "IR_show", "IRA_show"] },
        { AdType.Rewarded, "tuning_shop", ["ad_started", "reward_show", "IR_show", "IRA_show"] },
        { AdType.AppOpen, "appopen", ["ad_started", "appopen_show", "IA_show", "IRA_show"] },
    };

    [Theory]
    [MemberData(nameof(ShowMatrix))]
    public void AdShown_SendsTheStartedAndShowEventsWithThePlacement(AdType type, string placement, string[] expected)
    {
        Settings.AdsSettings.AppOpenAdsActive = true;
        StartLayerAndPreload();
        var typeText = AnalyticsFacade.AdTypeText(type);
        // The counts taken here let the checks skip whatever startup and preloading have already
        // sent.
        var before = MetricsEvents().Count;
        var crashBefore = CrashEvents().Count;

        Show(type, placement);
        Host.RunSeconds(3f);

        Assert.Contains(("ad_loaded", "{\"" + typeText + "\":\"\"}"), MetricsEventsWithParameters());
        // Loads go on in the background and may add an ad_loaded at any point, so those are left
        // out of the sequence.
        var sent = MetricsEventsWithParameters().Skip(before).Where(e => e.Name != "ad_loaded").ToList();
        Assert.Equal(expected, sent.Select(e => e.Name));
        // The first event maps the type to the placement. The later ones carry the placement as
        // the key with empty text, as a single value does for metrics.
        Assert.Equal("{\"" + typeText + "\":\"" + placement + "\"}", sent[0].Parameters);
        Assert.All(sent.Skip(1), e => Assert.Equal("{\"" + placement + "\":\"\"}", e.Parameters));
        // The crash service also receives ad_impression, which metrics gets as a revenue report
        // instead, so it is dropped before comparing names.
        var crash = CrashEvents().Skip(crashBefore).Where(e => e.Name != "ad_loaded" && e.Name != "ad_impression").ToList();
        Assert.Equal(expected, crash.Select(e => e.Name));
        Assert.Equal(placement, crash[0].Parameters[typeText]);
        // For crash a single value is stored under the fixed key "value", not used as a key
        // itself.
        Assert.Equal(placement, crash[1].Parameters["value"]);
    }

    [Fact]
    public void AdFailures_SendRequestFailedAndErrorWithTheTypeAsParameter()
    {
        StartLayerAndPreload();
        Mediation.Script.Rewarded.FailingShows = 1;

        AdsFacade.ShowRewarded(null, "color_picker");
        // Set before the host runs on, so no replacement loads after the failed show and the next
        // request finds nothing.
        Mediation.Script.Rewarded.LoadsFail = true;
        Host.RunSeconds(2f);
        // Calls the provider directly, so the request reaches it whatever the facade would have
        // decided.
        AdsFacade.Provider!.ShowRewarded(null, "license_plate");

        var events = MetricsEventsWithParameters().Where(e => e.Name is "ad_error" or "ad_request_failed").ToList();
        // The error event carries the service's messages and code under the type text, the refused
        // request only its placement. The runs of spaces are part of the text.
        Assert.Equal(
            [
                ("ad_error", "{\"reward\":\"The advertisement could not be displayed     The advertisement could not be displayed    -4205\"}"),
                ("ad_request_failed", "{\"reward\":\"license_plate\"}"),
            ],
            events);
    }

    [Fact]
    public void AppOpen_DisplayFailure_StillSendsItsShowEvents()
    {
        Settings.AdsSettings.AppOpenAdsActive = true;
        StartLayerAndPreload();
        Mediation.Script.AppOpen.FailingShows = 1;
        var before = MetricsEvents().Count;

        AdsFacade.ShowAppOpen(ignoreIPhoneRule: true);
        Host.RunSeconds(2f);

        // The same names as the app open row of ShowMatrix: a failed display does not hold back
        // the show events.
        Assert.Equal(["ad_started", "appopen_show", "IA_show", "IRA_show"], MetricsEvents().Skip(before).Where(n => n != "ad_loaded"));
    }

    [Fact]
    public void Banner_SendsNoAdEventsButItsImpressionsReachEveryRevenueReceiver()
    {
        StartLayerAndPreload();
        Host.RunSeconds(3f);

        Assert.True(Mediation.Banners.IsOnScreen(BannerUnit));
        // Banners are left out of the ad events altogether; even ad_loaded is not sent for them.
        Assert.DoesNotContain(MetricsEventsWithParameters(), e => e.Parameters?.Contains("banner", StringComparison.Ordinal) == true);
        var revenue = Assert.Single(Calls(MetricsService.Name, "ReportAdRevenue"));
        Assert.Equal(MetricsAdType.Banner, revenue["adType"]);
        var crash = Assert.Single(CrashEvents(), e => e.Name == "ad_impression");
        Assert.Equal("Banner", crash.Parameters["ad_format"]);
        // The revenue passes through a float on its way. Widened back to double it is no longer
        // equal to the literal 0.0025, so the expected value takes the same route.
        Assert.Equal((double)(float)0.0025, crash.Parameters["value"]);
        Assert.Equal("USD", crash.Parameters["currency"]);
        Assert.Contains(Calls(AttributionService.Name, "TrackEvent"), c => (string?)c["name"] == "ad_impression" && (string?)c["value"] == "0.0025");
    }

    [Fact]
    public void SendEvent_SingleValueToMetrics_IsAnObjectWithThatMemberAndEmptyText()
    {
        StartLayer();

        AnalyticsFacade.SendEvent(All, "bonus_activity", "window_open");

        Assert.Equal(("bonus_activity", "{\"window_open\":\"\"}"), MetricsEventsWithParameters()[^1]);
        // Attribution is not connected yet at this point, so the event waits and is delivered
        // within the next second.
        Assert.DoesNotContain(Calls(AttributionService.Name, "TrackEvent"), c => (string?)c["value"] == "window_open");
        Host.RunSeconds(1f);
        Assert.Contains(Calls(AttributionService.Name, "TrackEvent"), c => (string?)c["value"] == "window_open");
    }

    [Fact]
    public void SendEvent_ParametersBeforeCrashIsReady_AreDeliveredLaterWithTheirParameters()
    {
        CrashService.Current.AnswerDelay = 1f;
        StartLayer();

        AnalyticsFacade.SendEvent(All, "level_finish", new Dictionary<string, object?> { ["level_name"] = "uphill", ["level_count"] = 3, ["progress"] = null });
        Assert.DoesNotContain(CrashEvents(), e => e.Name == "level_finish");
        Host.RunSeconds(2f);

        var finish = Assert.Single(CrashEvents(), e => e.Name == "level_finish");
        // Crash drops the null entry and turns the number 3 into the text "3", whereas the JSON
        // for metrics below keeps both the number and the null.
        Assert.Equal(new Dictionary<string, object?> { ["level_name"] = "uphill", ["level_count"] = "3" }, finish.Parameters);
        Assert.Contains(("level_finish", "{\"level_name\":\"uphill\",\"level_count\":3,\"progress\":null}"), MetricsEventsWithParameters());
    }

    [Fact]
    public void SendEvent_PairsWithARepeatedKey_FailThatSend()
    {
        StartLayer();
        Host.ExpectLog(LogLevel.Error, "\"car_name\" is given twice");
        using var capture = Debug.Capture();

        AnalyticsFacade.SendEvent(All, "car_unlock", [("car_name", (object?)"a"), ("car_name", "b")]);

        // The repeated key fails the send before metrics receives anything, so no event with half
        // its parameters goes out.
        Assert.DoesNotContain("car_unlock", MetricsEvents());
        Assert.True(capture.Contains(LogLevel.Error, "\"car_name\" is given twice"));
    }

    [Fact]
    public void SendEvent_ParametersToAttributionOrAnythingToSocial_AreRefusedWithALoggedError()
    {
        // Turns on logging for the two providers whose refusals are looked for below.
        Settings.AnalyticsSettings.LoggedProviders = (int)(AnalyticsProviderType.Attribution | AnalyticsProviderType.Social);
        StartLayer();
        Host.ExpectLog(LogLevel.Error, "[Analytics] [Attribution] Events with values are not supported");
        Host.ExpectLog(LogLevel.Error, "[Analytics] [Social] Sending is not implemented for this provider");
        using var capture = Debug.Capture();

        AnalyticsFacade.SendEvent(All, "daily_reward", new Dictionary<string, object?> { ["reward_day"] = 2 });

        Assert.True(capture.Contains(LogLevel.Error, "[Analytics] [Attribution] Events with values are not supported"));
        Assert.True(capture.Contains(LogLevel.Error, "[Analytics] [Social] Sending is not implemented for this provider"));
        // A refusal by one provider must not stop the event from reaching the others.
        Assert.Contains("daily_reward", MetricsEvents());
    }

    /// <summary>
    /// Interstitials skip the cooldown because the first-session wait has not run out after a
    /// preload, and app open goes straight to the provider with the placement given.
    /// </summary>
    private void Show(AdType type, string placement)
    {
        switch (type)
        {
            case AdType.Interstitial:
                AdsFacade.ShowInterstitialWithoutCooldown(null, placement);
                break;
            case AdType.Rewarded:
                AdsFacade.ShowRewarded(null, placement);
                break;
            default:
                AdsFacade.Provider!.ShowAppOpen(null, placement);
                break;
        }
    }

    /// <summary>
    /// Keeps the order of the calls, which the tests rely on when they skip earlier events or take
    /// the last one. Parameters are null for an event sent without them.
    /// </summary>
    private List<(string Name, string? Parameters)> MetricsEventsWithParameters() =>
        [.. Calls(MetricsService.Name, "ReportEvent").Select(c => ((string)c["name"]!, (string?)c["parameters"]))];

    private List<(string Name, IReadOnlyDictionary<string, object?> Parameters)> CrashEvents() =>
        [.. Calls(CrashService.Name, "LogEvent").Select(c => ((string)c["name"]!, (IReadOnlyDictionary<string, object?>)c["parameters"]!))];
}
