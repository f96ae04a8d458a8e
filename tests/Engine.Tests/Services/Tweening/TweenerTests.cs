/*
 * Checks tween timing, easing, looping, callbacks and control calls against values worked out by
 * hand. A test builds a tween over the _value field or a local variable, moves time on through
 * TweenClock.Advance or TweenRunner.Update, then reads the value, the callback records or the
 * tween's own state. Running tweens are held by the static TweenRunner, so it is reset before and
 * after a test to keep one test's tweens out of the next. Times such as 0.25 and 0.5 are exact in
 * a float, so their sums land on cycle boundaries without drift.
 */
using System.Numerics;
using Engine.Core;
using Engine.Services.Tweening;

namespace Engine.Tests.Services.Tweening;

public sealed class TweenerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this starts at 0. FloatTween reads and writes
    /// it, so assigning it before a tween has started moves that tween's starting point.
    /// </summary>
    private float _value;

    public TweenerTests() => TweenRunner.Reset();

    public void Dispose() => TweenRunner.Reset();

    /// <summary>
    /// The tween runs from 0 to 10 over one second, so expected is ten times the eased fraction.
    /// Default at 0.5 gives 1 - 0.5² = 0.75, InOutCubic at 0.25 gives 4 × 0.25³ = 0.0625, and
    /// OutBack at 0.5 gives 1 - 2.70158 × 0.125 + 1.70158 × 0.25 = 1.0876975, so the value may pass
    /// its end before the tween is over.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 2.5f)]
    [InlineData(Ease.Default, 0.5f, 7.5f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.625f)]
    [InlineData(Ease.OutBack, 0.5f, 10.876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 7.65625f)]
    public void To_Float_FollowsEaseOverDuration(Ease ease, float seconds, float expected)
    {
        FloatTween(10f, 1f).SetEase(ease);

        TweenClock.Advance(seconds);

        Assert.Equal(expected, _value, 4);
    }

    /// <summary>
    /// Yoyo at 1.25 is a quarter of the way back, hence 7.5; an even cycle count ends at 0 and an
    /// odd one at 10. Incremental begins its second cycle at 10, so 1.5 gives 15. Rewind ends on
    /// the start value even with a single cycle. A tween is already dead at the exact moment its
    /// last cycle ends.
    /// </summary>
    [Theory]
    [InlineData(CycleMode.Restart, 2, 0.5f, 5f, true)]
    [InlineData(CycleMode.Restart, 2, 1.5f, 5f, true)]
    [InlineData(CycleMode.Restart, 2, 2f, 10f, false)]
    [InlineData(CycleMode.Yoyo, 2, 1.25f, 7.5f, true)]
    [InlineData(CycleMode.Yoyo, 2, 2f, 0f, false)]
    [InlineData(CycleMode.Yoyo, 3, 2.25f, 2.5f, true)]
    [InlineData(CycleMode.Yoyo, 3, 3f, 10f, false)]
    [InlineData(CycleMode.Incremental, 2, 1.5f, 15f, true)]
    [InlineData(CycleMode.Incremental, 2, 2f, 20f, false)]
    [InlineData(CycleMode.Rewind, 2, 1.5f, 5f, true)]
    [InlineData(CycleMode.Rewind, 1, 1f, 0f, false)]
    public void SetLoops_CycleMode_ValueAtHandWorkedTimes(CycleMode mode, int cycles, float seconds, float expected, bool alive)
    {
        var tween = FloatTween(10f, 1f).SetEase(Ease.Linear).SetLoops(cycles, mode);

        TweenClock.Advance(seconds);

        Assert.Equal(expected, _value, 4);
        Assert.Equal(alive, tween.IsAlive);
    }

    [Fact]
    public void SetLoops_YoyoBackwardCycle_MirrorsTheEaseInTime()
    {
        FloatTween(10f, 1f).SetEase(Ease.OutQuad).SetLoops(2, CycleMode.Yoyo);

        // A quarter into the way back, the ease is sampled at 0.75: 1 - 0.25² = 0.9375, so 9.375.
        // Easing the return trip as a fresh forward run would give 10 - 4.375 = 5.625 instead.
        TweenClock.Advance(1.25f);

        Assert.Equal(9.375f, _value, 4);
    }

    [Fact]
    public void SetLoops_Endless_KeepsCyclingAndCountsEveryCycle()
    {
        var steps = 0;
        var tween = FloatTween(10f, 1f).SetEase(Ease.Linear).SetLoops(-1, CycleMode.Yoyo).OnStepComplete(() => steps++);

        // 401 frames of 0.25 make 100.25 seconds: 100 finished cycles plus a quarter. The cycle in
        // progress has the even index 100, so it runs forward and the value is 2.5, not 7.5.
        for (var i = 0; i < 401; i++)
        {
            TweenRunner.Update(0.25f, 0.25f);
        }

        Assert.True(tween.IsAlive);
        Assert.Equal(2.5f, _value, 3);
        Assert.Equal(100, steps);
        // With no total length to measure against, the progress of an endless tween is that of its
        // current cycle.
        Assert.Equal(0.25f, tween.Progress, 4);
    }

    [Fact]
    public void Update_OneFrameAcrossSeveralCycles_RunsEveryStepCallbackAndEndsAtTheEnd()
    {
        var steps = 0;
        var completions = 0;
        var tween = FloatTween(10f, 1f).SetLoops(3, CycleMode.Incremental).OnStepComplete(() => steps++).OnComplete(() => completions++);

        // One frame of 2.5 seconds crosses two cycle ends, and the step callback must run for both
        // instead of once per frame.
        TweenRunner.Update(2.5f, 2.5f);
        Assert.Equal(2, steps);

        // This goes far past the third second. The surplus is dropped: the value stops at exactly
        // 3 × 10, with one more step and a single completion.
        TweenRunner.Update(5f, 5f);

        Assert.Equal(30f, _value);
        Assert.Equal(3, steps);
        Assert.Equal(1, completions);
        Assert.False(tween.IsAlive);
    }

    [Fact]
    public void SetDelay_ReadsTheStartValueWhenTheDelayEnds()
    {
        var started = false;
        FloatTween(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started = true);

        TweenClock.Advance(0.25f);
        Assert.False(started);
        // The tween is still waiting here, so it must start from this 4 and not from the 0 that
        // was there when it was created.
        _value = 4f;

        // One second has passed in total, half of it delay, so the tween is half played: 4 + (10 -
        // 4) × 0.5 = 7.
        TweenClock.Advance(0.75f);

        Assert.True(started);
        Assert.Equal(7f, _value, 4);
    }

    [Fact]
    public void SetUpdate_Unscaled_RunsWhileTheTimeScaleIsZero()
    {
        var scaledValue = 0f;
        Tween.To(() => scaledValue, v => scaledValue = v, 10f, 1f).SetEase(Ease.Linear);
        FloatTween(10f, 1f).SetEase(Ease.Linear).SetUpdate(true);

        // With the time scale at zero only the tween set to unscaled time advances; the scaled one
        // keeps its start value.
        TweenClock.Advance(0.5f, timeScaleZero: true);

        Assert.Equal(5f, _value, 4);
        Assert.Equal(0f, scaledValue);
    }

    [Fact]
    public void From_JumpsAtOnceAndReturnsToTheCurrentValue()
    {
        _value = 10f;
        var tween = Tween.From(() => _value, v => _value = v, 2f, 1f).SetEase(Ease.Linear);
        // From writes its start value as soon as it is created, before any time passes, and keeps
        // the former 10 as the end: halfway is 2 + 8 × 0.5 = 6.
        Assert.Equal(2f, _value);

        TweenClock.Advance(0.5f);
        Assert.Equal(6f, _value, 4);

        TweenClock.Advance(0.5f);
        Assert.Equal(10f, _value);
        Assert.False(tween.IsAlive);
    }

    [Fact]
    public void FromTo_WritesNothingDuringTheDelay()
    {
        _value = 3f;
        Tween.FromTo(() => _value, v => _value = v, 0f, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        // Unlike From, FromTo leaves the target at 3 until the delay is over. After 0.75 seconds
        // in total, 0.25 has been played from 0, which gives 2.5.
        TweenClock.Advance(0.25f);
        Assert.Equal(3f, _value);

        TweenClock.Advance(0.5f);
        Assert.Equal(2.5f, _value, 4);
    }

    [Fact]
    public void By_EndsAtTheStartValuePlusTheChange()
    {
        var position = new Vector3(1f, 2f, 3f);
        Tween.By(() => position, v => position = v, new Vector3(0f, 4f, 0f), 1f);

        TweenClock.Advance(1f);

        Assert.Equal(new Vector3(1f, 6f, 3f), position);
    }

    [Fact]
    public void To_Quaternion_InterpolatesAlongTheShortestArc()
    {
        var rotation = Quaternion.Identity;
        var end = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Tween.To(() => rotation, v => rotation = v, end, 1f).SetEase(Ease.Linear);

        TweenClock.Advance(0.5f);

        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared: near 1 means equal, whichever sign the interpolation produced.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, rotation)) > 0.99999f, $"rotation {rotation}");
    }

    [Fact]
    public void To_GenericValue_UsesTheGivenLerp()
    {
        var level = 0;
        // The type has no built-in interpolation to rely on here, so the given function decides
        // the result, including the rounding to a whole number.
        Func<int, int, float, int> lerp = static (a, b, t) => (int)MathF.Round(a + ((b - a) * t));
        Tween.To(() => level, v => level = v, 100, 1f, lerp).SetEase(Ease.Linear);

        TweenClock.Advance(0.25f);

        Assert.Equal(25, level);
    }

    [Fact]
    public void Stop_WithoutComplete_LeavesTheValueAndSkipsOnComplete()
    {
        var completed = false;
        var killed = false;
        var tween = FloatTween(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true).OnKill(() => killed = true);
        TweenClock.Advance(0.5f);

        // Stopping keeps the half-way value and runs OnKill but not OnComplete. The further second
        // of time shows that nothing writes the value afterwards.
        tween.Stop();
        TweenClock.Advance(1f);

        Assert.Equal(5f, _value, 4);
        Assert.False(completed);
        Assert.True(killed);
        Assert.False(tween.IsAlive);
        Assert.Equal(0, TweenRunner.Count);
    }

    [Fact]
    public void Complete_JumpsToTheEndAndRunsTheRemainingCallbacks()
    {
        var steps = 0;
        var completions = 0;
        var tween = FloatTween(10f, 1f).SetLoops(3).OnStepComplete(() => steps++).OnComplete(() => completions++);
        TweenClock.Advance(0.5f);

        // Half a cycle has been played, so completing must still run all three step callbacks. The
        // second call finds a finished tween and must not add to the counts.
        tween.Complete();
        tween.Complete();

        Assert.Equal(10f, _value);
        Assert.Equal(3, steps);
        Assert.Equal(1, completions);
        Assert.False(tween.IsAlive);
    }

    [Fact]
    public void Complete_EndlessTween_EndsAtTheEndOfItsCurrentCycle()
    {
        var tween = FloatTween(10f, 1f).SetEase(Ease.Linear).SetLoops(-1, CycleMode.Yoyo);
        TweenClock.Advance(1.5f);

        // An endless tween has no final end, so the end of the running cycle is used. At 1.5 a
        // Yoyo tween is on its way back, which makes that end 0.
        tween.Complete();

        Assert.Equal(0f, _value);
        Assert.False(tween.IsAlive);
    }

    [Fact]
    public void Pause_HoldsTheTweenUntilPlay()
    {
        var tween = FloatTween(10f, 1f).SetEase(Ease.Linear);
        TweenClock.Advance(0.25f);

        tween.Pause();
        TweenClock.Advance(0.5f);
        Assert.Equal(2.5f, _value, 4);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsAlive);

        // The paused half second does not count: play resumes from 0.25, so another 0.25 reaches
        // 5.
        tween.Play();
        TweenClock.Advance(0.25f);
        Assert.Equal(5f, _value, 4);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void Restart_ReturnsToTheStartValueAndPlaysAgain()
    {
        var starts = 0;
        var tween = FloatTween(10f, 1f).SetEase(Ease.Linear).OnStart(() => starts++);
        TweenClock.Advance(0.5f);
        tween.Pause();

        // Restart writes the start value at once and also lifts the pause, but OnStart is not run
        // a second time.
        tween.Restart();
        Assert.Equal(0f, _value);

        TweenClock.Advance(0.25f);
        Assert.Equal(2.5f, _value, 4);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void ElapsedAndProgress_CountPlayedTimeAfterTheDelay()
    {
        var tween = FloatTween(10f, 1f).SetDelay(0.5f).SetLoops(2);
        TweenClock.Advance(0.25f);
        Assert.Equal(0f, tween.Elapsed);
        Assert.Equal(0f, tween.Progress);

        // 1.25 seconds less the 0.5 delay leaves 0.75 elapsed. Progress covers both cycles, so it
        // is 0.75 / 2 = 0.375.
        TweenClock.Advance(1f);

        Assert.Equal(0.75f, tween.Elapsed, 5);
        Assert.Equal(0.375f, tween.Progress, 5);
    }

    [Fact]
    public void Callbacks_RunInLifecycleOrder()
    {
        var log = new List<string>();
        FloatTween(10f, 1f)
            .SetLoops(2)
            .OnStart(() => log.Add("start"))
            .OnUpdate(() => log.Add("update"))
            .OnStepComplete(() => log.Add("step"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));

        for (var i = 0; i < 4; i++)
        {
            TweenRunner.Update(0.5f, 0.5f);
        }

        // The four frames split as start, update / step, update / update / update, step, complete,
        // kill. An inner cycle's step comes before that frame's update, while the last step comes
        // after it.
        Assert.Equal(["start", "update", "step", "update", "update", "update", "step", "complete", "kill"], log);
    }

    [Fact]
    public void DelayedCall_RunsOnceAfterItsDelayOnItsClock()
    {
        var scaledCalls = 0;
        var unscaledCalls = 0;
        Tween.DelayedCall(0.5f, () => scaledCalls++);
        Tween.DelayedCall(0.5f, () => unscaledCalls++, unscaled: true);

        TweenClock.Advance(1f, timeScaleZero: true);
        Assert.Equal(0, scaledCalls);
        Assert.Equal(1, unscaledCalls);

        // The scaled call has gained nothing from the frozen second. 0.4375 + 0.0625 is exactly
        // 0.5, so these two advances test just before the delay ends and right at it.
        TweenClock.Advance(0.4375f);
        Assert.Equal(0, scaledCalls);
        TweenClock.Advance(0.0625f);
        Assert.Equal(1, scaledCalls);
        TweenClock.Advance(1f);
        Assert.Equal(1, scaledCalls);
    }

    [Fact]
    public void DelayedCall_StoppedBeforeItsTime_NeverCalls()
    {
        var calls = 0;
        var call = Tween.DelayedCall(0.5f, () => calls++);
        TweenClock.Advance(0.25f);

        call.Stop();
        TweenClock.Advance(1f);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void SetDelay_AfterStart_IsLoggedAndIgnored()
    {
        using var log = Debug.Capture();
        var tween = FloatTween(10f, 1f);
        TweenClock.Advance(0.25f);

        // Time has already been played, so the new delay is refused: Delay stays 0 and a warning
        // naming SetDelay is logged.
        tween.SetDelay(5f);

        Assert.Equal(0f, tween.Delay);
        Assert.True(log.Contains(LogLevel.Warning, "SetDelay"));
    }

    private Tweener FloatTween(float end, float duration) => Tween.To(() => _value, v => _value = v, end, duration);
}
