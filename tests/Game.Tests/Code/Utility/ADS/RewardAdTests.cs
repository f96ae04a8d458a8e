/*
 * Follows rewarded ads to their end through a journal written by the static events and by the
 * callbacks given to Show. Closing and rewarding are separate steps and each raises AdFinished, so
 * a rewarded run finishes twice and an unrewarded one once.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Services.Ads;
using General.Ads;
using Utility.ADS;

namespace Game.Tests.Code.Utility.ADS;

public sealed class RewardAdTests : AdLayerTest
{
    private readonly List<string> _journal = [];

    public RewardAdTests()
    {
        RewardAd.AdStarted += OnStarted;
        RewardAd.AdFinished += OnFinished;
    }

    [Fact]
    public void Show_WatchedToTheEnd_ClosesAtTheHiddenNoticeThenRewardsInALaterFrame()
    {
        StartReady();
        var pausedUntilFinished = new List<bool>();
        // Samples the audio state at both finishes: false twice means the sound is back before
        // either event is raised.
        RewardAd.AdFinished += () => pausedUntilFinished.Add(AudioSystem.Pause);

        RewardAd.Show("reward_ad_button", () => _journal.Add("reward @" + Time.FrameCount), () => _journal.Add("close @" + Time.FrameCount));
        Game.Host.RunSeconds(PlaceholderSeconds + 2f);

        Assert.Equal(["started", "close", "finished", "reward", "finished"], _journal.Select(e => e.Split(' ')[0]));
        Assert.True(Frame(_journal[3]) > Frame(_journal[1]), "the reward comes in a later frame than the close");
        Assert.Equal([false, false], pausedUntilFinished);
    }

    public static TheoryData<string> EndedWithoutReward => ["closed early", "display failed", "never rewarded"];

    [Theory]
    [MemberData(nameof(EndedWithoutReward))]
    public void Show_EndedWithoutReward_ClosesOnceWithOneFinish(string ending)
    {
        StartReady();
        // "closed early" needs no setup here, as it is acted out after the show.
        switch (ending)
        {
            case "display failed":
                Mediation.Script.Rewarded.FailingShows = 1;
                break;
            case "never rewarded":
                Mediation.Script.Rewarded.RewardTiming = RewardTiming.Never;
                break;
        }

        RewardAd.Show("suspension", () => _journal.Add("reward"), () => _journal.Add("close"));
        if (ending == "closed early")
        {
            // Closing after a single frame, well short of the 2 s placeholder, ends the ad before
            // a reward is earned.
            Game.Host.Step();
            Mediation.Placeholder!.Close();
        }

        Game.Host.RunSeconds(PlaceholderSeconds + 3f);

        Assert.Equal(["started", "close", "finished"], _journal);
        Assert.False(AudioSystem.Pause);
    }

    [Fact]
    public void Show_RewardReportedAfterTheHiddenNotice_StillRewardsOnce()
    {
        Mediation.Script.Rewarded.RewardTiming = RewardTiming.AfterHidden;
        StartReady();

        RewardAd.Show("tuning_shop", () => _journal.Add("reward"), () => _journal.Add("close"));
        Game.Host.RunSeconds(PlaceholderSeconds + 3f);

        Assert.Equal(["started", "close", "finished", "reward", "finished"], _journal);
    }

    [Fact]
    public void IsReady_AfterAdsWereRemoved_CanStillBeTrue()
    {
        StartReady();

        // Removing ads blocks interstitials but leaves rewarded ads available.
        DisableAdsService.DisableAds();

        Assert.True(RewardAd.IsReady);
    }

    [Fact]
    public void IsReady_CooldownRunsOnUnscaledTime()
    {
        StartGame();
        RunUntilTime(10f);
        Time.TimeScale = 0f;
        // The limit is strict: false at 180 s, true one 0.125 s frame later. Scaled time has stood
        // still since 10 s and could not have got there.
        RunUntilTime(180f);
        Assert.False(RewardAd.IsReady, "ready only strictly after the initial delay");
        Game.Host.Step();
        Assert.True(RewardAd.IsReady);
    }

    private static int Frame(string entry) => int.Parse(entry[(entry.IndexOf('@') + 1)..], System.Globalization.CultureInfo.InvariantCulture);

    private void StartReady()
    {
        StartGame();
        // The first 0.125 s frame past the 180 s initial delay.
        RunUntilTime(180.125f);
        Assert.True(RewardAd.IsReady);
    }

    private void OnStarted() => _journal.Add("started");

    private void OnFinished() => _journal.Add("finished");
}
