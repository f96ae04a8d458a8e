using Engine.Core;
using General.Ads;

namespace Utility.ADS;

/// <summary>
/// The game's interstitial advertisement: every interstitial is shown through <see cref="Show"/>, which raises
/// <see cref="AdStarted"/> and, once the ad is over, calls the close callback and raises <see cref="AdFinished"/>.
/// It shows only what <see cref="Publisher"/> has ready; without a publisher nothing is ever ready. State belongs to
/// the running engine. Main thread only.
/// </summary>
public static class InterstitialAd
{
    public static event Action? AdStarted
    {
        add => Current.AdStarted += value;
        remove => Current.AdStarted -= value;
    }

    public static event Action? AdFinished
    {
        add => Current.AdFinished += value;
        remove => Current.AdFinished -= value;
    }

    /// <summary>The publisher layer the advertisements come from; none until one is attached.</summary>
    public static IInterstitialPublisher? Publisher
    {
        get => Current.Publisher;
        set => Current.Publisher = value;
    }

    /// <summary>False once advertisements are removed or while the publisher has none ready.</summary>
    public static bool IsReady => !DisableAdsService.AreAdsDisabled && Current.Publisher is { IsInterstitialReady: true };

    /// <summary>Shows an interstitial; nothing at all (no callback, no event) while none is ready or one is playing.</summary>
    public static void Show(string placement, Action? onClose)
    {
        var state = Current;
        if (!IsReady || state.IsAdPlaying)
        {
            return;
        }

        state.Callback = onClose;
        state.IsAdPlaying = true;
        state.RaiseStarted();
        state.Publisher!.ShowInterstitial(state.OnCompleted, placement);
    }

    private static AdState Current => EngineContext.Current.GetModule(static _ => new AdState());

    private sealed class AdState
    {
        public AdState()
        {
            OnCompleted = Close;
        }

        public event Action? AdStarted;

        public event Action? AdFinished;

        public IInterstitialPublisher? Publisher { get; set; }

        public bool IsAdPlaying { get; set; }

        public Action? Callback { get; set; }

        public Action<bool> OnCompleted { get; }

        public void RaiseStarted() => AdStarted?.Invoke();

        // Whatever the success flag, the ad is over; a second notice finds nothing playing.
        private void Close(bool success)
        {
            if (!IsAdPlaying)
            {
                return;
            }

            IsAdPlaying = false;
            var callback = Callback;
            Callback = null;
            callback?.Invoke();
            AdFinished?.Invoke();
        }
    }
}
