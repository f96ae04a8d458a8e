namespace Services;

/// <summary>The publisher layer's side of analytics, as <see cref="AnalyticsService"/> reaches it: every event goes to all providers.</summary>
public interface IAnalyticsPublisher
{
    void SendEvent(string eventName, IReadOnlyDictionary<string, object> parameters);
}
