/*
 * Brings the attribution service up and passes events to it. Initialize either calls Connect at
 * once or leaves it to the mediation service's Initialized event. Connect configures the service,
 * chooses how impressions are forwarded, may start the import into the metrics provider, then
 * marks this provider ready and replays the queue. Until then named events wait as closures in
 * that queue, while revenue is dropped.
 */
using System.Globalization;
using Engine.Services.Ads;
using Engine.Services.Analytics;
using Engine.Services.Serialization;
using Pelmark.Master.Ads;
using Pelmark.Master.Data;

namespace Pelmark.Master.Analytics;

/// <summary>
/// The attribution provider. It connects once the ad-mediation service is up, holds sends back until then,
/// and reports a new install to the app-metrics provider once per install.
/// </summary>
public sealed class AttributionAnalytics : IAnalyticsProvider
{
    /// <summary>
    /// The presence of this save key marks a known install; its value is not looked at.
    /// </summary>
    public const string InstalledKey = "Installed";

    /// <summary>The advertising id wherever the platform has no advertising-id service (everywhere but Android).</summary>
    public const string ZeroAdvertisingId = "00000000-0000-0000-0000-000000000000";

    /// <summary>
    /// Each entry is a whole send with its arguments captured. Connect empties the queue in the
    /// order of arrival.
    /// </summary>
    private readonly Queue<Action> _postponedActions = new();
    private readonly Action _connect;
    private AnalyticsSettings _settings = new();
    private string _key = string.Empty;

    public AttributionAnalytics()
    {
        _connect = Connect;
    }

    public event Action? OnInitialized;

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Does not ask whether the service is connected, so early events are held and not refused.
    /// </summary>
    public bool Enabled => Analytics.IsEnabled(AnalyticsProviderType.Attribution);

    /// <summary>
    /// Read at each use, so a held send finds the service when it runs, not when it was queued.
    /// </summary>
    private static AttributionService Service => AttributionService.Current;

    public void Initialize(AnalyticsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // Kept because Connect may run much later, from an event that brings no settings.
        _settings = settings;
        // A provider that is not enabled stops here: it never subscribes to mediation and so never
        // connects.
        if (!AnalyticsProviderTypes.Contains(settings.EnabledProviders, AnalyticsProviderType.Attribution))
        {
            return;
        }

        _key = settings.Attribution.ApiKeyAndroid;
        LookUpAdvertisingId();
        var mediation = AdMediationService.Current;
        if (mediation.IsInitialized)
        {
            Connect();
        }
        else
        {
            mediation.Initialized += _connect;
        }
    }

    public void SendEvent(string name)
    {
        if (Enabled)
        {
            SendOrHold(() => Service.TrackEvent(name));
        }
    }

    public void SendEvent(string name, string value)
    {
        if (Enabled)
        {
            SendOrHold(() => Service.TrackEvent(name, value));
        }
    }

    /// <summary>
    /// Nothing is sent or queued, and the error line shows only when this provider is among the
    /// logged ones.
    /// </summary>
    public void SendEvent(string name, IReadOnlyDictionary<string, object?> parameters) =>
        Analytics.Log(AnalyticsProviderType.Attribution, "Events with values are not supported", error: true);

    /// <summary>Sent only once connected: the name and the amount as decimal text; dropped before.</summary>
    public void SendAdRevenue(string name, AdRevenueData data)
    {
        if (Enabled && IsInitialized)
        {
            // The invariant culture keeps the decimal point: a half is "0.5" even where the
            // device's language writes "0,5".
            Service.TrackEvent(name, data.AdRevenue.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Missing texts become empty strings, so every key is present in the JSON. The revenue is
    /// passed as it is, not turned into text.
    /// </summary>
    private static string ImpressionJson(AdInfo info, string countryCode) => GeneralJsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["creative_id"] = info.CreativeIdentifier ?? string.Empty,
        ["placement"] = info.Placement ?? string.Empty,
        ["format"] = info.AdFormat ?? string.Empty,
        ["country"] = countryCode ?? string.Empty,
        ["ad_revenue_currency"] = "USD",
        ["network_placement"] = info.NetworkPlacement ?? string.Empty,
        ["revenue_precision"] = info.RevenuePrecision ?? string.Empty,
        ["ad_unit_id"] = info.AdUnitIdentifier ?? string.Empty,
        ["revenue"] = info.Revenue,
        ["network_name"] = info.NetworkName ?? string.Empty,
    });

    private void LookUpAdvertisingId()
    {
        Analytics.AdvertisingId = ZeroAdvertisingId;
        Analytics.Log(AnalyticsProviderType.Attribution, "Advertising id: " + ZeroAdvertisingId);
    }

    private void Connect()
    {
        var mediation = AdMediationService.Current;
        // Harmless when Initialize called Connect directly and nothing was subscribed.
        mediation.Initialized -= _connect;
        // A second pass would configure the service again and forward each impression twice.
        if (IsInitialized)
        {
            return;
        }

        var attribution = _settings.Attribution;
        // The key, debug logs, consent and store type are all set before Service.Connect, so they
        // already apply when the connection starts.
        Service.Configure(_key);
        if (AnalyticsProviderTypes.Contains(_settings.LoggedProviders, AnalyticsProviderType.Attribution))
        {
            Service.SetDebugLogs(true);
        }

        if (attribution.OptInOutUsingCMP)
        {
            Service.SetConsentFromCmp(true);
        }

        Service.SetStoreType(attribution.StoreType);
        Service.Connect();

        // Only one route is set up, so an impression is not reported through both. With None
        // neither is used.
        switch (attribution.ImpressionsMethodType)
        {
            case AnalyticsSettings.AttributionSettings.ImpressionsMethod.Json:
                ForwardImpressions(mediation);
                break;
            case AnalyticsSettings.AttributionSettings.ImpressionsMethod.Subscribe:
                Service.SubscribeToMediationImpressions();
                break;
        }

        if (attribution.ImportAttributionToMetrics)
        {
            StartImport();
        }

        // Set before the event and the replay, so a send made by a listener or a replayed action
        // goes straight out and does not join the queue. The installation id is stored before
        // listeners are told, so they can read it.
        IsInitialized = true;
        Analytics.AttributionInstallationId = Service.InstallationId;
        OnInitialized?.Invoke();
        while (_postponedActions.TryDequeue(out var send))
        {
            send();
        }
    }

    /// <summary>
    /// One handler serves the four ad formats. The country code is read at each impression, not
    /// when subscribing.
    /// </summary>
    private void ForwardImpressions(AdMediationService mediation)
    {
        void Forward(string adUnitId, AdInfo info) => Service.TrackImpression(ImpressionJson(info, mediation.Script.CountryCode));
        mediation.Interstitials.RevenuePaid += Forward;
        mediation.Rewarded.RevenuePaid += Forward;
        mediation.Banners.RevenuePaid += Forward;
        mediation.AppOpen.RevenuePaid += Forward;
    }

    /// <summary>
    /// Needs the metrics provider registered in the facade; without it there is no import.
    /// </summary>
    private void StartImport()
    {
        if (Analytics.Providers.GetValueOrDefault(AnalyticsProviderType.Metrics) is not MetricsAnalytics metrics)
        {
            return;
        }

        if (metrics.IsInitialized)
        {
            Import(metrics);
            return;
        }

        // Runs once: it unsubscribes itself first, so a later signal does not import again.
        void OnMetricsReady()
        {
            metrics.OnInitialized -= OnMetricsReady;
            Import(metrics);
        }

        metrics.OnInitialized += OnMetricsReady;
    }

    // "Installed" is written only after the answer has been handled, so a quit while the request is out
    // leaves the install still new and "new_install" is sent on the next start.
    private static void Import(MetricsAnalytics metrics)
    {
        // Read before the request goes out; the callback relies on this answer.
        var firstInstall = !Save.HasKey(InstalledKey);
        Service.GetAttributionData(data =>
        {
            // Happens on every start that gets an answer; only "new_install" is limited to the
            // first.
            metrics.ReportExternalAttribution(MetricsAnalytics.AttributionSource, data);
            if (!firstInstall)
            {
                return;
            }

            // The key's presence decides: with "ad_network" the event carries that network as a
            // parameter, without it the single value "organic".
            if (data.TryGetValue("ad_network", out var network))
            {
                Analytics.SendEvent((int)AnalyticsProviderType.Metrics, "new_install", new Dictionary<string, object?> { ["ad_network"] = network });
            }
            else
            {
                Analytics.SendEvent((int)AnalyticsProviderType.Metrics, "new_install", "organic");
            }

            Save.SetInt(InstalledKey, 1);
        });
    }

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
}
