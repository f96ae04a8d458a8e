/*
 * Decides whether an ad may be shown, asks the provider for it and records the outcome in
 * AdsState. Requests that get as far as the provider come back through FinishInterstitial or
 * FinishRewarded, which adjust the interstitial cooldown before answering the caller.
 * InitializeState comes first; after it OnUpdate must run regularly, since it moves the clock that
 * cooldowns are measured against and lets the provider deliver queued results.
 * PausedByAppOpenOrReward ties the show methods to OnPause and OnAdCompleted.
 */
using System.Globalization;
using Engine.Core;
using Pelmark.Master.Data;

namespace Pelmark.Master.Ads;

/// <summary>
/// The ad rules: pure functions of the settings, the state and the provider. The facade <see cref="Ads"/>
/// applies them; every time is the layer's clock, <see cref="AdsState.Time"/>, in seconds of real time.
/// </summary>
public static class AdsLogic
{
    /// <summary>
    /// Only the key's presence counts; the stored value is not read.
    /// </summary>
    public const string FirstOpenKey = "FIRST_OPEN";
    public const string AgeRestrictionKey = "AGE_RESTRICTION";
    public const string LogPrefix = "[Ads] ";

    /// <summary>The state a run starts with; writes "FIRST_OPEN" in the first session and starts the provider.</summary>
    public static AdsState InitializeState(AdsSettings settings, IAdsProvider provider, ISave save, float time, bool reachable)
    {
        // Must be read before the key is written below, or no session would count as the first.
        var firstSession = !save.HasKey(FirstOpenKey);
        // The interstitial cooldown starts at launch, not at the first ad: with a cooldown of 60
        // and a start at 5, the first interstitial is allowed from 65.
        var state = new AdsState
        {
            SkipModeActive = false,
            LastInterstitialTime = time,
            LastPausedTime = time,
            Time = time,
            InternetReachable = reachable,
            FirstInterFirstSession = firstSession,
            ShowBanner = settings.ShowBannerOnStart,
            InterstitialCooldown = firstSession ? settings.FirstInterFirstSessionCooldown : settings.InterCooldown,
        };
        if (firstSession)
        {
            save.SetInt(FirstOpenKey, 1);
        }

        provider.Initialize(settings);
        // The restriction saved in an earlier run is applied again after the provider starts; a
        // missing key or any value but 1 means unrestricted.
        provider.SetAgeRestriction(save.HasKey(AgeRestrictionKey) && save.GetInt(AgeRestrictionKey, 0) == 1);
        return state;
    }

    /// <summary>Refreshes the clock and reachability, then runs the provider's queued results.</summary>
    public static void OnUpdate(AdsState state, IAdsProvider provider, float now, bool reachable)
    {
        // The clock moves before the provider runs, because results delivered by Update stamp
        // LastInterstitialTime from it.
        state.Time = now;
        state.InternetReachable = reachable;
        provider.Update();
    }

    /// <summary>
    /// Handles both directions: going to pause stores the time, coming back may show an app-open
    /// ad. It sets the clock itself because the last update may lie far back.
    /// </summary>
    public static void OnPause(AdsSettings settings, AdsState state, IAdsProvider provider, bool paused, float now)
    {
        state.Time = now;
        Log(settings, "On pause:{0} {1} | elapsed:{2} | appopen cd:{3} | {4}", paused, state.PausedByAppOpenOrReward ? "by app open" : string.Empty, state.Time - state.LastPausedTime, settings.AppOpenAdsCooldown, state);
        if (paused)
        {
            state.LastPausedTime = state.Time;
            return;
        }

        // The flag is cleared on this return even when the pause was too short for an ad, so it
        // never carries over to a later one.
        if (state.SkipNextAppOpen)
        {
            state.SkipNextAppOpen = false;
            return;
        }

        // Returning from a rewarded or app-open ad must not open another. Otherwise the pause has
        // to exceed the cooldown: with 30, a pause from 100 to 125 shows nothing, one until 131
        // asks for an ad.
        if (!state.PausedByAppOpenOrReward && state.Time - state.LastPausedTime > settings.AppOpenAdsCooldown)
        {
            ShowAppOpen(settings, state, provider, ignoreIPhoneRule: false);
        }
    }

    /// <summary>
    /// Arms are tried from the top, so the cooldown refuses an interstitial before skip mode is
    /// considered. The last arm serves banners, app-open ads and interstitials past their cooldown.
    /// No-ads reasons play no part here.
    /// </summary>
    public static bool IsAdReady(AdsState state, IAdsProvider provider, AdType type) => type switch
    {
        AdType.Rewarded when state.AllRewardsFallback =>
            state.SkipModeActive || provider.IsAdReady(AdType.Rewarded) || provider.IsAdReady(AdType.Interstitial),
        AdType.Rewarded => provider.IsAdReady(AdType.Rewarded),
        AdType.Interstitial when IsCooldownRunning(state) => false,
        _ => state.SkipModeActive || provider.IsAdReady(type),
    };

    public static void ShowInterstitial(AdsSettings settings, AdsState state, IAdsProvider provider, Action<bool>? callback, string? placement)
    {
        Log(settings, "Show inter | {0}", state);
        if (IsCooldownRunning(state))
        {
            // Answers directly, without FinishInterstitial, so a refused request leaves the
            // cooldown as it was.
            callback?.Invoke(false);
            return;
        }

        ShowInterstitialWithoutCooldown(settings, state, provider, callback, placement);
    }

    public static void ShowInterstitialWithoutCooldown(AdsSettings settings, AdsState state, IAdsProvider provider, Action<bool>? callback, string? placement)
    {
        Log(settings, "Show inter w/o cooldown | {0}", state);
        if (state.SkipModeActive || state.NoAdsActive)
        {
            // Counts as a success: the caller goes on as if an ad had been seen, and the cooldown
            // starts again.
            FinishInterstitial(settings, state, callback, true);
            return;
        }

        placement = OrDefault(placement, settings.AdsDefaultPlacement);
        if (!provider.IsAdReady(AdType.Interstitial))
        {
            // A failure leaves the cooldown untouched, so the caller may try again at once.
            FinishInterstitial(settings, state, callback, false);
            return;
        }

        // The callback runs when the provider reports the result, so the cooldown is counted from
        // the clock at that time, not from the request.
        provider.ShowInterstitial(success => FinishInterstitial(settings, state, callback, success), placement);
    }

    public static void ShowRewarded(AdsSettings settings, AdsState state, IAdsProvider provider, Action<bool>? callback, string? placement)
    {
        Log(settings, "Show reward | {0}", state);
        // The global fallback switch turns each plain rewarded request into one with fallback,
        // which then does its own skip-mode test.
        if (state.AllRewardsFallback)
        {
            ShowRewardedWithFallback(settings, state, provider, callback, placement);
            return;
        }

        if (state.SkipModeActive)
        {
            // The reward is granted without passing through FinishRewarded, so the interstitial
            // cooldown does not change. No-ads reasons are not tested, as rewarded ads stay
            // available under them.
            callback?.Invoke(true);
            return;
        }

        if (!TryShowRewardedAd(settings, state, provider, callback, OrDefault(placement, settings.AdsDefaultPlacement)))
        {
            callback?.Invoke(false);
        }
    }

    public static void ShowRewardedWithFallback(AdsSettings settings, AdsState state, IAdsProvider provider, Action<bool>? callback, string? placement)
    {
        Log(settings, "Show reward with fallback | {0}", state);
        if (state.SkipModeActive)
        {
            callback?.Invoke(true);
            return;
        }

        placement = OrDefault(placement, settings.AdsDefaultPlacement);
        // True means an ad was started and FinishRewarded will answer the callback; going on would
        // answer it twice.
        if (TryShowRewardedAd(settings, state, provider, callback, placement))
        {
            return;
        }

        if (provider.IsAdReady(AdType.Interstitial))
        {
            // The interstitial's result becomes the reward. It ends in FinishRewarded, so the
            // cooldown follows the rewarded rules and not those of a normal interstitial.
            provider.ShowInterstitial(result => FinishRewarded(settings, state, callback, result), placement);
        }
        else
        {
            FinishRewarded(settings, state, callback, false);
        }
    }

    public static void ShowBanner(AdsSettings settings, AdsState state, IAdsProvider provider, string? placement)
    {
        // A suppressed request returns before the wish is set, so the banner does not appear by
        // itself later on its account.
        if (state.SkipModeActive || state.NoAdsActive)
        {
            return;
        }

        placement = OrDefault(placement, settings.BannerDefaultPlacement);
        state.ShowBanner = true;
        if (provider.IsAdReady(AdType.Banner))
        {
            provider.ShowBanner(placement);
            return;
        }

        provider.LoadAd(AdType.Banner, () =>
        {
            // Loading takes time and HideBanner may have been called meanwhile, so the wish is
            // tested again before showing.
            if (state.ShowBanner)
            {
                provider.ShowBanner(placement);
            }
        });
    }

    public static void HideBanner(AdsState state, IAdsProvider provider)
    {
        state.ShowBanner = false;
        provider.HideBanner();
    }

    public static void ShowAppOpen(AdsSettings settings, AdsState state, IAdsProvider provider, bool ignoreIPhoneRule)
    {
        // On iOS a wanted banner blocks the app-open ad unless the caller overrides it; the wish
        // counts, not whether a banner is visible.
        var iPhoneRule = OperatingSystem.IsIOS() && state.ShowBanner && !ignoreIPhoneRule;
        if (iPhoneRule || !settings.AppOpenAdsActive || state.SkipModeActive || state.NoAdsActive)
        {
            Log(settings, "AppOpen not shown. Condition is false");
            return;
        }

        if (!provider.IsAdReady(AdType.AppOpen))
        {
            Log(settings, "AppOpen not shown. Is not ready");
            return;
        }

        // Raised before the provider call so that the return from this ad already finds it in
        // OnPause. The completion lambda below only logs; OnAdCompleted lowers the flag.
        state.PausedByAppOpenOrReward = true;
        provider.ShowAppOpen(() => Log(settings, "App open completed | {0}", state), settings.AppOpenPlacement);
        Log(settings, "AppOpen shown.");
    }

    /// <summary>A completion the provider reported: clears the ad-on-screen flag before the completed callbacks run.</summary>
    public static void OnAdCompleted(AdsSettings settings, AdsState state, AdType type)
    {
        Log(settings, "Ad {0} shown {1} with {2}", type, type, state.Time - state.LastPausedTime);
        state.PausedByAppOpenOrReward = false;
    }

    /// <summary>Loads the settings' preload list one entry after another; an entry that never loads ends the chain.</summary>
    public static void PreloadAds(AdsSettings settings, AdsState state, IAdsProvider provider) => Preload(settings, state, provider, 0);

    /// <summary>
    /// Moves the start of the cooldown to now and keeps its length.
    /// </summary>
    public static void ResetInterstitialCooldown(AdsState state) => state.LastInterstitialTime = state.Time;

    public static float GetInterstitialCooldownRemainder(AdsState state)
    {
        // With a cooldown of 60 started at 100, the clock at 130 leaves 30; at 170 the sum is -10
        // and 0 is returned.
        var remainder = state.InterstitialCooldown - (state.Time - state.LastInterstitialTime);
        return remainder > 0f ? remainder : 0f;
    }

    /// <summary>
    /// The first-session value applies until an interstitial succeeds or a finished rewarded
    /// request restarts the timer; both clear the flag.
    /// </summary>
    public static void UpdateCurrentInterCooldowns(AdsState state, float firstSession, float other) =>
        state.InterstitialCooldown = state.FirstInterFirstSession ? firstSession : other;

    public static void AddNoAdsReasons(AdsState state, IAdsProvider provider, int reasons)
    {
        // Reasons are kept as bits, so independent callers can add theirs: 1 and then 4 gives 5,
        // and removing 1 leaves 4.
        state.NoAdsReasons |= reasons;
        provider.HideBanner();
    }

    public static void RemoveNoAdsReasons(AdsSettings settings, AdsState state, IAdsProvider provider, int reasons)
    {
        state.NoAdsReasons &= ~reasons;
        // The banner returns only when no reason is left and the settings show it on start.
        if (!state.NoAdsActive && settings.ShowBannerOnStart)
        {
            provider.ShowBanner(string.Empty);
        }
    }

    public static bool HasNoAdsReasons(AdsState state, int reasons) => (state.NoAdsReasons & reasons) != 0;

    /// <summary>Writes an "[Ads] " line when the settings' <see cref="AdsSettings.Log"/> is on.</summary>
    public static void Log(AdsSettings settings, string format, params object?[] arguments)
    {
        // Text is formatted only when logging is on, though callers build the arguments either
        // way.
        if (settings.Log)
        {
            Debug.Log(LogPrefix + string.Format(CultureInfo.InvariantCulture, format, arguments));
        }
    }

    /// <summary>
    /// Equality ends the cooldown: with 60, an elapsed 59.9 still blocks and exactly 60 does not.
    /// </summary>
    private static bool IsCooldownRunning(AdsState state) => state.InterstitialCooldown > state.Time - state.LastInterstitialTime;

    private static string OrDefault(string? placement, string fallback) => string.IsNullOrEmpty(placement) ? fallback : placement;

    /// <summary>Shows a loaded rewarded advertisement; false when none is ready.</summary>
    private static bool TryShowRewardedAd(AdsSettings settings, AdsState state, IAdsProvider provider, Action<bool>? callback, string placement)
    {
        if (!provider.IsAdReady(AdType.Rewarded))
        {
            return false;
        }

        // Set before showing, so that OnPause does not add an app-open ad when the player returns
        // from this one.
        state.PausedByAppOpenOrReward = true;
        provider.ShowRewarded(result => FinishRewarded(settings, state, callback, result), placement);
        return true;
    }

    private static void FinishInterstitial(AdsSettings settings, AdsState state, Action<bool>? callback, bool success)
    {
        Log(settings, "Interstitial completed with {0} | {1}", success, state);
        // Only a success restarts the cooldown; it also ends the special first-session length, and
        // InterCooldown applies from here on.
        if (success)
        {
            state.LastInterstitialTime = state.Time;
            state.FirstInterFirstSession = false;
            state.InterstitialCooldown = settings.InterCooldown;
        }

        callback?.Invoke(success);
    }

    private static void FinishRewarded(AdsSettings settings, AdsState state, Action<bool>? callback, bool result)
    {
        Log(settings, "Reward completed with {0} | {1}", result, state);
        // The result is not considered: with the setting on, a failed or unavailable reward
        // restarts the interstitial cooldown too.
        if (settings.DropInterTimerAfterRewarded)
        {
            state.LastInterstitialTime = state.Time;
            state.FirstInterFirstSession = false;
            state.InterstitialCooldown = settings.InterCooldownAfterReward;
        }

        // Called last, so a callback that asks for an interstitial already meets the new cooldown.
        callback?.Invoke(result);
    }

    /// <summary>
    /// Each load callback starts the next index, so ads load one at a time: for a list of two,
    /// index 0 loads, then 1, and index 2 stops. An empty list stops at once.
    /// </summary>
    private static void Preload(AdsSettings settings, AdsState state, IAdsProvider provider, int index)
    {
        var list = settings.Mediation.AutoLoad;
        if (index >= list.Count)
        {
            return;
        }

        var type = list[index];
        provider.LoadAd(type, () =>
        {
            Log(settings, "{0} loaded!", type);
            // A banner wanted since the start, or asked for while loading, is shown as soon as it
            // arrives.
            if (type == AdType.Banner && state.ShowBanner)
            {
                provider.ShowBanner(string.Empty);
            }

            Preload(settings, state, provider, index + 1);
        });
        // Written after LoadAd returns, so it follows the "loaded" line if the provider answers
        // within the call.
        Log(settings, "{0} loading...", type);
    }
}
