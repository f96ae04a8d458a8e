using Engine.Core;

namespace Engine.Services.Analytics;

/// <summary>
/// The desktop stand-in for the app-metrics service: activation, events with JSON parameters, the event
/// buffer flush, ad revenue, external attribution and the device-id hash. Every call is recorded in
/// <see cref="AnalyticsCallLog"/>; nothing is sent.
/// </summary>
/// <remarks>One per engine context; main thread only; the device-id answer arrives in a later frame.</remarks>
public sealed class MetricsService : AnalyticsStandIn
{
    public const string Name = "metrics";

    private MetricsService(EngineContext context)
        : base(context, Name)
    {
    }

    public static MetricsService Current => EngineContext.Current.GetModule(static context => new MetricsService(context));

    /// <summary>The hash the device-id request answers with; empty answers without one.</summary>
    public string DeviceIdHash { get; set; } = "local-device-id-hash";

    public bool IsActivated { get; private set; }

    /// <summary>The settings of the last activation, or null.</summary>
    public MetricsActivation? Activation { get; private set; }

    public void Activate(MetricsActivation activation)
    {
        ArgumentNullException.ThrowIfNull(activation);
        Activation = activation;
        IsActivated = true;
        Record("Activate", new Dictionary<string, object?>
        {
            ["apiKeySet"] = activation.ApiKey.Length > 0,
            ["crashReporting"] = activation.CrashReporting,
            ["sessionTimeout"] = activation.SessionTimeout,
            ["locationTracking"] = activation.LocationTracking,
            ["logs"] = activation.Logs,
            ["firstActivationAsUpdate"] = activation.FirstActivationAsUpdate,
            ["dataSendingEnabled"] = activation.DataSendingEnabled,
            ["revenueAutoTracking"] = activation.RevenueAutoTracking,
        });
    }

    public void ReportEvent(string name) =>
        Record("ReportEvent", new Dictionary<string, object?> { ["name"] = name });

    /// <param name="name">The event's name.</param>
    /// <param name="jsonParameters">The parameters as a JSON object's text.</param>
    public void ReportEvent(string name, string jsonParameters) =>
        Record("ReportEvent", new Dictionary<string, object?> { ["name"] = name, ["parameters"] = jsonParameters });

    /// <summary>Sends the buffered events at once.</summary>
    public void SendEventsBuffer() => Record("SendEventsBuffer");

    public void ReportAdRevenue(MetricsAdRevenue revenue)
    {
        ArgumentNullException.ThrowIfNull(revenue);
        Record("ReportAdRevenue", new Dictionary<string, object?>
        {
            ["revenue"] = revenue.Revenue,
            ["currency"] = revenue.Currency,
            ["adType"] = revenue.AdType,
            ["adNetwork"] = revenue.AdNetwork,
            ["adUnitId"] = revenue.AdUnitId,
            ["adUnitName"] = revenue.AdUnitName,
            ["adPlacementId"] = revenue.AdPlacementId,
            ["adPlacementName"] = revenue.AdPlacementName,
            ["precision"] = revenue.Precision,
            ["payload"] = revenue.Payload,
        });
    }

    /// <summary>Attribution data another service found for this install.</summary>
    public void ReportExternalAttribution(string source, IReadOnlyDictionary<string, string> data) =>
        Record("ReportExternalAttribution", new Dictionary<string, object?> { ["source"] = source, ["data"] = data });

    /// <summary>Asks for the device-id hash start-up parameter; the answer (null without a hash) comes in a later frame.</summary>
    public void RequestDeviceIdHash(Action<string?> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        Record("RequestDeviceIdHash");
        Answer(() => onAnswer(DeviceIdHash.Length > 0 ? DeviceIdHash : null));
    }
}
