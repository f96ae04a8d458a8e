/*
 * Routes static analytics calls to provider objects. The state that changes sits in one
 * AnalyticsRuntime taken from the current engine context; the fields here are fixed. Initialize
 * must run first: until it fills the provider lists, a send loops over nothing and is lost without
 * an error. After that each send walks the list and IsAddressed picks the receivers. Ad events
 * come in through the handlers that Initialize subscribes and leave through the same send methods.
 */
using Engine.Core;
using Pelmark.Master.Ads;
using AdsFacade = Pelmark.Master.Ads.Ads;

namespace Pelmark.Master.Analytics;

/// <summary>
/// The static analytics facade: every send goes to the providers named by its mask that the settings
/// enable, in the order metrics, social, crash, attribution. It also turns the ad provider's events into ad
/// analytics events, reports paid impressions as revenue and sends "new_session" at start-up.
/// </summary>
/// <remarks>Main thread only. Started once by the layer's start-up, after the ad facade.</remarks>
public static class Analytics
{
    /// <summary>The ad types whose events are tracked: interstitial, rewarded and app-open (22).</summary>
    public const int TrackedAdTypes = (int)(AdType.Interstitial | AdType.Rewarded | AdType.AppOpen);

    public const string LogFormat = "[Analytics] [{0}] {1}";

    /// <summary>
    /// Comes to 5 (1 + 4). Session, load and show events use this mask, so the social and
    /// attribution providers do not get them.
    /// </summary>
    private const int MetricsAndCrash = (int)(AnalyticsProviderType.Metrics | AnalyticsProviderType.Crash);

    /// <summary>
    /// A completed ad sends one event for each row whose types include it, so single and combined
    /// counters rise together. A rewarded ad gives "reward_show", "IR_show" and "IRA_show", in that
    /// order.
    /// </summary>
    private static readonly (string Name, int Types)[] ShowEvents =
    [
        ("appopen_show", (int)AdType.AppOpen),
        ("reward_show", (int)AdType.Rewarded),
        ("inter_show", (int)AdType.Interstitial),
        ("IA_show", (int)(AdType.Interstitial | AdType.AppOpen)),
        ("IR_show", (int)(AdType.Interstitial | AdType.Rewarded)),
        ("IRA_show", TrackedAdTypes),
    ];

    /// <summary>
    /// The handlers are kept in fields so that subscribing and unsubscribing use the same delegate
    /// instances.
    /// </summary>
    private static readonly Action<AdType, AdRevenueData> RevenueHandler = OnAdRevenue;
    private static readonly Action<AdType, string> StartedHandler = OnAdStarted;
    private static readonly Action<AdType, string> RequestFailedHandler = OnAdRequestFailed;
    private static readonly Action<AdType, string> CompletedHandler = OnAdCompleted;
    private static readonly Action<AdType> LoadedHandler = OnAdLoaded;
    private static readonly Action<AdType, string, string> ErrorHandler = OnAdError;

    /// <summary>
    /// A default instance until Initialize replaces it. The send methods read its masks on every
    /// call, so a changed mask counts from the next send.
    /// </summary>
    public static AnalyticsSettings Settings => Runtime.Settings;

    public static IReadOnlyDictionary<AnalyticsProviderType, IAnalyticsProvider> Providers => Runtime.Providers;

    /// <summary>The app-metrics service's device-id hash, once it answered.</summary>
    public static string MetricsDeviceId
    {
        get => Runtime.MetricsDeviceId;
        internal set => Runtime.MetricsDeviceId = value;
    }

    /// <summary>The crash-and-analytics service's instance id, once fetched.</summary>
    public static string CrashInstanceId
    {
        get => Runtime.CrashInstanceId;
        internal set => Runtime.CrashInstanceId = value;
    }

    /// <summary>The attribution service's installation id, once connected.</summary>
    public static string AttributionInstallationId
    {
        get => Runtime.AttributionInstallationId;
        internal set => Runtime.AttributionInstallationId = value;
    }

    /// <summary>The device's advertising id, once looked up.</summary>
    public static string AdvertisingId
    {
        get => Runtime.AdvertisingId;
        internal set => Runtime.AdvertisingId = value;
    }

    /// <summary>
    /// Looked up on each access, so the state belongs to the engine that is current and not to this
    /// static class.
    /// </summary>
    private static AnalyticsRuntime Runtime => EngineContext.Current.GetModule(static _ => new AnalyticsRuntime());

    /// <summary>Creates and starts the four providers, subscribes to the ad provider and sends "new_session".</summary>
    public static void Initialize(AnalyticsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var runtime = Runtime;
        // Set before any provider starts, because providers read these settings back through Log
        // and IsEnabled.
        runtime.Settings = settings;
        // The three collections are emptied together to stay in step. Without this a second call
        // would list every provider twice and double each send.
        runtime.Ordered.Clear();
        runtime.OrderedTypes.Clear();
        runtime.Providers.Clear();
        Add(runtime, AnalyticsProviderType.Metrics, new MetricsAnalytics());
        Add(runtime, AnalyticsProviderType.Social, new SocialAnalytics());
        Add(runtime, AnalyticsProviderType.Crash, new CrashAnalytics());
        Add(runtime, AnalyticsProviderType.Attribution, new AttributionAnalytics());
        // Starting waits until all four are registered, because the attribution provider may look
        // up the metrics provider while it connects. Metrics is started before it for the same
        // reason.
        foreach (var provider in runtime.Ordered)
        {
            provider.Initialize(settings);
        }

        // With no ad provider at this moment nothing is subscribed, which is why the ad facade has
        // to start first.
        if (AdsFacade.Provider is { } ads)
        {
            // Removing a handler that is not there does nothing, so this pair leaves one
            // subscription however often Initialize runs.
            ads.OnAdRevenue -= RevenueHandler;
            ads.OnAdRevenue += RevenueHandler;
            if (settings.SendAdShowEventsToMetrics)
            {
                SubscribeShowEvents(ads);
            }
        }

        if (settings.SendSessionEventToMetrics)
        {
            // Comes last, when the providers have been started. The crash provider may still be
            // waiting for its service and then queues the event.
            SendEvent(MetricsAndCrash, "new_session");
        }
    }

    public static void SendEvent(int mask, string name)
    {
        var runtime = Runtime;
        for (var i = 0; i < runtime.Ordered.Count; i++)
        {
            if (IsAddressed(runtime, i, mask))
            {
                runtime.Ordered[i].SendEvent(name);
            }
        }
    }

    /// <summary>
    /// The receivers shape the value differently: metrics makes it a JSON key with empty text,
    /// crash a parameter named "value", and attribution passes it on as it is.
    /// </summary>
    public static void SendEvent(int mask, string name, string value)
    {
        var runtime = Runtime;
        for (var i = 0; i < runtime.Ordered.Count; i++)
        {
            if (IsAddressed(runtime, i, mask))
            {
                runtime.Ordered[i].SendEvent(name, value);
            }
        }
    }

    /// <summary>
    /// All receivers get the same dictionary instance. The attribution provider does not support
    /// this form and only logs an error.
    /// </summary>
    public static void SendEvent(int mask, string name, IReadOnlyDictionary<string, object?> parameters)
    {
        var runtime = Runtime;
        for (var i = 0; i < runtime.Ordered.Count; i++)
        {
            if (IsAddressed(runtime, i, mask))
            {
                runtime.Ordered[i].SendEvent(name, parameters);
            }
        }
    }

    /// <summary>Sends the pairs as named parameters; two pairs with the same key fail the send (logged).</summary>
    public static void SendEvent(int mask, string name, IEnumerable<(string Key, object? Value)> pairs)
    {
        // Keys are compared ordinally, so "Ad" and "ad" count as two parameters.
        var parameters = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (key, value) in pairs)
        {
            if (!parameters.TryAdd(key, value))
            {
                // Written straight to Debug, so it appears whatever LoggedProviders says.
                // Returning here comes before any provider is called, so no receiver gets a
                // partial event.
                Debug.LogError(string.Format(LogFormat, "All", $"Event \"{name}\" was not sent: the parameter \"{key}\" is given twice."));
                return;
            }
        }

        SendEvent(mask, name, parameters);
    }

    public static void SendAdRevenue(int mask, string name, AdRevenueData data)
    {
        var runtime = Runtime;
        for (var i = 0; i < runtime.Ordered.Count; i++)
        {
            if (IsAddressed(runtime, i, mask))
            {
                runtime.Ordered[i].SendAdRevenue(name, data);
            }
        }
    }

    /// <summary>Writes "[Analytics] [provider] message" when the provider is in <see cref="AnalyticsSettings.LoggedProviders"/>.</summary>
    internal static void Log(AnalyticsProviderType type, string message, bool error = false)
    {
        // Errors are filtered too: with the default mask of None, neither kind of line is written.
        // The error flag only picks the log level.
        if (!AnalyticsProviderTypes.Contains(Runtime.Settings.LoggedProviders, type))
        {
            return;
        }

        var line = string.Format(LogFormat, type, message);
        if (error)
        {
            Debug.LogError(line);
        }
        else
        {
            Debug.Log(line);
        }
    }

    /// <summary>
    /// Tells only what the settings allow, not whether the provider's service is ready.
    /// </summary>
    internal static bool IsEnabled(AnalyticsProviderType type) => AnalyticsProviderTypes.Contains(Runtime.Settings.EnabledProviders, type);

    /// <summary>The text an ad type has in event names and parameters.</summary>
    public static string AdTypeText(AdType type) => type switch
    {
        AdType.Interstitial => "inter",
        AdType.Rewarded => "reward",
        AdType.Banner => "banner",
        AdType.AppOpen => "appopen",
        _ => type.ToString(),
    };

    /// <summary>
    /// Both lists must grow together, since IsAddressed finds a provider's type by its position.
    /// </summary>
    private static void Add(AnalyticsRuntime runtime, AnalyticsProviderType type, IAnalyticsProvider provider)
    {
        runtime.Ordered.Add(provider);
        runtime.OrderedTypes.Add(type);
        runtime.Providers[type] = provider;
    }

    /// <summary>
    /// The bit must be in both masks. With EnabledProviders 5 and a mask of 12, only crash (4)
    /// passes: metrics (1) is not asked for and attribution (8) is not enabled.
    /// </summary>
    private static bool IsAddressed(AnalyticsRuntime runtime, int index, int mask)
    {
        var type = runtime.OrderedTypes[index];
        return AnalyticsProviderTypes.Contains(runtime.Settings.EnabledProviders, type) && AnalyticsProviderTypes.Contains(mask, type);
    }

    private static void SubscribeShowEvents(IAdsProvider ads)
    {
        ads.OnAdStarted -= StartedHandler;
        ads.OnAdRequestFailed -= RequestFailedHandler;
        ads.OnAdCompleted -= CompletedHandler;
        ads.OnAdLoaded -= LoadedHandler;
        ads.OnAdError -= ErrorHandler;
        ads.OnAdStarted += StartedHandler;
        ads.OnAdRequestFailed += RequestFailedHandler;
        ads.OnAdCompleted += CompletedHandler;
        ads.OnAdLoaded += LoadedHandler;
        ads.OnAdError += ErrorHandler;
    }

    private static bool IsTracked(AdType type) => ((int)type & TrackedAdTypes) != 0;

    /// <summary>
    /// The ad type is the parameter's key and the value its content, for example {"inter":
    /// placement}. Untracked types send nothing.
    /// </summary>
    private static void SendTyped(string name, AdType type, string value)
    {
        if (IsTracked(type))
        {
            SendEvent(MetricsAndCrash, name, new Dictionary<string, object?> { [AdTypeText(type)] = value });
        }
    }

    /// <summary>
    /// Here the ad type is the value itself, so metrics receives {"reward": ""} for a rewarded ad.
    /// </summary>
    private static void OnAdLoaded(AdType type)
    {
        if (IsTracked(type))
        {
            SendEvent(MetricsAndCrash, "ad_loaded", AdTypeText(type));
        }
    }

    private static void OnAdStarted(AdType type, string placement) => SendTyped("ad_started", type, placement);

    private static void OnAdRequestFailed(AdType type, string placement) => SendTyped("ad_request_failed", type, placement);

    /// <summary>
    /// The value sent is the error message; the placement is left out.
    /// </summary>
    private static void OnAdError(AdType type, string placement, string message) => SendTyped("ad_error", type, message);

    private static void OnAdCompleted(AdType type, string placement)
    {
        if (!IsTracked(type))
        {
            return;
        }

        foreach (var (name, types) in ShowEvents)
        {
            // A bit test, because a row can cover several ad types.
            if ((types & (int)type) != 0)
            {
                SendEvent(MetricsAndCrash, name, placement);
            }
        }
    }

    /// <summary>
    /// The receivers come from the settings at the time of each impression. The record carries its
    /// own ad type, so the separate argument is not needed.
    /// </summary>
    private static void OnAdRevenue(AdType type, AdRevenueData record) => SendAdRevenue(Runtime.Settings.AdRevenueReceivers, "ad_impression", record);
}
