/*
 * Tests the game's own interstitial pacing and the effects around one show. The constructor zeroes
 * the layer's cooldowns before StartGame hands the settings over. Times are unscaled seconds since
 * start in frames of 0.125 s, so 29.875 is the last frame before 30.
 */
using Engine.Audio;
using Engine.Core;
using General.Ads;
using Tutorial;
using Utility.ADS;

namespace Game.Tests.Code.Utility.ADS;

public sealed class InterstitialAdTests : AdLayerTest
{
    public InterstitialAdTests()
    {
        // Only the game's own pacing is under test: the layer's cooldowns are off.
        Settings.AdsSettings.FirstInterFirstSessionCooldown = 0;
        Settings.AdsSettings.InterCooldown = 0;
    }

    [Fact]
    public void IsReady_PacesOnUnscaledTime_FirstAt30SecondsThen30SecondsAfterTheLastShow()
    {
        // The ad shown at 40 s is gone by 60 s, so at 69.875 s only the pacing can still answer
        // false. Counted from the show, readiness returns at 40 + 30 = 70 s; counted from the
        // close it would be 90 s.
        Mediation.Script.Interstitial.PlaceholderSeconds = 20f;
        StartGame();

        RunUntilTime(29.875f);
        Assert.False(InterstitialAd.IsReady);
        RunUntilTime(30f);
        Assert.True(InterstitialAd.IsReady);

        RunUntilTime(40f);
        InterstitialAd.Show("scene_switch");
        Time.TimeScale = 0f;
        RunUntilTime(69.875f);
        Assert.Null(Mediation.Placeholder);
        Assert.False(InterstitialAd.IsReady);
        RunUntilTime(70f);
        Assert.True(InterstitialAd.IsReady, "a paused game does not delay the next interstitial");
    }

    [Fact]
    public void Show_BothCloseNotices_CloseItOnceAndTheGameIsDeafAndSilentMeanwhile()
    {
        StartGame();
        RunUntilTime(30f);
        var journal = new List<string>();
        InterstitialAd.AdStarted += () => journal.Add("started");
        InterstitialAd.AdFinished += () => journal.Add("finished");

        InterstitialAd.Show("scene_switch", () => journal.Add("closed"));
        Assert.True(AudioSystem.Pause);
        Assert.False(Raycaster.Enabled);
        // Asked for while the first ad is up, this request is dropped and its callback never
        // reaches the journal.
        InterstitialAd.Show("scene_switch", () => journal.Add("second request"));
        Game.Host.RunSeconds(PlaceholderSeconds + 1f);

        Assert.Equal(["started", "closed", "finished"], journal);
        Assert.False(AudioSystem.Pause);
        Assert.True(Raycaster.Enabled);
    }

    [Fact]
    public void IsReady_AdsRemovedOrTutorial_IsFalse()
    {
        StartGame();
        RunUntilTime(30f);
        Assert.True(InterstitialAd.IsReady);

        TutorialModel.StartTutorial();
        Assert.False(InterstitialAd.IsReady);
        TutorialModel.FinishTutorial();

        DisableAdsService.DisableAds();
        Assert.False(InterstitialAd.IsReady);
    }
}
