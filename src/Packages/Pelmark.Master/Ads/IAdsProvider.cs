namespace Pelmark.Master.Ads;

/// <summary>
/// The advertisement provider the ad rules drive. <see cref="LoadAd"/> completes once the ad is loaded (never
/// when it cannot start loading); each show calls its callback exactly once: false at once when nothing can be
/// shown, otherwise after the ad closed. Results are delivered by <see cref="Update"/>, on the main thread.
/// </summary>
public interface IAdsProvider
{
    event Action? OnInitialized;

    event Action<AdType, AdRevenueData>? OnAdRevenue;

    event Action<AdType, string>? OnAdStarted;

    event Action<AdType, string>? OnAdCompleted;

    event Action<AdType, string, string>? OnAdError;

    event Action<AdType>? OnAdLoaded;

    event Action<bool>? OnBannerState;

    event Action<AdType, string>? OnAdRequestFailed;

    bool IsInitialized { get; }

    void Initialize(AdsSettings settings);

    void LoadAd(AdType type, Action? completion);

    bool IsAdReady(AdType type);

    void ShowBanner(string placement);

    void HideBanner();

    void ShowAppOpen(Action? callback, string placement);

    void ShowInterstitial(Action<bool>? callback, string placement);

    void ShowRewarded(Action<bool>? callback, string placement);

    void SetAgeRestriction(bool restricted);

    /// <summary>Runs the results queued since the last call; once per frame.</summary>
    void Update();
}
