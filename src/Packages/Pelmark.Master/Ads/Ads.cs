/*
 * Carries requests one way and results the other: public methods hand the settings, state and
 * provider held by AdsRuntime to AdsLogic, and provider events return through the private handlers
 * to the callback tables. Initialize has to run before callbacks are registered, because it
 * replaces the tables and clears the banner event. Until it has stored a provider, interstitial
 * and rewarded requests answer false, and banner and app-open requests do nothing.
 */
using Engine.Core;
using Engine.Services.Device;
using Pelmark.Master.Data;
using Pelmark.Master.Utils;

namespace Pelmark.Master.Ads;

/// <summary>
/// The static advertisement facade the game's ad wrappers call. It applies the rules of <see cref="AdsLogic"/>
/// to its state and its provider, and turns the provider's events into per-type callbacks and the banner-state
/// event. Its per-frame update and pause notice come from <see cref="AppEvents"/>.
/// </summary>
/// <remarks>
/// Main thread only. Started once, before the first scene, by the layer's start-up; before that every request
/// is answered as not ready. Callbacks run inside the request when it is answered at once, otherwise in the
/// layer's per-frame update.
/// </remarks>
public static class Ads
{
    /// <summary>
    /// The handlers are kept in fields so that subscribing and unsubscribing use the same delegate
    /// instances.
    /// </summary>
    private static readonly Action<float> UpdateHandler = OnUpdate;
    private static readonly Action<bool> PauseHandler = OnPause;
    private static readonly Action<AdType, string> StartedHandler = OnAdStarted;
    private static readonly Action<AdType, string> CompletedHandler = OnAdCompleted;
    private static readonly Action<AdType, string, string> ErrorHandler = OnAdError;
    private static readonly Action<AdType, AdRevenueData> RevenueHandler = OnAdRevenue;
    private static readonly Action<bool> BannerStateHandler = OnProviderBannerState;

    /// <summary>The banner was shown (true) or hidden (false) by the provider; raised in the per-frame update.</summary>
    public static event Action<bool>? OnBannerState
    {
        // Subscribers are stored on the runtime, and Initialize clears them, so subscribe after
        // it.
        add => Runtime.BannerState += value;
        remove => Runtime.BannerState -= value;
    }

    public static AdsSettings Settings => Runtime.Settings;

    public static AdsState State => Runtime.State;

    /// <summary>The provider, or null before <see cref="Initialize"/>.</summary>
    public static IAdsProvider? Provider => Runtime.Provider;

    /// <summary>
    /// The static fields hold only handlers; whatever changes lives in this AdsRuntime, which is
    /// fetched anew on each access.
    /// </summary>
    private static AdsRuntime Runtime => EngineContext.Current.GetModule(static _ => new AdsRuntime());

    /// <summary>Starts the facade: a new mediation provider, the state, the screen sleep time-out and the per-frame hooks.</summary>
    public static void Initialize(AdsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var runtime = Runtime;
        runtime.Settings = settings;
        // Starting again drops the banner subscribers and the four callback tables; their owners
        // must register once more.
        runtime.BannerState = null;
        runtime.Started = new();
        runtime.Completed = new();
        runtime.Errors = new();
        runtime.Revenue = new();

        var provider = new MediationAdsProvider();
        if (runtime.Provider is { } previous)
        {
            // The old provider is detached first, so its late events no longer reach the callbacks
            // of the new run.
            Unhook(previous);
        }

        runtime.Provider = provider;
        // The events are hooked before InitializeState starts the provider, so one raised during
        // its start is not missed.
        provider.OnAdStarted += StartedHandler;
        provider.OnAdCompleted += CompletedHandler;
        provider.OnAdError += ErrorHandler;
        provider.OnAdRevenue += RevenueHandler;
        provider.OnBannerState += BannerStateHandler;
        // Preloading waits for the provider's own notice, and the lambda reads the runtime's
        // settings and state at that moment, not now.
        provider.OnInitialized += () => AdsLogic.PreloadAds(runtime.Settings, runtime.State, provider);

        // Reachability is taken from the device for the first state only; later updates use
        // Network.HasConnection.
        var reachable = DeviceInfo.InternetReachability != InternetReachability.NotReachable;
        runtime.State = AdsLogic.InitializeState(settings, provider, Save.Implementation, Time.RealtimeSinceStartup, reachable);
        // NeverSleep wins over the SleepTimeout setting when both are given.
        DeviceInfo.SleepTimeout = settings.NeverSleep ? DeviceInfo.NeverSleep : settings.SleepTimeout;

        // Removing before adding keeps a single subscription when Initialize runs more than once;
        // otherwise each frame would update the provider twice.
        AppEvents.OnPause -= PauseHandler;
        AppEvents.OnUpdate -= UpdateHandler;
        AppEvents.OnPause += PauseHandler;
        AppEvents.OnUpdate += UpdateHandler;
    }

    /// <summary>
    /// False without a provider. An interstitial also counts as not ready while its cooldown runs,
    /// even if one is loaded.
    /// </summary>
    public static bool IsAdReady(AdType type) => Runtime.Provider is { } provider && AdsLogic.IsAdReady(Runtime.State, provider, type);

    /// <summary>An interstitial once the cooldown has passed; the callback gets false at once otherwise.</summary>
    public static void ShowInterstitial(Action<bool>? callback, string? placement = null) =>
        WithProvider(callback, provider => AdsLogic.ShowInterstitial(Runtime.Settings, Runtime.State, provider, callback, placement));

    /// <summary>
    /// Leaves out only the cooldown test: skip mode or a no-ads reason still answers true at once
    /// with nothing shown.
    /// </summary>
    public static void ShowInterstitialWithoutCooldown(Action<bool>? callback, string? placement = null) =>
        WithProvider(callback, provider => AdsLogic.ShowInterstitialWithoutCooldown(Runtime.Settings, Runtime.State, provider, callback, placement));

    /// <summary>A rewarded advertisement; the callback tells whether the reward was earned.</summary>
    public static void ShowRewarded(Action<bool>? callback, string? placement = null) =>
        WithProvider(callback, provider => AdsLogic.ShowRewarded(Runtime.Settings, Runtime.State, provider, callback, placement));

    /// <summary>
    /// When no rewarded ad is ready, a ready interstitial takes its place and its result is passed
    /// on as the reward.
    /// </summary>
    public static void ShowRewardedWithFallback(Action<bool>? callback, string? placement = null) =>
        WithProvider(callback, provider => AdsLogic.ShowRewardedWithFallback(Runtime.Settings, Runtime.State, provider, callback, placement));

    /// <summary>Turns the banner wish on and shows the banner, or loads it first.</summary>
    public static void ShowBanner(string? placement = null)
    {
        // Without a provider the call is dropped whole, so the wish is not recorded for later
        // either.
        if (Runtime.Provider is { } provider)
        {
            AdsLogic.ShowBanner(Runtime.Settings, Runtime.State, provider, placement);
        }
    }

    /// <summary>
    /// Turns the wish off as well, so a banner still loading is not shown when it arrives.
    /// </summary>
    public static void HideBanner()
    {
        if (Runtime.Provider is { } provider)
        {
            AdsLogic.HideBanner(Runtime.State, provider);
        }
    }

    /// <summary>The banner wish.</summary>
    public static bool IsBannerShown() => Runtime.State.ShowBanner;

    /// <summary>
    /// Passing true lets the ad appear on iOS even while the banner wish is on; the other
    /// conditions still apply.
    /// </summary>
    public static void ShowAppOpen(bool ignoreIPhoneRule)
    {
        if (Runtime.Provider is { } provider)
        {
            AdsLogic.ShowAppOpen(Runtime.Settings, Runtime.State, provider, ignoreIPhoneRule);
        }
    }

    /// <summary>
    /// The callback receives the placement. A mask of 6 covers Interstitial (2) and Rewarded (4);
    /// adding the same callback twice makes it run twice.
    /// </summary>
    public static void AddStartedCallback(int mask, Action<string> callback) => Runtime.Started.Add(mask, callback);

    public static void AddCompletedCallback(int mask, Action<string> callback) => Runtime.Completed.Add(mask, callback);

    public static void AddErrorCallback(int mask, Action<string, string> callback) => Runtime.Errors.Add(mask, callback);

    public static void AddRevenueCallback(int mask, Action<AdRevenueData> callback) => Runtime.Revenue.Add(mask, callback);

    /// <summary>
    /// Pass a delegate equal to the one added, so keep a lambda in a variable; one call takes away
    /// one registration per type.
    /// </summary>
    public static void RemoveStartedCallback(int mask, Action<string> callback) => Runtime.Started.Remove(mask, callback);

    public static void RemoveCompletedCallback(int mask, Action<string> callback) => Runtime.Completed.Remove(mask, callback);

    public static void RemoveErrorCallback(int mask, Action<string, string> callback) => Runtime.Errors.Remove(mask, callback);

    public static void RemoveRevenueCallback(int mask, Action<AdRevenueData> callback) => Runtime.Revenue.Remove(mask, callback);

    /// <summary>
    /// Restarts the wait rather than ending it: the full current cooldown has to pass again from
    /// the last clock reading.
    /// </summary>
    public static void ResetInterstitialCooldown() => AdsLogic.ResetInterstitialCooldown(Runtime.State);

    public static float GetInterstitialCooldownRemainder() => AdsLogic.GetInterstitialCooldownRemainder(Runtime.State);

    /// <summary>
    /// Replaces the length of the running cooldown but not its start; the next successful
    /// interstitial puts the settings' InterCooldown back.
    /// </summary>
    public static void UpdateCurrentInterCooldowns(float firstSession, float other) =>
        AdsLogic.UpdateCurrentInterCooldowns(Runtime.State, firstSession, other);

    /// <summary>
    /// Changes the settings object itself. The value is read when a rewarded request finishes and
    /// DropInterTimerAfterRewarded is on, so a cooldown already running keeps its length.
    /// </summary>
    public static void SetInterCooldownAfterReward(int seconds) => Runtime.Settings.InterCooldownAfterReward = seconds;

    public static void SetAppOpenEnabled(bool enabled) => Runtime.Settings.AppOpenAdsActive = enabled;

    /// <summary>
    /// While active, interstitial and rewarded requests that reach the skip test answer true
    /// without an ad, and banner and app-open requests are ignored.
    /// </summary>
    public static void SetSkipMode(bool active) => Runtime.State.SkipModeActive = active;

    public static void SetRewardsFallbackMode(bool active) => Runtime.State.AllRewardsFallback = active;

    /// <summary>
    /// Used up by the next return from pause, whether or not an ad was due then; a direct
    /// ShowAppOpen call does not look at it.
    /// </summary>
    public static void SkipNextAppOpen() => Runtime.State.SkipNextAppOpen = true;

    /// <summary>Saves the flag ("AGE_RESTRICTION"), then passes it to the provider.</summary>
    public static void SetAgeRestriction(bool restricted)
    {
        // Saving comes first and needs no provider: a flag set before Initialize is read back by
        // InitializeState and given to the provider then.
        Save.SetInt(AdsLogic.AgeRestrictionKey, restricted ? 1 : 0);
        Runtime.Provider?.SetAgeRestriction(restricted);
    }

    /// <summary>Suppresses interstitials, banners and app-open ads for these reasons; the banner is hidden, its wish kept.</summary>
    public static void AddNoAdsReasons<TReason>(TReason reasons) where TReason : struct, Enum
    {
        if (Runtime.Provider is { } provider)
        {
            // The enum's number is used as a bit mask and must fit an int, or the conversion
            // throws. Without a provider the reasons are not recorded.
            AdsLogic.AddNoAdsReasons(Runtime.State, provider, Convert.ToInt32(reasons, System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public static void RemoveNoAdsReasons<TReason>(TReason reasons) where TReason : struct, Enum
    {
        if (Runtime.Provider is { } provider)
        {
            AdsLogic.RemoveNoAdsReasons(Runtime.Settings, Runtime.State, provider, Convert.ToInt32(reasons, System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// One shared bit is enough: with 5 stored, asking for 6 is true because bit 4 is common.
    /// Asking for 0 is false.
    /// </summary>
    public static bool HasNoAdsReasons<TReason>(TReason reasons) where TReason : struct, Enum =>
        AdsLogic.HasNoAdsReasons(Runtime.State, Convert.ToInt32(reasons, System.Globalization.CultureInfo.InvariantCulture));

    public static bool HasAnyNoAdsReason() => Runtime.State.NoAdsActive;

    /// <summary>
    /// Guarantees an answer for requests that carry a callback: with no provider it gets false
    /// here, otherwise the show action takes over that duty.
    /// </summary>
    private static void WithProvider(Action<bool>? callback, Action<IAdsProvider> show)
    {
        if (Runtime.Provider is { } provider)
        {
            show(provider);
        }
        else
        {
            callback?.Invoke(false);
        }
    }

    /// <summary>
    /// Has to mirror the handler subscriptions in Initialize; one left out here would keep the old
    /// provider feeding the callbacks.
    /// </summary>
    private static void Unhook(IAdsProvider provider)
    {
        provider.OnAdStarted -= StartedHandler;
        provider.OnAdCompleted -= CompletedHandler;
        provider.OnAdError -= ErrorHandler;
        provider.OnAdRevenue -= RevenueHandler;
        provider.OnBannerState -= BannerStateHandler;
    }

    private static void OnUpdate(float deltaTime)
    {
        var runtime = Runtime;
        if (runtime.Provider is { } provider)
        {
            // Passes the absolute clock instead of adding up deltaTime, so cooldowns follow real
            // time.
            AdsLogic.OnUpdate(runtime.State, provider, Time.RealtimeSinceStartup, Network.HasConnection);
        }
    }

    private static void OnPause(bool paused)
    {
        var runtime = Runtime;
        if (runtime.Provider is { } provider)
        {
            AdsLogic.OnPause(runtime.Settings, runtime.State, provider, paused, Time.RealtimeSinceStartup);
        }
    }

    /// <summary>
    /// Get gives null for a type without callbacks, and the event is then ignored.
    /// </summary>
    private static void OnAdStarted(AdType type, string placement) => Runtime.Started.Get(type)?.Invoke(placement);

    private static void OnAdCompleted(AdType type, string placement)
    {
        // The state is updated before the callbacks run. In the other order, a callback that
        // starts another rewarded ad would have its new on-screen flag wiped.
        AdsLogic.OnAdCompleted(Runtime.Settings, Runtime.State, type);
        Runtime.Completed.Get(type)?.Invoke(placement);
    }

    private static void OnAdError(AdType type, string placement, string message) => Runtime.Errors.Get(type)?.Invoke(placement, message);

    private static void OnAdRevenue(AdType type, AdRevenueData record)
    {
        AdsLogic.Log(Runtime.Settings, "Revenue {0} from {1} ad", record, type);
        Runtime.Revenue.Get(type)?.Invoke(record);
    }

    private static void OnProviderBannerState(bool shown) => Runtime.BannerState?.Invoke(shown);
}
