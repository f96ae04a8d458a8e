namespace Utility.ADS;

/// <summary>The publisher layer's side of interstitial advertisements, as <see cref="InterstitialAd"/> reaches it.</summary>
public interface IInterstitialPublisher
{
    /// <summary>An interstitial is loaded and the layer's own pacing lets it show.</summary>
    bool IsInterstitialReady { get; }

    /// <summary>Shows one; <paramref name="onComplete"/> runs once it is over (at once or in a later frame), with its success flag.</summary>
    void ShowInterstitial(Action<bool> onComplete, string placement);
}
