/*
 * Checks the shared behaviour of the tween animations: start delay, looping, easing, automatic
 * play and stopping. Most tests create an animated object through Add, set its off and on values,
 * start it and advance the headless host. The host steps 0.05 seconds a frame, so expected values
 * follow from frame counts: 10 frames are half of a one second animation. The automatic play test
 * loads a scene instead, because it depends on the hooks that run as a scene starts.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Services.Tweening;
using Engine.UI;
using General.UI.Animations;

namespace Game.Tests.Code.General.UI.Animations;

public sealed class TweenAnimationTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.05f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The time scale of 0 must give the same result as 1, so the animation runs on real time and
    /// still plays while the game is paused.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void AnimateOn_AfterAStartDelay_HoldsTheOffValueThenReachesTheOnValueOnRealTime(float timeScale)
    {
        var animation = Add<TweenAnimationPosition>("Marker");
        animation.OffPosition = Vector3.Zero;
        animation.OnPosition = new Vector3(10f, 0f, 0f);
        animation.StartDelay = 0.5f;
        animation.Duration = 0.2f;
        // The start position differs from both the off and the on value, so reading zero straight
        // after AnimateOn proves that the off value is written at once and not after the delay.
        animation.Transform.LocalPosition = new Vector3(5f, 5f, 5f);
        Time.TimeScale = timeScale;

        animation.AnimateOn();
        var atOnce = animation.Transform.LocalPosition;
        _host.RunSeconds(0.45f);
        var afterDelay = animation.Transform.LocalPosition;
        // The first check comes at 0.45 seconds, just inside the 0.5 second delay. This brings the
        // total to 0.8 seconds, past the 0.7 at which delay and duration end.
        _host.RunSeconds(0.35f);

        Assert.Equal(Vector3.Zero, atOnce);
        Assert.Equal(Vector3.Zero, afterDelay);
        Assert.Equal(new Vector3(10f, 0f, 0f), animation.Transform.LocalPosition);
    }

    [Fact]
    public void StartLoop_OfAGroupAlpha_FadesBetweenItsValuesAndStopLoopLeavesTheOffValue()
    {
        var animation = Add<UiAnimationCanvasGroupAlpha>("Panel", typeof(RectTransform), typeof(CanvasGroup));
        var group = animation.GetComponent<CanvasGroup>()!;
        animation.CanvasGroup = group;
        (animation.OffAlpha, animation.OnAlpha, animation.Duration) = (0.2f, 1f, 0.5f);

        animation.StartLoop();
        var samples = new List<float>();
        // Forty steps of 0.05 seconds make 2 seconds, four times the duration, which leaves room
        // for the alpha to rise and come back down. The ranges below allow for samples that fall
        // beside the exact end values.
        for (var i = 0; i < 40; i++)
        {
            _host.Step();
            samples.Add(group.Alpha);
        }

        animation.StopLoop();

        Assert.InRange(samples.Min(), 0.2f, 0.25f);
        Assert.InRange(samples.Max(), 0.95f, 1f);
        Assert.True(samples.IndexOf(samples.Max()) < samples.LastIndexOf(samples.Min()), "the alpha comes back down after the on value");
        // The scale must stay untouched, since this animation drives the group's alpha. The alpha
        // is 0.2 without another step, so StopLoop writes the off value itself.
        Assert.Equal(Vector3.One, animation.Transform.LocalScale);
        Assert.Equal(0.2f, group.Alpha);
    }

    /// <summary>
    /// Halfway through, the linear curve gives 5 of 10, while InQuad gives 0.5 squared, or 2.5, and
    /// ignores the curve that is set. Without Custom a null curve is accepted.
    /// </summary>
    [Theory]
    [InlineData(Ease.Custom, true, 5f)]
    [InlineData(Ease.InQuad, true, 2.5f)]
    [InlineData(Ease.Linear, false, 5f)]
    public void OnEase_UsesTheComponentsCurveOnlyWhenCustom(Ease ease, bool withCurve, float expectedMidway)
    {
        var animation = Add<TweenAnimationPosition>("Marker");
        animation.OnPosition = new Vector3(10f, 0f, 0f);
        animation.Duration = 1f;
        animation.OnEase = ease;
        animation.OnCurve = withCurve ? AnimationCurve.Linear(0f, 0f, 1f, 1f) : null;

        animation.AnimateOn();
        _host.RunFrames(10);

        Assert.Equal(expectedMidway, animation.Transform.LocalPosition.X, 0.05f);
    }

    /// <summary>
    /// The object starts at 3, a value that neither animation ends on, so staying there proves that
    /// None plays nothing. On ends at 10, and Off ends at 0, the off position left at its default.
    /// </summary>
    [Theory]
    [InlineData(AutoPlayMode.Created, AutoPlayAnimation.On, 10f)]
    [InlineData(AutoPlayMode.FirstFrame, AutoPlayAnimation.Off, 0f)]
    [InlineData(AutoPlayMode.None, AutoPlayAnimation.On, 3f)]
    public void AutoPlay_PlaysTheChosenAnimationAtTheChosenHook(AutoPlayMode mode, AutoPlayAnimation played, float expectedX)
    {
        TweenAnimationPosition animation = null!;
        TestScene.Load(_host, () =>
        {
            animation = new GameObject("Marker", typeof(TweenAnimationPosition)).GetComponent<TweenAnimationPosition>()!;
            animation.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
            animation.OnPosition = new Vector3(10f, 0f, 0f);
            animation.Duration = 0.2f;
            (animation.AutoPlayMode, animation.AutoPlayAnimation) = (mode, played);
        });

        _host.RunSeconds(0.5f);

        Assert.Equal(expectedX, animation.Transform.LocalPosition.X, 0.001f);
    }

    [Fact]
    public void Disable_StopsTheRunningAnimationWhereItIs()
    {
        var animation = Add<TweenAnimationPosition>("Marker");
        animation.OnPosition = new Vector3(10f, 0f, 0f);
        animation.Duration = 1f;
        animation.AnimateOn();
        _host.RunFrames(5);

        // Disabling after 5 frames, a quarter of the way, must leave the position as it is,
        // neither finishing nor rewinding. The sequence object stays available but is no longer
        // alive.
        animation.Enabled = false;
        var stopped = animation.Transform.LocalPosition;
        _host.RunSeconds(1f);

        Assert.False(animation.Sequence!.IsAlive);
        Assert.Equal(stopped, animation.Transform.LocalPosition);
    }

    /// <summary>
    /// The extra components are listed before T, so they are already on the object when T is added.
    /// </summary>
    private T Add<T>(string name, params Type[] components)
        where T : Component => new GameObject(name, [.. components, typeof(T)]).GetComponent<T>()!;
}
