/*
 * Checks what start-up logs: the version line once the mediation service is up, or an exception
 * when the settings asset is missing. The log capture opens before start-up runs, so that no entry
 * is missed.
 */
using Engine.Core;
using AdsFacade = Pelmark.Master.Ads.Ads;

namespace Pelmark.Master.Tests;

public sealed class StartupTests : LayerTest
{
    [Fact]
    public void OnLoad_ServiceInitializes_LogsTheVersionOnceWhateverTheLogSetting()
    {
        using var capture = Debug.Capture();
        StartLayer();
        // No frame has run yet, so the 0.1 s initialization delay has not passed.
        Assert.Empty(VersionLines(capture));

        Host.RunSeconds(5f);

        Assert.Equal([Startup.VersionLine + "2.5.0"], VersionLines(capture));
        Assert.Equal("2.5.0", Master.Data.Version.version);
    }

    [Fact]
    public void OnLoad_ServiceNeverInitializes_NeverLogsTheVersion()
    {
        // Set before StartLayer, so that initialization is still pending when the ten seconds end.
        Mediation.Script.InitializationDelay = float.PositiveInfinity;
        using var capture = Debug.Capture();
        StartLayer();

        Host.RunSeconds(10f);

        Assert.Empty(VersionLines(capture));
    }

    [Fact]
    public void OnLoad_WithoutTheSettingsAsset_LogsTheFailureAndStartsNothing()
    {
        Host.ExpectLog(LogLevel.Exception, "PelmarkMasterSettings");
        using var capture = Debug.Capture();

        // Runs the hook without StartLayer, which would have registered the asset.
        Host.Context.RunBeforeFirstSceneHooks(typeof(Startup).Assembly);

        Assert.True(capture.Contains(LogLevel.Exception, "PelmarkMasterSettings"));
        Assert.Null(AdsFacade.Provider);
    }

    private static List<string> VersionLines(LogCapture capture) =>
        [.. capture.Entries.Where(e => e.Message.StartsWith(Startup.VersionLine, StringComparison.Ordinal)).Select(e => e.Message)];
}
