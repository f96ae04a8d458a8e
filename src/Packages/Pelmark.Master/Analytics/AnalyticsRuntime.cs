namespace Pelmark.Master.Analytics;

/// <summary>What the analytics facade holds for one running engine.</summary>
internal sealed class AnalyticsRuntime
{
    public AnalyticsSettings Settings { get; set; } = new();

    /// <summary>The providers in table order: metrics, social, crash, attribution.</summary>
    public List<IAnalyticsProvider> Ordered { get; } = [];

    public List<AnalyticsProviderType> OrderedTypes { get; } = [];

    public Dictionary<AnalyticsProviderType, IAnalyticsProvider> Providers { get; } = [];

    public string MetricsDeviceId { get; set; } = string.Empty;

    public string CrashInstanceId { get; set; } = string.Empty;

    public string AttributionInstallationId { get; set; } = string.Empty;

    public string AdvertisingId { get; set; } = string.Empty;
}
