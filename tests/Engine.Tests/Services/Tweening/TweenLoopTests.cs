/*
 * Checks that a running host drives tweens, with scaled and unscaled time kept apart, and that the
 * tween helpers for transforms and UI objects change their targets. The headless host steps 0.1 s
 * a frame, so five frames bring a one-second linear tween to its middle. Each test gets its own
 * host, which Dispose shuts down.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Services.Tweening;
using Engine.UI;

namespace Engine.Tests.Services.Tweening;

public sealed class TweenLoopTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void RunningHost_TicksScaledAndUnscaledTweensFromTheNextFrame()
    {
        var scaled = 0f;
        var unscaled = 0f;
        Tween.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tween.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        Time.TimeScale = 0f;

        _host.RunFrames(5);

        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 4);
    }

    [Fact]
    public void HostDisposal_KillsTweens()
    {
        var tween = Tween.To(() => 0f, _ => { }, 1f, 1f);
        _host.Step();

        // Dispose runs again when the test ends, so a second disposal must be harmless.
        _host.Dispose();

        Assert.False(tween.IsAlive);
    }

    [Fact]
    public void TransformTweens_MoveAndScale_AndSkipDestroyedTargets()
    {
        var mover = new GameObject("Mover").Transform;
        mover.TweenPosition(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        mover.TweenScale(2f, 1f).SetEase(Ease.Linear);

        _host.RunFrames(5);

        // Half a second in, X is half of 10, and the scale has gone halfway from 1 to 2.
        Assert.Equal(5f, mover.Position.X, 3);
        Assert.Equal(1.5f, mover.LocalScale.Y, 3);

        EngineObject.DestroyImmediate(mover.GameObject);
        _host.RunFrames(3);
        // The tween had half its time left. The position staying at 5 shows that it no longer
        // writes once its target is destroyed.
        Assert.Equal(5f, mover.Position.X, 3);
    }

    [Fact]
    public void UiTweens_SlidePanelAndFadeGroup_OnUnscaledTimeWhilePaused()
    {
        var panel = new GameObject("Panel", typeof(RectTransform), typeof(CanvasGroup));
        var rect = (RectTransform)panel.Transform;
        var group = panel.GetComponent<CanvasGroup>()!;
        Time.TimeScale = 0f;

        rect.TweenAnchoredPosition(new Vector2(100, 0), 1f).SetEase(Ease.Linear).SetUpdate(true);
        group.TweenAlpha(0f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        _host.RunFrames(5);

        Assert.Equal(50f, rect.AnchoredPosition.X, 3);
        Assert.Equal(0.5f, group.Alpha, 3);
    }
}
