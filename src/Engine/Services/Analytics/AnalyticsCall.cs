namespace Engine.Services.Analytics;

/// <summary>One call an analytics stand-in received.</summary>
/// <param name="Time">Seconds of the host's clock when it was made.</param>
/// <param name="Service">"metrics", "crash", "attribution" or "social".</param>
/// <param name="Operation">The operation called ("ReportEvent", "LogEvent", ...).</param>
/// <param name="Data">The call's arguments by name; keys of outside services are never among them.</param>
public sealed record AnalyticsCall(double Time, string Service, string Operation, IReadOnlyDictionary<string, object?> Data)
{
    /// <summary>The argument named <paramref name="key"/>, or null.</summary>
    public object? this[string key] => Data.GetValueOrDefault(key);
}
