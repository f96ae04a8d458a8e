/*
 * Brings up the social service when the settings enable its provider type, and answers every send
 * with an error log. Initialize hands the service a callback, and only that callback sets
 * IsInitialized and raises OnInitialized. The send overloads all end in RefuseSend, which reads
 * neither their arguments nor Enabled.
 */
using Engine.Services.Analytics;
using Pelmark.Master.Ads;

namespace Pelmark.Master.Analytics;

/// <summary>The social provider: it only initializes the service and activates the app; it sends nothing.</summary>
public sealed class SocialAnalytics : IAnalyticsProvider
{
    private const string NotImplemented = "Sending is not implemented for this provider";

    public event Action? OnInitialized;

    public bool IsInitialized { get; private set; }

    public bool Enabled => Analytics.IsEnabled(AnalyticsProviderType.Social) && IsInitialized;

    private static SocialService Service => SocialService.Current;

    public void Initialize(AnalyticsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!AnalyticsProviderTypes.Contains(settings.EnabledProviders, AnalyticsProviderType.Social))
        {
            return;
        }

        if (Service.IsInitialized)
        {
            Service.ActivateApp();
            return;
        }

        Service.Initialize(() =>
        {
            // The callback running does not count as success: if the service still reports itself
            // uninitialized, no state changes and no event is raised.
            if (!Service.IsInitialized)
            {
                return;
            }

            Service.ActivateApp();
            // Set before the event, so handlers that read IsInitialized already see true.
            IsInitialized = true;
            OnInitialized?.Invoke();
        });
    }

    public void SendEvent(string name) => RefuseSend();

    public void SendEvent(string name, string value) => RefuseSend();

    public void SendEvent(string name, IReadOnlyDictionary<string, object?> parameters) => RefuseSend();

    public void SendAdRevenue(string name, AdRevenueData data) => RefuseSend();

    private static void RefuseSend() => Analytics.Log(AnalyticsProviderType.Social, NotImplemented, error: true);
}
