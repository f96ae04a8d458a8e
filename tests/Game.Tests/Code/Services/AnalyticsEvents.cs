using Engine.Services.Analytics;

namespace Game.Tests.Code.Services;

/// <summary>The game's analytics events as the app-metrics stand-in received them.</summary>
public static class AnalyticsEvents
{
    /// <summary>The parameters, as JSON, of every event of that name, in the order they were sent.</summary>
    public static List<string> Named(string eventName) => [.. Reported(eventName).Select(call => (string)call["parameters"]!)];

    /// <summary>Every event of those names as its name and its parameters, in the order they were sent.</summary>
    public static List<string> Sequence(params string[] eventNames) =>
        [.. Reported(eventNames).Select(call => (string)call["name"]! + " " + (string)call["parameters"]!)];

    private static IEnumerable<AnalyticsCall> Reported(params string[] eventNames) =>
        AnalyticsCallLog.Current.Calls.Where(call =>
            call.Service == MetricsService.Name && call.Operation == "ReportEvent" && eventNames.Contains((string?)call["name"]));
}
