using Engine.Core;
using Engine.Services.Ads;

namespace Engine.Services.Analytics;

/// <summary>
/// The desktop stand-in for the attribution service: connection, events, ad impressions (handed over or
/// taken from the mediation stand-in), the installation id and the install's attribution data. Every call is
/// recorded in <see cref="AnalyticsCallLog"/>; nothing is sent.
/// </summary>
/// <remarks>
/// One per engine context; main thread only. The attribution data arrives in a later frame; an infinite
/// <see cref="AnalyticsStandIn.AnswerDelay"/> plays a device without a network, whose request is never answered.
/// </remarks>
public sealed class AttributionService : AnalyticsStandIn
{
    public const string Name = "attribution";

    private string _key = string.Empty;
    private Action<string, AdInfo>? _onImpression;

    private AttributionService(EngineContext context)
        : base(context, Name)
    {
    }

    public static AttributionService Current => EngineContext.Current.GetModule(static context => new AttributionService(context));

    /// <summary>What the attribution request answers with; without "ad_network" the install is organic.</summary>
    public Dictionary<string, string> AttributionData { get; } = new(StringComparer.Ordinal);

    /// <summary>The id of this install, known once connected.</summary>
    public string InstallationId { get; set; } = "local-installation-id";

    public bool HasKey => _key.Length > 0;

    public bool IsConnected { get; private set; }

    public bool DebugLogs { get; private set; }

    public bool IsSubscribedToMediation => _onImpression is not null;

    /// <summary>Selects the service's instance for the account key; the key is never logged.</summary>
    public void Configure(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _key = key;
        Record("Configure", new Dictionary<string, object?> { ["keySet"] = key.Length > 0 });
    }

    public void SetDebugLogs(bool enabled)
    {
        DebugLogs = enabled;
        Record("SetDebugLogs", new Dictionary<string, object?> { ["enabled"] = enabled });
    }

    /// <summary>Lets the service take the user's consent from the consent-management platform.</summary>
    public void SetConsentFromCmp(bool enabled) =>
        Record("SetConsentFromCmp", new Dictionary<string, object?> { ["enabled"] = enabled });

    public void SetStoreType(AttributionStoreType storeType) =>
        Record("SetStoreType", new Dictionary<string, object?> { ["storeType"] = storeType });

    public void Connect()
    {
        IsConnected = true;
        Record("Connect");
    }

    /// <summary>Takes every paid impression the mediation stand-in reports, by the service's own means.</summary>
    public void SubscribeToMediationImpressions()
    {
        if (_onImpression is not null)
        {
            return;
        }

        _onImpression = OnMediationImpression;
        var mediation = AdMediationService.Current;
        mediation.Interstitials.RevenuePaid += _onImpression;
        mediation.Rewarded.RevenuePaid += _onImpression;
        mediation.AppOpen.RevenuePaid += _onImpression;
        mediation.Banners.RevenuePaid += _onImpression;
        Record("SubscribeToMediationImpressions");
    }

    /// <summary>An impression handed over as a JSON record.</summary>
    public void TrackImpression(string json) =>
        Record("TrackImpression", new Dictionary<string, object?> { ["source"] = "json", ["impression"] = json });

    public void TrackEvent(string name) =>
        Record("TrackEvent", new Dictionary<string, object?> { ["name"] = name });

    public void TrackEvent(string name, string value) =>
        Record("TrackEvent", new Dictionary<string, object?> { ["name"] = name, ["value"] = value });

    /// <summary>
    /// Asks for the install's attribution data, as <see cref="AttributionData"/> holds it now; the answer comes
    /// in a later frame, or never without a network.
    /// </summary>
    public void GetAttributionData(Action<IReadOnlyDictionary<string, string>> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        Record("GetAttributionData");
        var data = new Dictionary<string, string>(AttributionData, StringComparer.Ordinal);
        Answer(() => onAnswer(data));
    }

    private void OnMediationImpression(string adUnitId, AdInfo info) =>
        Record("TrackImpression", new Dictionary<string, object?>
        {
            ["source"] = "mediation",
            ["adUnitId"] = adUnitId,
            ["format"] = info.AdFormat,
            ["revenue"] = info.Revenue,
            ["placement"] = info.Placement,
        });
}
