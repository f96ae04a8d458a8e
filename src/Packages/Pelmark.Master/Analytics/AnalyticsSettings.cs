using Engine.Services.Analytics;

namespace Pelmark.Master.Analytics;

/// <summary>
/// The analytics layer's settings, a record inside the layer's settings asset. The services' keys are
/// deployment data: empty here, never logged.
/// </summary>
[Serializable]
public sealed class AnalyticsSettings
{
    /// <summary>Providers that receive anything.</summary>
    public int EnabledProviders = AnalyticsProviderTypes.All;

    /// <summary>Providers whose log lines are written.</summary>
    public int LoggedProviders = (int)AnalyticsProviderType.None;

    /// <summary>Receivers of the "ad_impression" revenue event.</summary>
    public int AdRevenueReceivers = AnalyticsProviderTypes.All;

    public bool SendAdShowEventsToMetrics = true;
    public bool SendSessionEventToMetrics = true;
    public MetricsSettings Metrics = new();
    public AttributionSettings Attribution = new();
    public SocialSettings Social = new();
    public CrashSettings Crash = new();

    [Serializable]
    public sealed class MetricsSettings
    {
        public string ApiKey = string.Empty;
        public bool CrashReporting = true;
        public int SessionTimeout = 10;
        public bool LocationTracking;
        public bool DataSendingEnabled = true;
        public bool RevenueAutoTrackingEnabled = true;
    }

    [Serializable]
    public sealed class AttributionSettings
    {
        public string ApiKeyAndroid = string.Empty;
        public string ApiKeyIos = string.Empty;
        public AttributionStoreType StoreType = AttributionStoreType.AndroidStore;
        public ImpressionsMethod ImpressionsMethodType = ImpressionsMethod.Subscribe;
        public bool ImportAttributionToMetrics = true;
        public bool OptInOutUsingCMP;

        /// <summary>How paid ad impressions reach the attribution service.</summary>
        public enum ImpressionsMethod
        {
            None = 0,
            Subscribe = 1,
            Json = 2,
        }
    }

    [Serializable]
    public sealed class SocialSettings
    {
    }

    [Serializable]
    public sealed class CrashSettings
    {
    }
}
