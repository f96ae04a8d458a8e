/*
 * Follows the notification panel through unfolding, staying and folding away while the game's time
 * scale is zero. The constructor builds the panel on a bare canvas and stops scaled time, so any
 * movement the tests see comes from real time. The tests then step the host by portions of the
 * panel's own Duration and compare its vertical scale and layout height.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Content.UI.Match;
using Gameplay.UI;
using Rubrik.RbUI;
using Utility.Localization;

namespace Game.Tests.Code.Gameplay.UI;

public sealed class TopNotificationPanelTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TopNotificationPanelView _panel;

    public TopNotificationPanelTests()
    {
        // Registered before the builder creates the panel.
        RoundedPanelShader.Register();
        var canvas = (RectTransform)new GameObject("Canvas", typeof(RectTransform), typeof(Canvas)).Transform;
        _panel = HudWidgetsBuilder.TopNotification(canvas, "Notice");
        // Set after the host exists and kept for the whole test: an animation run on scaled time
        // would stand still here and fail.
        Time.TimeScale = 0f;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Show_UnfoldsStaysAndFoldsAway_OnRealTimeWhileTheGameIsPaused()
    {
        _panel.Show("Wanted level 2", 1f);
        Assert.True(_panel.GameObject.ActiveSelf);
        Assert.Equal("Wanted level 2", _panel.BodyText.TextComponent.Value);

        _host.RunSeconds(_panel.Duration * 0.5f);
        Assert.NotEqual(1f, _panel.Transform.LocalScale.Y);
        // Halfway through, the scale may be anywhere between nearly flat and slightly overshot,
        // hence an upper bound above 1.
        Assert.InRange(_panel.Transform.LocalScale.Y, 0.05f, 1.2f);
        // Finishes the unfolding and uses up 0.5 s of the 1 s the notice stays.
        _host.RunSeconds(_panel.Duration * 0.5f + 0.5f);
        Assert.Equal((1f, _panel.InitialHeight), (_panel.Transform.LocalScale.Y, _panel.LayoutElement.PreferredHeight));

        // The remaining 0.5 s of staying, the folding, and 0.1 s to spare.
        _host.RunSeconds(0.5f + _panel.Duration + 0.1f);
        Assert.False(_panel.GameObject.ActiveSelf, "the notice folds away after its time");
        Assert.Equal((0f, 0f), (_panel.Transform.LocalScale.Y, _panel.LayoutElement.PreferredHeight));
    }

    [Fact]
    public void ShowInstant_AppearsWhole_AndANewNoticeRestartsTheCountdown()
    {
        _panel.ShowInstant(new LocalizedString { _ru = "Цель", _en = "Goal" }, 1f);
        Assert.Equal((1f, _panel.InitialHeight), (_panel.Transform.LocalScale.Y, _panel.LayoutElement.PreferredHeight));
        _host.RunSeconds(0.8f);

        _panel.ShowInstant(new LocalizedString { _ru = "Финиш", _en = "Finish" }, 1f);
        // This is 1.6 s after the first notice but 0.8 s after the second: a countdown left from
        // the first would have run out at 1 s.
        _host.RunSeconds(0.8f);

        Assert.True(_panel.GameObject.ActiveSelf, "the second notice keeps its whole time");
        Assert.Equal(1f, _panel.Transform.LocalScale.Y);
    }
}
