using Engine.Core;

namespace General.Ads;

/// <summary>
/// The ad-removal flag. Once set, interstitials are no longer ready, the banner controllers take the banner
/// down and offer pop-ups stop following interstitials; rewarded advertisements are not affected and the
/// publisher layer is not told.
/// </summary>
/// <remarks>Main thread only; the flag belongs to the running engine and starts false.</remarks>
public static class DisableAdsService
{
    public static bool AreAdsDisabled => EngineContext.Current.GetModule(static _ => new State()).Disabled;

    /// <summary>Raised on every <see cref="DisableAds"/>.</summary>
    public static event Action? AdsDisabled;

    public static void DisableAds()
    {
        EngineContext.Current.GetModule(static _ => new State()).Disabled = true;
        AdsDisabled?.Invoke();
    }

    [ResetStatics]
    private static void Reset() => AdsDisabled = null;

    private sealed class State
    {
        public bool Disabled { get; set; }
    }
}
