namespace Engine.Services.Analytics;

/// <summary>The advertisement kinds the app-metrics service tells apart in revenue reports.</summary>
public enum MetricsAdType
{
    Interstitial,
    Rewarded,
    Banner,
    Other,
}
