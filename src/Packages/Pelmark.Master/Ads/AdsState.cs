/*
 * Holds the plain values the ad rules read and write, and formats some of them as one
 * culture-independent line for diagnostics.
 */
using System.Globalization;

namespace Pelmark.Master.Ads;

/// <summary>The ad rules' mutable state; times are seconds of real time since the application started.</summary>
public sealed class AdsState
{
    public bool FirstInterFirstSession;
    public bool SkipModeActive;
    public float LastInterstitialTime;
    public float LastPausedTime;
    /// <summary>
    /// Treated as a set of bits, where zero means that no reason is active; with bits 0 and 2 set
    /// the value is 5, NoAdsActive is true and ToString prints 101.
    /// </summary>
    public int NoAdsReasons;
    public bool InternetReachable;
    public float Time;
    public float InterstitialCooldown;
    public bool ShowBanner;
    public bool AllRewardsFallback;
    public bool PausedByAppOpenOrReward;
    public bool SkipNextAppOpen;

    public bool NoAdsActive => NoAdsReasons != 0;

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "time = {0} | pause time = {1} | inter time = {2} | inter cd = {3} | no ads = {4}",
        Time,
        LastPausedTime,
        LastInterstitialTime,
        InterstitialCooldown,
        Convert.ToString(NoAdsReasons, 2));
}
