using Engine.Services.Analytics;
using Engine.Services.Serialization;
using Pelmark.Master.Ads;
using Pelmark.Master.Data;

namespace Pelmark.Master.Analytics;

/// <summary>The app-metrics provider: events with JSON parameters, flushed at once, and ad-revenue reports.</summary>
public sealed class MetricsAnalytics : IAnalyticsProvider
{
    public const string FirstLaunchKey = "Pelmark_Metrics_FirstLaunch";

    /// <summary>The name external attribution from the attribution service is reported under.</summary>
    public const string AttributionSource = "attribution";

    public event Action? OnInitialized;

    public bool IsInitialized { get; private set; }

    /// <summary>Its type is enabled and the service reports itself activated.</summary>
    public bool Enabled => Analytics.IsEnabled(AnalyticsProviderType.Metrics) && Service.IsActivated;

    private static MetricsService Service => MetricsService.Current;

    /// <summary>
    /// Activates the service with the settings and asks for its device-id hash. A provider the settings do
    /// not enable is left alone: it is not activated and the first-launch key is not touched.
    /// </summary>
    public void Initialize(AnalyticsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!AnalyticsProviderTypes.Contains(settings.EnabledProviders, AnalyticsProviderType.Metrics))
        {
            return;
        }

        var firstLaunch = Save.GetInt(FirstLaunchKey, 1) == 1;
        if (firstLaunch)
        {
            Save.SetInt(FirstLaunchKey, 0);
        }

        var metrics = settings.Metrics;
        Service.Activate(new MetricsActivation(
            metrics.ApiKey,
            metrics.CrashReporting,
            metrics.SessionTimeout,
            metrics.LocationTracking,
            AnalyticsProviderTypes.Contains(settings.LoggedProviders, AnalyticsProviderType.Metrics),
            FirstActivationAsUpdate: !firstLaunch,
            metrics.DataSendingEnabled,
            metrics.RevenueAutoTrackingEnabled));
        Service.RequestDeviceIdHash(hash =>
        {
            if (!string.IsNullOrEmpty(hash))
            {
                Analytics.MetricsDeviceId = hash;
            }
        });
        OnInitialized?.Invoke();
        IsInitialized = true;
    }

    public void SendEvent(string name)
    {
        if (!Enabled)
        {
            return;
        }

        Service.ReportEvent(name);
        Service.SendEventsBuffer();
    }

    /// <summary>A single value becomes the parameters {"value": ""}; no value sends the name alone.</summary>
    public void SendEvent(string name, string value)
    {
        if (string.IsNullOrEmpty(value))
        {
            SendEvent(name);
            return;
        }

        Report(name, GeneralJsonSerializer.Serialize(new Dictionary<string, string> { [value] = string.Empty }));
    }

    public void SendEvent(string name, IReadOnlyDictionary<string, object?> parameters) =>
        Report(name, GeneralJsonSerializer.Serialize(parameters));

    public void SendAdRevenue(string name, AdRevenueData data)
    {
        if (!Enabled)
        {
            return;
        }

        Service.ReportAdRevenue(new MetricsAdRevenue(
            data.AdRevenue,
            data.Currency,
            ToMetricsType(data.AdType),
            data.AdNetwork,
            data.AdUnitId,
            data.AdUnitName,
            data.AdPlacementId,
            data.Placement,
            data.Precision,
            data.Payload));
        Service.SendEventsBuffer();
        Analytics.Log(AnalyticsProviderType.Metrics, "Report " + data);
    }

    /// <summary>Hands attribution data found by another service to the app-metrics service.</summary>
    public void ReportExternalAttribution(string source, IReadOnlyDictionary<string, string> data)
    {
        if (Enabled)
        {
            Service.ReportExternalAttribution(source, data);
        }
    }

    private static MetricsAdType ToMetricsType(AdType type) => type switch
    {
        AdType.Interstitial or AdType.AppOpen => MetricsAdType.Interstitial,
        AdType.Rewarded => MetricsAdType.Rewarded,
        AdType.Banner => MetricsAdType.Banner,
        _ => MetricsAdType.Other,
    };

    private void Report(string name, string json)
    {
        if (!Enabled)
        {
            return;
        }

        Service.ReportEvent(name, json);
        Service.SendEventsBuffer();
    }
}
