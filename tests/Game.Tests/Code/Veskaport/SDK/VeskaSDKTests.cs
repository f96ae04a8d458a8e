/*
 * Checks how the SDK facade behaves on the headless host: providers count as ready at once, ads
 * are never available, scores are answered with 0, and audio pause and time scale pass straight
 * through to the engine.
 */
using Engine.Audio;
using EngineTime = Engine.Core.Time;
using Engine.Hosting;
using Veskaport.SDK;

namespace Game.Tests.Code.Veskaport.SDK;

public sealed class VeskaSDKTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        // The pause flag is global and one test sets it, so it is cleared even when that test
        // fails halfway.
        AudioSystem.Pause = false;
        _host.Dispose();
    }

    [Fact]
    public void WaitForProviders_CallsBackWithinTheCall_AlsoOnLaterCalls()
    {
        var calls = 0;

        VeskaSDK.WaitForProviders(() => calls++);
        VeskaSDK.WaitForProviders(() => calls++);

        // No frame is stepped before this check, so both callbacks ran inside their calls.
        Assert.Equal(2, calls);
        Assert.True(VeskaSDK.Ads.IsInitialized);
        Assert.True(VeskaSDK.Analytics.IsInitialized);
    }

    [Fact]
    public void Ads_AreNeverReadyAndCloseAtOnce()
    {
        var events = new List<string>();

        VeskaSDK.Ads.InvokeInterstitial("scene_switch", () => events.Add("interstitial closed"));
        // A caller waiting on a rewarded ad hears only the close callback, with false; neither the
        // reward nor the not-ready callback runs.
        VeskaSDK.Ads.InvokeRewarded(() => events.Add("rewarded"), rewarded => events.Add($"rewarded closed {rewarded}"), () => events.Add("not ready"));

        Assert.Equal(["interstitial closed", "rewarded closed False"], events);
        Assert.False(VeskaSDK.Ads.IsInterstitialReady);
        Assert.False(VeskaSDK.Ads.IsRewardedReady);
    }

    [Fact]
    public void Achievements_AnswerScoresAtOnceAndLeaderboardsNever()
    {
        int? score = null;
        var leaderboards = 0;

        VeskaSDK.Achievements.GetScore("best", s => score = s);
        VeskaSDK.Achievements.GetLeaderboard("best", _ => leaderboards++);

        // The score starts as null, so 0 proves that an answer came.
        Assert.Equal(0, score);
        Assert.Equal(0, leaderboards);
    }

    [Fact]
    public void AudioAndTime_AreTheEnginesGlobalPauseAndTimeScale()
    {
        VeskaSDK.Audio.Pause = true;
        VeskaSDK.Time.Scale = 0f;

        Assert.True(AudioSystem.Pause);
        Assert.Equal(0f, EngineTime.TimeScale);

        // Now the other way round: a change made in the engine shows through the facade, so it
        // holds no copy of its own.
        AudioSystem.Pause = false;
        EngineTime.TimeScale = 0.5f;

        Assert.False(VeskaSDK.Audio.Pause);
        Assert.Equal(0.5f, VeskaSDK.Time.Scale);
    }

    [Fact]
    public void Leaderboard_ComparesMemberWise()
    {
        var score = new PlayerScore { displayName = "a", position = 1, score = 5 };

        Assert.Equal(score, score with { });
        Assert.NotEqual(score, score with { score = 6 });
        // A new leaderboard has an empty player list, not null, and can be walked at once.
        Assert.Empty(new Leaderboard().players);
    }
}
