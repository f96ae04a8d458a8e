namespace Engine.Services.Analytics;

/// <summary>One ad-revenue report to the app-metrics service.</summary>
public sealed record MetricsAdRevenue(
    decimal Revenue,
    string Currency,
    MetricsAdType AdType,
    string AdNetwork,
    string AdUnitId,
    string AdUnitName,
    string AdPlacementId,
    string AdPlacementName,
    string Precision,
    IReadOnlyDictionary<string, string> Payload);
