namespace Engine.Services.Analytics;

/// <summary>The answer to an instance-id request: the id, or the exception that kept it back.</summary>
public sealed record CrashInstanceIdAnswer(string? Id, Exception? Fault);
