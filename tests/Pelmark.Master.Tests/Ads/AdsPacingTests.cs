/*
 * Drives the ads facade with simulated time and a scripted mediation service, to check when an
 * advertisement may show, what the caller is told and how the interstitial cooldown moves. A test
 * adjusts Settings before it starts the layer, then lets the host run until the moment of
 * interest. Results arrive through callbacks that fill a list, and comparing the whole list
 * catches a second answer as well as a missing one. The pacing itself is read from
 * AdsFacade.State.
 */
using Engine.Core;
using Engine.Services.Ads;
using Pelmark.Master.Ads;
using Pelmark.Master.Data;
using AdsFacade = Pelmark.Master.Ads.Ads;

namespace Pelmark.Master.Tests.Ads;

public sealed class AdsPacingTests : LayerTest
{
    [Fact]
    public void IsAdReady_FirstSession_WaitsNinetySecondsAndTheNextSessionSixty()
    {
        StartLayer();
        Assert.True(Save.HasKey(AdsLogic.FirstOpenKey), "FIRST_OPEN is written at the first start");

        // An eighth of a second below the limit is exact in a float, so the two checks bracket the
        // 90 seconds without rounding trouble.
        RunUntilTime(89.875f);
        Assert.False(AdsFacade.IsAdReady(AdType.Interstitial));
        RunUntilTime(90f);
        Assert.True(AdsFacade.IsAdReady(AdType.Interstitial));

        // The save outlives the restart, so the next start finds FIRST_OPEN already written and
        // the wait drops to 60 seconds on a clock that begins anew.
        Restart();
        StartLayer();
        RunUntilTime(59.875f);
        Assert.False(AdsFacade.IsAdReady(AdType.Interstitial));
        RunUntilTime(60f);
        Assert.True(AdsFacade.IsAdReady(AdType.Interstitial));
    }

    [Fact]
    public void ShowInterstitial_BeforeTheCooldown_AnswersFalseAtOnceAndTouchesNothing()
    {
        StartLayerAndPreload();
        // Taken as text, because a reference to the state object could change along with it and
        // the later comparison would prove nothing.
        var state = AdsFacade.State.ToString();
        var results = new List<bool>();

        AdsFacade.ShowInterstitial(results.Add, "scene_switch");

        // The host has not been stepped since the call, so the refusal must have been given
        // synchronously.
        Assert.Equal([false], results);
        Assert.Equal(state, AdsFacade.State.ToString());
        Assert.DoesNotContain(Mediation.Calls, call => call.Operation == "Show");
    }

    [Fact]
    public void ShowInterstitial_Shown_AnswersInTheNextUpdateAndRestartsTheCooldownThen()
    {
        StartLayer();
        RunUntilTime(90f);
        var hiddenFrame = -1;
        // Remembers the frame of the service's hidden notice; the answer has to come exactly one
        // frame later, from the layer's update and not from inside the notice.
        Mediation.Interstitials.Hidden += (_, _) => hiddenFrame = Time.FrameCount;
        var answers = new List<(bool Result, int Frame, float Clock)>();

        AdsFacade.ShowInterstitial(result => answers.Add((result, Time.FrameCount, AdsFacade.State.Time)), "scene_switch");
        Assert.NotNull(Mediation.Placeholder);
        Host.RunUntil(() => answers.Count > 0, 100);

        var answer = Assert.Single(answers);
        Assert.True(answer.Result);
        Assert.Equal(hiddenFrame + 1, answer.Frame);
        // The cooldown counts from the moment of the answer, not from when the advertisement
        // appeared, so watching time is not deducted from it.
        Assert.Equal(answer.Clock, AdsFacade.State.LastInterstitialTime);
        // The first shown interstitial ends the 90 second first-session wait; from here the
        // regular 60 seconds apply.
        Assert.Equal(60f, AdsFacade.State.InterstitialCooldown);
        Assert.False(AdsFacade.State.FirstInterFirstSession);
        Assert.False(AdsFacade.IsAdReady(AdType.Interstitial));
    }

    /// <summary>
    /// Columns are the reward timing, whether the player closes early, and whether the reward is
    /// earned. In the last row the reward would come before the hidden notice, but the early close
    /// gets there first.
    /// </summary>
    public static TheoryData<RewardTiming, bool, bool> RewardOutcomes => new()
    {
        { RewardTiming.BeforeHidden, false, true },
        { RewardTiming.AfterHidden, false, true },
        { RewardTiming.Never, false, false },
        { RewardTiming.BeforeHidden, true, false },
    };

    [Theory]
    [MemberData(nameof(RewardOutcomes))]
    public void ShowRewarded_RewardTiming_AnswersOnceAndRestartsTheCooldown(RewardTiming timing, bool closedEarly, bool earned)
    {
        // Differs from both 60 and 90, so the final cooldown check can only pass if this setting
        // was used.
        Settings.AdsSettings.InterCooldownAfterReward = 45;
        Mediation.Script.Rewarded.RewardTiming = timing;
        StartLayerAndPreload();
        var answers = new List<bool>();
        var completions = new List<string>();
        AdsFacade.AddCompletedCallback((int)AdType.Rewarded, completions.Add);

        AdsFacade.ShowRewarded(answers.Add, "tuning_shop");
        Assert.True(AdsFacade.State.PausedByAppOpenOrReward);
        if (closedEarly)
        {
            Host.Step();
            Mediation.Placeholder!.Close();
        }

        // Long enough for the advertisement to end and for a reward that is reported after the
        // hidden notice.
        Host.RunSeconds(5f);

        Assert.Equal([earned], answers);
        Assert.Equal(earned ? ["tuning_shop"] : [], completions);
        Assert.Equal(45f, AdsFacade.State.InterstitialCooldown);
        // An earned reward clears the flag, while an unearned one leaves it set, which affects the
        // next return from background.
        Assert.Equal(!earned, AdsFacade.State.PausedByAppOpenOrReward);
    }

    [Fact]
    public void ShowRewarded_RewardReportedAfterTheHiddenNotice_StillReachesTheCallerOnce()
    {
        Mediation.Script.Rewarded.RewardTiming = RewardTiming.AfterHidden;
        StartLayerAndPreload();
        var answers = new List<bool>();
        var hidden = false;
        Mediation.Rewarded.Hidden += (_, _) => hidden = true;

        AdsFacade.ShowRewarded(answers.Add, "suspension");
        Host.RunUntil(() => hidden, 100);
        // At the hidden notice the outcome is still open. Answering false here would cost the
        // player a reward that is reported a moment later.
        Assert.Empty(answers);
        Host.RunSeconds(3f);

        Assert.Equal([true], answers);
    }

    /// <summary>
    /// The limit is exclusive: 180 seconds away shows nothing, 181 shows the app open
    /// advertisement, and 181 with the setting off shows nothing.
    /// </summary>
    public static TheoryData<float, bool, bool> BackgroundReturns => new()
    {
        { 180f, true, false },
        { 181f, true, true },
        { 181f, false, false },
    };

    [Theory]
    [MemberData(nameof(BackgroundReturns))]
    public void ReturnFromBackground_ShowsAppOpenOnlyAfterMoreThanTheCooldown(float secondsAway, bool appOpenActive, bool shown)
    {
        Settings.AdsSettings.AppOpenAdsActive = appOpenActive;
        StartLayerAndPreload();

        Application.NotifyPause(true);
        Host.AdvanceRealtime(secondsAway);
        Application.NotifyPause(false);

        Assert.Equal(shown, Mediation.Placeholder?.Format == AdFormat.AppOpen);
        Assert.Equal(shown, AdsFacade.State.PausedByAppOpenOrReward);
    }

    [Fact]
    public void ReturnFromBackground_AfterARewardedAdClosedWithoutReward_ShowsNoAppOpen()
    {
        Settings.AdsSettings.AppOpenAdsActive = true;
        Mediation.Script.Rewarded.RewardTiming = RewardTiming.Never;
        StartLayerAndPreload();
        AdsFacade.ShowRewarded(null, "reward_ad_button");
        Host.RunSeconds(5f);

        Application.NotifyPause(true);
        // Well beyond the 180 second limit, so only the flag left by the unearned reward can hold
        // the advertisement back.
        Host.AdvanceRealtime(300);
        Application.NotifyPause(false);

        Assert.Null(Mediation.Placeholder);
    }

    [Fact]
    public void ShowRewarded_FallbackModeWithoutARewardedAd_ShowsAnInterstitialThatCountsAsEarned()
    {
        Mediation.Script.Rewarded.LoadsFail = true;
        StartLayer();
        Host.RunSeconds(5f);
        AdsFacade.SetRewardsFallbackMode(true);
        // Only about five seconds have passed, far short of the interstitial wait, so being ready
        // here proves the fallback ignores it.
        Assert.True(AdsFacade.IsAdReady(AdType.Rewarded), "an interstitial stands in, without its cooldown");
        var answers = new List<bool>();

        AdsFacade.ShowRewarded(answers.Add, "test_drive");
        Assert.Equal(AdFormat.Interstitial, Mediation.Placeholder?.Format);
        Host.RunSeconds(3f);

        Assert.Equal([true], answers);
        Assert.False(AdsFacade.State.PausedByAppOpenOrReward);
    }

    [Fact]
    public void SkipMode_AnswersTrueAtOnce_OnlyTheInterstitialRestartsTheCooldown()
    {
        StartLayerAndPreload();
        // The preloaded rewarded advertisement is watched, and no other loads after it.
        Mediation.Script.Rewarded.LoadsFail = true;
        AdsFacade.ShowRewarded(null, "reward_ad_button");
        Host.RunSeconds(5f);
        Assert.False(AdsFacade.IsAdReady(AdType.Rewarded));
        AdsFacade.SetSkipMode(true);
        var lastInterstitial = AdsFacade.State.LastInterstitialTime;
        var answers = new List<bool>();

        AdsFacade.ShowRewarded(answers.Add, "suspension");
        // Skipping a rewarded advertisement must leave the interstitial clock alone; the skipped
        // interstitial below sets it to the current time.
        Assert.Equal(lastInterstitial, AdsFacade.State.LastInterstitialTime);
        AdsFacade.ShowInterstitialWithoutCooldown(answers.Add, "scene_switch");

        Assert.Equal([true, true], answers);
        Assert.Equal(AdsFacade.State.Time, AdsFacade.State.LastInterstitialTime);
        Assert.Null(Mediation.Placeholder);
        Assert.False(AdsFacade.IsAdReady(AdType.Rewarded), "rewarded readiness asks the provider, which has none, not skip mode");
    }

    [Fact]
    public void ShowBanner_WithANoAdsReason_KeepsTheWish_HideBannerClearsIt()
    {
        // Keeps the banner from appearing on its own, so its state depends on the calls made here.
        Settings.AdsSettings.ShowBannerOnStart = false;
        StartLayerAndPreload();
        AdsFacade.AddNoAdsReasons(Reason.Purchased);

        AdsFacade.ShowBanner();
        Assert.False(AdsFacade.IsBannerShown());

        AdsFacade.RemoveNoAdsReasons(Reason.Purchased);
        AdsFacade.ShowBanner();
        Assert.True(AdsFacade.IsBannerShown());
        AdsFacade.HideBanner();
        Assert.False(AdsFacade.IsBannerShown());
    }

    /// <summary>
    /// The facade takes the reason as an enum of the caller's own; the same member has to be passed
    /// to add and to remove it.
    /// </summary>
    private enum Reason
    {
        Purchased = 1,
    }
}
