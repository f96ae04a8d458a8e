namespace Engine.Services.Analytics;

/// <summary>How the dependency check ended: cancelled, faulted with an exception, or with a status.</summary>
public sealed record CrashDependencyAnswer(CrashDependencyStatus Status, Exception? Fault, bool IsCanceled)
{
    public bool IsFaulted => Fault is not null;
}
