using Pelmark.Master.Ads;

namespace Pelmark.Master.Analytics;

/// <summary>One analytics service behind the facade. Sends never report errors to their caller.</summary>
public interface IAnalyticsProvider
{
    event Action? OnInitialized;

    bool IsInitialized { get; }

    /// <summary>Whether the provider sends anything: its type is enabled and its service is up.</summary>
    bool Enabled { get; }

    void Initialize(AnalyticsSettings settings);

    void SendEvent(string name);

    void SendEvent(string name, string value);

    void SendEvent(string name, IReadOnlyDictionary<string, object?> parameters);

    void SendAdRevenue(string name, AdRevenueData data);
}
