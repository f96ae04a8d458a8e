/*
 * Gathers the ad settings, rule state, provider and callback tables in one object; everything
 * starts with an instance except the provider and the banner handler, which are null until
 * assigned and need a test before use.
 */
namespace Pelmark.Master.Ads;

/// <summary>What the ad facade holds for one running engine.</summary>
internal sealed class AdsRuntime
{
    public AdsSettings Settings { get; set; } = new();

    public AdsState State { get; set; } = new();

    public IAdsProvider? Provider { get; set; }

    public AdCallbackTable<Action<string>> Started { get; set; } = new();

    public AdCallbackTable<Action<string>> Completed { get; set; } = new();

    public AdCallbackTable<Action<string, string>> Errors { get; set; } = new();

    public AdCallbackTable<Action<AdRevenueData>> Revenue { get; set; } = new();

    public Action<bool>? BannerState { get; set; }
}
