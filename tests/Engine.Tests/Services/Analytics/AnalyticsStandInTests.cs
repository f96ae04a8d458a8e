/*
 * Checks the local replacements for metrics, attribution and crash reporting, and the call log
 * they share. A call is kept in memory and appended as one JSON line to a file in the host's data
 * folder, here a temporary one. The tests compare the two records: secrets and ad identifiers must
 * stay out of the file, while memory keeps the calls even when the file fails or starts over. The
 * rest cover answers that come through callbacks in later frames.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Hosting;
using Engine.Services.Analytics;
using Engine.Tests.Services.Storage;

namespace Engine.Tests.Services.Analytics;

public sealed class AnalyticsStandInTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly HeadlessHost _host;

    public AnalyticsStandInTests()
    {
        _host = new HeadlessHost(dataFolder: _folder.Path);
    }

    public void Dispose()
    {
        // The host was given the folder as its data folder, so it is shut down before the folder
        // is removed.
        _host.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Calls_AreKeptInMemoryAndAppendedAsJsonLinesWithoutKeys()
    {
        MetricsService.Current.Activate(new MetricsActivation("metrics-secret", true, 10, false, false, false, true, true));
        MetricsService.Current.ReportEvent("level_finish", "{\"result\":\"win\"}");
        AttributionService.Current.Configure("attribution-secret");
        CrashService.Current.LogEvent("ad_impression", new CrashParameter("value", 0.5), new CrashParameter("currency", "USD"));

        var log = AnalyticsCallLog.Current;
        Assert.Equal(["metrics Activate", "metrics ReportEvent", "attribution Configure", "crash LogEvent"], log.Calls.Select(c => c.Service + " " + c.Operation));
        var lines = File.ReadAllLines(Path.Combine(_folder.Path, AnalyticsCallLog.FileName));
        Assert.Equal(4, lines.Length);
        // Both keys passed above contain this word, so one search covers the two calls.
        Assert.DoesNotContain(lines, line => line.Contains("secret", StringComparison.Ordinal));

        using var report = JsonDocument.Parse(lines[1]);
        Assert.Equal("metrics", report.RootElement.GetProperty("service").GetString());
        Assert.Equal("ReportEvent", report.RootElement.GetProperty("call").GetString());
        // The metrics parameters were passed as text and stay a JSON string inside the line. The
        // crash parameters below become an object with typed values instead.
        Assert.Equal("{\"result\":\"win\"}", report.RootElement.GetProperty("data").GetProperty("parameters").GetString());
        using var crash = JsonDocument.Parse(lines[3]);
        var parameters = crash.RootElement.GetProperty("data").GetProperty("parameters");
        Assert.Equal(0.5, parameters.GetProperty("value").GetDouble());
        Assert.Equal("USD", parameters.GetProperty("currency").GetString());
    }

    [Fact]
    public void Append_AdUnitIdentifiers_StayOutOfTheFileButNotOutOfMemory()
    {
        // Goes first, so the ad service has met the identifier before an event carries it. The
        // load adds no entry to the log, which is why Single holds below.
        Engine.Services.Ads.AdMediationService.Current.Interstitials.Load("inter-unit-7f3a");

        CrashService.Current.LogEvent("ad_impression", new CrashParameter("ad_unit_name", "inter-unit-7f3a"));

        var line = File.ReadAllLines(Path.Combine(_folder.Path, AnalyticsCallLog.FileName)).Single();
        Assert.DoesNotContain("inter-unit-7f3a", line, StringComparison.Ordinal);
        Assert.Contains(AnalyticsCallLog.Redacted, line, StringComparison.Ordinal);
        var parameters = (IReadOnlyDictionary<string, object?>)AnalyticsCallLog.Current.Calls.Single()["parameters"]!;
        Assert.Equal("inter-unit-7f3a", parameters["ad_unit_name"]);
    }

    [Fact]
    public void Append_UnwritableFile_LogsOnceAndKeepsCallsInMemory()
    {
        // A directory at the log's path makes opening the file fail, whatever rights the test runs
        // with.
        Directory.CreateDirectory(Path.Combine(_folder.Path, AnalyticsCallLog.FileName));
        _host.ExpectLog(LogLevel.Error, "could not be written");
        using var capture = Debug.Capture();

        MetricsService.Current.ReportEvent("a");
        MetricsService.Current.ReportEvent("b");

        // Both reports meet the same obstacle, but only the first is logged as an error. Otherwise
        // a broken file would flood the log.
        Assert.Single(capture.Of(LogLevel.Error));
        Assert.Equal(2, AnalyticsCallLog.Current.Calls.Count);
    }

    [Fact]
    public void Append_PastTheSizeCap_StartsAFreshFileAndKeepsOneOlder()
    {
        var path = Path.Combine(_folder.Path, "capped.jsonl");
        var log = new AnalyticsCallLog(path, maxFileBytes: 400);
        var data = new Dictionary<string, object?> { ["event"] = "level_finish" };

        // A line takes at least 47 bytes, so 40 lines exceed 1,800 bytes, more than two files of
        // 400 can hold. The older file must therefore have been replaced along the way.
        for (var i = 0; i < 40; i++)
        {
            log.Append("metrics", "ReportEvent" + i, data);
        }

        Assert.InRange(new FileInfo(path).Length, 1, 400);
        Assert.InRange(new FileInfo(path + AnalyticsCallLog.OlderSuffix).Length, 1, 400);
        Assert.Equal(["capped.jsonl", "capped.jsonl" + AnalyticsCallLog.OlderSuffix], _folder.FileNames());
        var newest = File.ReadAllLines(path);
        Assert.EndsWith("\"ReportEvent39\",\"data\":{\"event\":\"level_finish\"}}", newest[^1], StringComparison.Ordinal);
        // Parsing throws on a truncated line, so this shows that the switch of files falls between
        // lines.
        Assert.All(newest.Concat(File.ReadAllLines(path + AnalyticsCallLog.OlderSuffix)), line => JsonDocument.Parse(line).Dispose());
        // The size cap applies to the files only, and the list in memory still holds all the
        // calls.
        Assert.Equal(40, log.Calls.Count);
    }

    [Fact]
    public void GetInstanceId_ScriptedFailures_FailThenAnswerInLaterFrames()
    {
        var crash = CrashService.Current;
        // The first request takes the one failure and the second succeeds. Answers arrive in the
        // order of the requests.
        crash.FailingInstanceIdRequests = 1;
        var answers = new List<CrashInstanceIdAnswer>();

        crash.GetInstanceId(answers.Add);
        crash.GetInstanceId(answers.Add);
        Assert.Empty(answers);
        _host.RunSeconds(0.5f);

        Assert.Null(answers[0].Id);
        Assert.NotNull(answers[0].Fault);
        Assert.Equal(crash.InstanceId, answers[1].Id);
    }

    [Fact]
    public void GetAttributionData_WithoutNetwork_NeverAnswers()
    {
        var attribution = AttributionService.Current;
        // An endless delay plays the part of a missing network: the callback is simply not called,
        // with no error either.
        attribution.AnswerDelay = float.PositiveInfinity;
        var answered = false;

        attribution.GetAttributionData(_ => answered = true);
        _host.RunSeconds(30f);

        Assert.False(answered);
    }

    [Fact]
    public void GetAttributionData_AnswersWithACopyOfTheScriptedData()
    {
        var attribution = AttributionService.Current;
        attribution.AttributionData["ad_network"] = "network-a";
        IReadOnlyDictionary<string, string>? answer = null;

        attribution.GetAttributionData(data => answer = data);
        // Cleared after the request but before the answer, so the data must have been copied when
        // it was asked for.
        attribution.AttributionData.Clear();
        _host.RunSeconds(0.5f);

        Assert.Equal("network-a", answer!["ad_network"]);
    }
}
