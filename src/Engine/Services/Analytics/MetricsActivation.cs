namespace Engine.Services.Analytics;

/// <summary>The app-metrics service's activation settings. The key is used to activate and never logged.</summary>
public sealed record MetricsActivation(
    string ApiKey,
    bool CrashReporting,
    int SessionTimeout,
    bool LocationTracking,
    bool Logs,
    bool FirstActivationAsUpdate,
    bool DataSendingEnabled,
    bool RevenueAutoTracking);
