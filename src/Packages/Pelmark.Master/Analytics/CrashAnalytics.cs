/*
 * Passes events to the crash service once its dependencies are confirmed. Initialize asks for the
 * check and OnDependencies takes the answer: on success it switches collection on, marks the
 * provider ready, replays the queue and then fetches the instance id. Every send goes through
 * SendOrHold, which looks at IsInitialized to run it or queue it.
 */
using System.Globalization;
using Engine.Services.Analytics;
using Pelmark.Master.Ads;

namespace Pelmark.Master.Analytics;

/// <summary>
/// The crash-and-analytics provider. Until its dependency check has succeeded it holds every send back and
/// replays them, in order and with all their arguments, once the service is ready.
/// </summary>
public sealed class CrashAnalytics : IAnalyticsProvider
{
    /// <summary>
    /// Counts all tries, the first included.
    /// </summary>
    public const int instanceIdMaxAttempts = 3;

    private readonly Queue<Action> _postponedActions = new();

    public event Action? OnInitialized;

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Reflects the settings only. The sends below do not check it; the facade filters by the same
    /// mask before calling them.
    /// </summary>
    public bool Enabled => Analytics.IsEnabled(AnalyticsProviderType.Crash);

    /// <summary>How many sends wait for the service.</summary>
    public int PostponedCount => _postponedActions.Count;

    private static CrashService Service => CrashService.Current;

    public void Initialize(AnalyticsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (AnalyticsProviderTypes.Contains(settings.EnabledProviders, AnalyticsProviderType.Crash))
        {
            Service.CheckAndFixDependencies(OnDependencies);
        }
    }

    public void SendEvent(string name) => SendOrHold(() => Service.LogEvent(name));

    public void SendEvent(string name, string value)
    {
        // An empty or null value sends the name alone, with no "value" parameter.
        if (string.IsNullOrEmpty(value))
        {
            SendEvent(name);
            return;
        }

        SendOrHold(() => Service.LogEvent(name, new CrashParameter("value", value)));
    }

    /// <summary>One text parameter per entry that has a value, in the value's text form.</summary>
    public void SendEvent(string name, IReadOnlyDictionary<string, object?> parameters)
    {
        // Texts are made now and not at replay, so changing the dictionary later does not alter a
        // held event. The invariant culture writes 1.5 as "1.5" on every device.
        var texts = new List<CrashParameter>(parameters.Count);
        foreach (var (key, value) in parameters)
        {
            if (value is not null)
            {
                texts.Add(new CrashParameter(key, Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty));
            }
        }

        var array = texts.ToArray();
        SendOrHold(() => Service.LogEvent(name, array));
    }

    /// <summary>
    /// The amount is narrowed to float and widened again, so it keeps only float precision: 0.1 is
    /// sent as about 0.100000001.
    /// </summary>
    public void SendAdRevenue(string name, AdRevenueData data) =>
        SendOrHold(() => Service.LogEvent(
            name,
            new CrashParameter("ad_platform", data.AdNetwork),
            new CrashParameter("ad_source", data.Placement),
            new CrashParameter("ad_unit_name", data.AdUnitId),
            new CrashParameter("ad_format", data.AdType.ToString()),
            new CrashParameter("value", (double)(float)data.AdRevenue),
            new CrashParameter("currency", data.Currency)));

    private void SendOrHold(Action send)
    {
        if (IsInitialized)
        {
            send();
        }
        else
        {
            _postponedActions.Enqueue(send);
        }
    }

    private void OnDependencies(CrashDependencyAnswer answer)
    {
        // A failed or cancelled check leaves IsInitialized false, so sends go on being queued.
        // Without a fault the log says "cancelled".
        if (answer.IsCanceled || answer.IsFaulted)
        {
            Analytics.Log(AnalyticsProviderType.Crash, "The dependency check failed: " + (answer.Fault?.ToString() ?? "cancelled"), error: true);
            return;
        }

        if (answer.Status != CrashDependencyStatus.Available)
        {
            Analytics.Log(AnalyticsProviderType.Crash, "The service's dependencies are not available: " + answer.Status, error: true);
            return;
        }

        // Both switches are set before the replay, so collection is already on when the first held
        // event is logged.
        Service.SetUncaughtExceptionsFatal(true);
        Service.SetAnalyticsCollectionEnabled(true);
        // Must precede the event and the loop; otherwise a send made from either would be queued
        // again.
        IsInitialized = true;
        OnInitialized?.Invoke();
        while (_postponedActions.TryDequeue(out var send))
        {
            send();
        }

        FetchInstanceId(1);
    }

    /// <summary>
    /// Success is judged by a non-empty id; the fault is only used in the log line.
    /// </summary>
    private void FetchInstanceId(int attempt) => Service.GetInstanceId(answer =>
    {
        if (!string.IsNullOrEmpty(answer.Id))
        {
            Analytics.CrashInstanceId = answer.Id;
            Analytics.Log(AnalyticsProviderType.Crash, "Instance id: " + answer.Id);
            return;
        }

        // Tries 1 and 2 ask again at once; after try 3 it gives up and CrashInstanceId keeps its
        // earlier value.
        if (attempt < instanceIdMaxAttempts)
        {
            Analytics.Log(AnalyticsProviderType.Crash, $"Instance id attempt {attempt} failed: {answer.Fault}", error: true);
            FetchInstanceId(attempt + 1);
            return;
        }

        Analytics.Log(AnalyticsProviderType.Crash, $"Instance id not received after {attempt} attempts: {answer.Fault}", error: true);
    });
}
