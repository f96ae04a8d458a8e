using System.Globalization;
using Services;

namespace Game.Tests.Code.Services;

/// <summary>Keeps every event as "name key=value ..." with the keys in the order they were given.</summary>
public sealed class RecordingAnalyticsPublisher : IAnalyticsPublisher
{
    public List<string> Events { get; } = [];

    public void SendEvent(string eventName, IReadOnlyDictionary<string, object> parameters) =>
        Events.Add(string.Join(' ', [eventName, .. parameters.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key}={p.Value}"))]));

    public IEnumerable<string> Named(string eventName) => Events.Where(e => e == eventName || e.StartsWith(eventName + " ", StringComparison.Ordinal));
}
