/*
 * Boots the whole game on its own settings, not the test ones, and follows one interstitial from
 * the cooldown through the placeholder to its close callback. Audio pause is global, so Dispose
 * clears it in case an assertion fails while an ad is up.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Services.Ads;
using Engine.Services.Analytics;
using Utility.ADS;

namespace Game.Tests.Code.Utility.ADS;

public sealed class AdsInTheGameTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose()
    {
        _game.Dispose();
        AudioSystem.Pause = false;
    }

    [Fact]
    public void Boot_WithItsHooks_StartsTheLayerFromTheShippedSettingsAndShowsThePlaceholder()
    {
        _game.Host.FrameTime = 0.25f;
        _game.BootGame();
        Assert.Contains(AnalyticsCallLog.Current.Calls, call => call.Service == MetricsService.Name && (string?)call["name"] == "new_session");

        // At 0.25 s a frame, the 1,000-frame limit allows 250 s, well beyond the 90 s asserted
        // next.
        Assert.True(_game.Host.RunUntil(() => InterstitialAd.IsReady, 1_000), "the first interstitial is allowed once both cooldowns have passed");
        Assert.True(Time.UnscaledTime >= 90f, "the layer's first-session cooldown holds the first interstitial back");
        var closed = false;
        InterstitialAd.Show("scene_switch", () => closed = true);

        Assert.Equal(AdFormat.Interstitial, AdMediationService.Current.Placeholder?.Format);
        Assert.True(AudioSystem.Pause);
        Assert.True(_game.Host.RunUntil(() => closed, 200));
        Assert.False(AudioSystem.Pause);
        _game.Host.Step();
        Assert.Contains(AnalyticsCallLog.Current.Calls, call => (string?)call["name"] == "inter_show");
    }
}
