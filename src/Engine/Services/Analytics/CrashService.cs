using Engine.Core;

namespace Engine.Services.Analytics;

/// <summary>
/// The desktop stand-in for the crash-and-analytics service: the dependency check, fatal crash reports,
/// collection switch, events with typed parameters and the instance id. Every call is recorded in
/// <see cref="AnalyticsCallLog"/>; nothing is sent.
/// </summary>
/// <remarks>One per engine context; main thread only; asynchronous answers arrive in a later frame.</remarks>
public sealed class CrashService : AnalyticsStandIn
{
    public const string Name = "crash";

    private CrashService(EngineContext context)
        : base(context, Name)
    {
    }

    public static CrashService Current => EngineContext.Current.GetModule(static context => new CrashService(context));

    /// <summary>The status the dependency check answers with.</summary>
    public CrashDependencyStatus DependencyStatus { get; set; } = CrashDependencyStatus.Available;

    /// <summary>When set, the dependency check fails with this exception.</summary>
    public Exception? DependencyFault { get; set; }

    /// <summary>When set, the dependency check is cancelled.</summary>
    public bool DependencyCheckCanceled { get; set; }

    public string InstanceId { get; set; } = "local-crash-instance-id";

    /// <summary>How many of the coming instance-id requests fail.</summary>
    public int FailingInstanceIdRequests { get; set; }

    public void CheckAndFixDependencies(Action<CrashDependencyAnswer> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        Record("CheckAndFixDependencies");
        Answer(() => onAnswer(new CrashDependencyAnswer(DependencyStatus, DependencyFault, DependencyCheckCanceled)));
    }

    public void SetUncaughtExceptionsFatal(bool fatal) =>
        Record("SetUncaughtExceptionsFatal", new Dictionary<string, object?> { ["fatal"] = fatal });

    public void SetAnalyticsCollectionEnabled(bool enabled) =>
        Record("SetAnalyticsCollectionEnabled", new Dictionary<string, object?> { ["enabled"] = enabled });

    public void LogEvent(string name, params CrashParameter[] parameters)
    {
        var values = new Dictionary<string, object?>(parameters.Length, StringComparer.Ordinal);
        foreach (var parameter in parameters)
        {
            values[parameter.Name] = parameter.Value;
        }

        Record("LogEvent", new Dictionary<string, object?> { ["name"] = name, ["parameters"] = values });
    }

    public void GetInstanceId(Action<CrashInstanceIdAnswer> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        Record("GetInstanceId");
        Answer(() =>
        {
            if (FailingInstanceIdRequests > 0)
            {
                FailingInstanceIdRequests--;
                onAnswer(new CrashInstanceIdAnswer(null, new InvalidOperationException("The instance id is not available yet.")));
                return;
            }

            onAnswer(new CrashInstanceIdAnswer(InstanceId, null));
        });
    }
}
