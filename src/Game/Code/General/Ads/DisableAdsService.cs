using Engine.Core;

namespace General.Ads;

/// <summary>
/// The removal of advertisements, for the rest of the run once set. Interstitials stop and offer pop-ups stop
/// following them; rewarded advertisements go on. State belongs to the running engine. Main thread only.
/// </summary>
public static class DisableAdsService
{
    /// <summary>On every <see cref="DisableAds"/>.</summary>
    public static event Action? AdsDisabled
    {
        add => Current.AdsDisabled += value;
        remove => Current.AdsDisabled -= value;
    }

    public static bool AreAdsDisabled => Current.AreAdsDisabled;

    private static AdsState Current => EngineContext.Current.GetModule(static _ => new AdsState());

    /// <summary>Sets the flag and reports it, also when it was already set.</summary>
    public static void DisableAds()
    {
        var state = Current;
        state.AreAdsDisabled = true;
        state.Raise();
    }

    private sealed class AdsState
    {
        public event Action? AdsDisabled;

        public bool AreAdsDisabled { get; set; }

        public void Raise() => AdsDisabled?.Invoke();
    }
}
