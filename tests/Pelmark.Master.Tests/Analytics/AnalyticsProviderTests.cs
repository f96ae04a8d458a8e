/*
 * Checks how the analytics providers start, identify themselves and behave when disabled, slow or
 * failing. Most tests set the scripted services and Settings first, start the layer, let the host
 * run so that delayed answers arrive, and then read the recorded calls. Restart begins a new
 * session that keeps the save, which is how the once-per-install rules are tested. Attribution
 * waits for the advertisement service, and new_install in turn waits for attribution.
 */
using Engine.Core;
using Engine.Services.Analytics;
using Pelmark.Master.Analytics;
using Pelmark.Master.Data;
using AnalyticsFacade = Pelmark.Master.Analytics.Analytics;

namespace Pelmark.Master.Tests.Analytics;

public sealed class AnalyticsProviderTests : LayerTest
{
    [Fact]
    public void NewInstall_OrganicInstall_IsSentOnceWithOrganic()
    {
        StartLayer();
        Host.RunSeconds(2f);

        Assert.Equal([("new_install", "{\"organic\":\"\"}")], NewInstalls());
        // The default of 0 means that this can only pass if the key was really written.
        Assert.Equal(1, Save.GetInt(AttributionAnalytics.InstalledKey, 0));
        Assert.Single(Calls(MetricsService.Name, "ReportExternalAttribution"));

        Restart();
        StartLayer();
        Host.RunSeconds(2f);
        // The call log starts afresh with the new session. The saved key suppresses a second
        // new_install, while the attribution data is reported to metrics again at this start.
        Assert.Empty(NewInstalls());
        Assert.Single(Calls(MetricsService.Name, "ReportExternalAttribution"));
    }

    [Fact]
    public void NewInstall_AttributedInstall_CarriesTheNetwork()
    {
        // With a network present, the event carries that entry in place of "organic".
        AttributionService.Current.AttributionData["ad_network"] = "network-a";
        StartLayer();
        Host.RunSeconds(2f);

        Assert.Equal([("new_install", "{\"ad_network\":\"network-a\"}")], NewInstalls());
    }

    [Fact]
    public void NewInstall_AttributionAnswerNeverCame_IsStillSentOnTheNextStart()
    {
        // An infinite delay stands for an answer that never arrives in this session.
        AttributionService.Current.AnswerDelay = float.PositiveInfinity;
        StartLayer();
        Host.RunSeconds(5f);
        Assert.Empty(NewInstalls());
        // The key may be written only after the event has gone out. Written earlier, it would make
        // the next start skip the install for good.
        Assert.False(Save.HasKey(AttributionAnalytics.InstalledKey));

        Restart();
        StartLayer();
        Host.RunSeconds(2f);
        Assert.Equal([("new_install", "{\"organic\":\"\"}")], NewInstalls());
    }

    [Fact]
    public void Initialize_MetricsDisabled_LeavesTheServiceUnactivated()
    {
        Settings.AnalyticsSettings.EnabledProviders = AnalyticsProviderTypes.AllExcept((int)AnalyticsProviderType.Metrics);
        StartLayer();
        Host.RunSeconds(2f);

        Assert.False(MetricsService.Current.IsActivated);
        Assert.DoesNotContain(AnalyticsCalls, c => c.Service == MetricsService.Name);
        // With metrics disabled the first launch is not used up, so it still counts as the first
        // once metrics is enabled.
        Assert.False(Save.HasKey(MetricsAnalytics.FirstLaunchKey));
        Assert.Contains(Calls(CrashService.Name, "LogEvent"), c => (string?)c["name"] == "new_session");
    }

    [Fact]
    public void Initialize_AttributionDisabled_LooksUpNothingAndConnectsNothing()
    {
        Settings.AnalyticsSettings.EnabledProviders = AnalyticsProviderTypes.AllExcept((int)AnalyticsProviderType.Attribution);
        StartLayer();
        Host.RunSeconds(2f);

        // Disabled attribution leaves the identifier empty, unlike the enabled case, where it
        // starts out as ZeroAdvertisingId.
        Assert.Equal(string.Empty, AnalyticsFacade.AdvertisingId);
        Assert.False(AttributionService.Current.IsConnected);
        // The event depends on the attribution answer, so it is not sent at all here, although
        // metrics itself is running.
        Assert.Empty(NewInstalls());
        Assert.DoesNotContain(AnalyticsCalls, c => c.Service == AttributionService.Name);
    }

    [Fact]
    public void Initialize_AllEnabled_ConnectsAttributionAfterTheAdServiceAndFillsTheIds()
    {
        // The key contains a word that can be searched for, so the checks at the end can prove
        // that it appears neither in the log nor in the call file.
        Settings.AnalyticsSettings.Attribution.ApiKeyAndroid = "attribution-secret";
        Settings.AnalyticsSettings.LoggedProviders = AnalyticsProviderTypes.All;
        using var capture = Debug.Capture();
        StartLayer();
        // Connecting has to wait for the advertisement service, so right after the start it must
        // not have happened yet.
        Assert.False(AttributionService.Current.IsConnected);
        Assert.Equal(AttributionAnalytics.ZeroAdvertisingId, AnalyticsFacade.AdvertisingId);

        Host.RunUntil(() => Mediation.IsInitialized, 100);
        // Gives the connection and the delayed identifiers time to arrive after the service is up.
        Host.RunSeconds(1f);

        Assert.True(AttributionService.Current.IsConnected);
        Assert.True(AttributionService.Current.HasKey);
        Assert.True(AttributionService.Current.IsSubscribedToMediation);
        Assert.True(AttributionService.Current.DebugLogs);
        Assert.Equal(AttributionService.Current.InstallationId, AnalyticsFacade.AttributionInstallationId);
        Assert.Equal(MetricsService.Current.DeviceIdHash, AnalyticsFacade.MetricsDeviceId);
        Assert.Equal(CrashService.Current.InstanceId, AnalyticsFacade.CrashInstanceId);
        Assert.DoesNotContain(capture.Entries, entry => entry.Message.Contains("secret", StringComparison.Ordinal));
        Assert.DoesNotContain(File.ReadAllLines(AnalyticsCallLog.Current.FilePath), line => line.Contains("secret", StringComparison.Ordinal));
    }

    [Fact]
    public void Impressions_JsonMethod_AreForwardedAsJsonRecords()
    {
        // Selects forwarding by the layer itself. The direct subscription to the mediation service
        // has to stay off, or an impression could be counted twice.
        Settings.AnalyticsSettings.Attribution.ImpressionsMethodType = AnalyticsSettings.AttributionSettings.ImpressionsMethod.Json;
        StartLayerAndPreload();
        Host.RunSeconds(3f);

        Assert.False(AttributionService.Current.IsSubscribedToMediation);
        var impression = (string)Assert.Single(Calls(AttributionService.Name, "TrackImpression"))["impression"]!;
        using var json = System.Text.Json.JsonDocument.Parse(impression);
        var root = json.RootElement;
        // Comparing the sequences checks the order of the members too, so reordering the record
        // breaks this test.
        Assert.Equal(
            ["creative_id", "placement", "format", "country", "ad_revenue_currency", "network_placement", "revenue_precision", "ad_unit_id", "revenue", "network_name"],
            root.EnumerateObject().Select(member => member.Name));
        Assert.Equal("BANNER", root.GetProperty("format").GetString());
        Assert.Equal("USD", root.GetProperty("ad_revenue_currency").GetString());
        Assert.Equal(Mediation.Script.CountryCode, root.GetProperty("country").GetString());
        Assert.Equal(0.0025, root.GetProperty("revenue").GetDouble());
    }

    /// <summary>
    /// Two failures leave the third attempt to succeed, and three use up all attempts. Both rows
    /// therefore end with exactly three requests and differ only in the identifier and the final
    /// error.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void CrashInstanceId_FailedFetches_AreRepeatedUpToThreeAttempts(int failures, bool fetched)
    {
        Settings.AnalyticsSettings.LoggedProviders = (int)AnalyticsProviderType.Crash;
        CrashService.Current.FailingInstanceIdRequests = failures;
        Host.ExpectLog(LogLevel.Error, "[Analytics] [Crash] Instance id attempt ");
        if (!fetched)
        {
            Host.ExpectLog(LogLevel.Error, "[Analytics] [Crash] Instance id not received after 3 attempts");
        }

        using var capture = Debug.Capture();
        StartLayer();
        Host.RunSeconds(2f);

        Assert.Equal(3, Calls(CrashService.Name, "GetInstanceId").Count());
        Assert.Equal(fetched ? CrashService.Current.InstanceId : string.Empty, AnalyticsFacade.CrashInstanceId);
        Assert.Equal(!fetched, capture.Contains(LogLevel.Error, "[Analytics] [Crash] Instance id not received after 3 attempts"));
    }

    [Fact]
    public void CrashDependencies_Unavailable_KeepHoldingSendsBack()
    {
        Settings.AnalyticsSettings.LoggedProviders = (int)AnalyticsProviderType.Crash;
        // Without automatic loads no advertisement event is queued, which leaves new_session as
        // the single postponed send counted below.
        Settings.AdsSettings.Mediation.AutoLoad = [];
        CrashService.Current.DependencyStatus = CrashDependencyStatus.UnavailableMissing;
        Host.ExpectLog(LogLevel.Error, "The service's dependencies are not available: UnavailableMissing");
        using var capture = Debug.Capture();
        StartLayer();
        Host.RunSeconds(2f);

        // Unavailable dependencies do not discard events; they stay queued and nothing is sent.
        Assert.Empty(Calls(CrashService.Name, "LogEvent"));
        Assert.Equal(1, ((CrashAnalytics)AnalyticsFacade.Providers[AnalyticsProviderType.Crash]).PostponedCount);
        Assert.True(capture.Contains(LogLevel.Error, "UnavailableMissing"));
    }

    [Fact]
    public void MetricsActivation_IsAnUpdateFromTheSecondLaunchOn()
    {
        StartLayer();
        Assert.False(MetricsService.Current.Activation!.FirstActivationAsUpdate);
        // Read with a default of 1, so a result of 0 proves that the first activation stored it.
        // The next start finds that 0 and activates as an update.
        Assert.Equal(0, Save.GetInt(MetricsAnalytics.FirstLaunchKey, 1));

        Restart();
        StartLayer();
        Assert.True(MetricsService.Current.Activation!.FirstActivationAsUpdate);
    }

    /// <summary>
    /// Picks new_install out of the metrics calls of the current session, with its parameters as
    /// the JSON text that was sent.
    /// </summary>
    private List<(string Name, string? Parameters)> NewInstalls() =>
        [.. Calls(MetricsService.Name, "ReportEvent").Where(c => (string?)c["name"] == "new_install").Select(c => ((string)c["name"]!, (string?)c["parameters"]))];
}
