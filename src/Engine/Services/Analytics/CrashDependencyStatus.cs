namespace Engine.Services.Analytics;

/// <summary>The crash-and-analytics service's answer to its dependency check.</summary>
public enum CrashDependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdateRequired,
    UnavailableUpdating,
    UnavailableOther,
}
