/*
 * Checks the static runner that advances live tweens: what happens when callbacks stop, create or
 * update tweens during an update, how bad time steps and exceptions are handled, and what KillAll
 * and Reset leave behind. The runner is shared by the whole process, so the constructor and
 * Dispose both reset it. Some tests call Update directly to control a single step, others use
 * TweenClock for a run of frames.
 */
using Engine.Core;
using Engine.Services.Tweening;
using TestOrdering;

namespace Engine.Tests.Services.Tweening;

public sealed class TweenRunnerTests : IDisposable
{
    public TweenRunnerTests() => TweenRunner.Reset();

    public void Dispose() => TweenRunner.Reset();

    [Fact]
    public void Update_TweenStoppedInsideACallback_IsSkippedAndDropped()
    {
        var a = 0f;
        var b = 0f;
        var c = 0f;
        // Declared before they are assigned because the callback of the first tween refers to
        // both.
        Tweener? second = null;
        Tweener? first = null;
        first = Tween.To(() => a, v => a = v, 10f, 1f).OnUpdate(() =>
        {
            second!.Stop();
            first!.Stop();
        });
        second = Tween.To(() => b, v => b = v, 10f, 1f);
        var third = Tween.To(() => c, v => c = v, 10f, 1f);

        TweenClock.Advance(0.25f);

        // The second tween is stopped before its turn in the same update, so its setter never
        // changes b.
        Assert.Equal(0f, b);
        Assert.False(first.IsAlive);
        Assert.False(second.IsAlive);
        Assert.True(third.IsAlive);
        Assert.Equal(1, TweenRunner.Count);
    }

    [Fact]
    public void Update_TweenCreatedInsideACallback_FirstPlaysInTheNextUpdate()
    {
        var value = 0f;
        var follower = 0f;
        Tweener? followUp = null;
        Tween.To(() => value, v => value = v, 1f, 0.5f)
            .OnComplete(() => followUp = Tween.To(() => follower, v => follower = v, 10f, 1f).SetEase(Ease.Linear));

        TweenRunner.Update(0.5f, 0.5f);
        Assert.NotNull(followUp);
        // The step that completed the first tween does not count for its follower. The next 0.25 s
        // brings it to a quarter of 10.
        Assert.Equal(0f, follower);

        TweenRunner.Update(0.25f, 0.25f);
        Assert.Equal(2.5f, follower, 4);
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void Update_WithANegativeOrNaNTimeStep_CountsItAsNone(float step)
    {
        var scaled = 0f;
        var unscaled = 0f;
        Tween.To(() => scaled, v => scaled = v, 10f, 1f).SetEase(Ease.Linear);
        Tween.To(() => unscaled, v => unscaled = v, 10f, 1f).SetEase(Ease.Linear).SetUpdate(true);

        TweenRunner.Update(step, step);
        Assert.Equal((0f, 0f), (scaled, unscaled));

        TweenRunner.Update(0.25f, 0.25f);
        // The bad step leaves no trace in the elapsed time: 0.25 s gives exactly 2.5. Had NaN been
        // added, every later time would be NaN as well.
        Assert.Equal((2.5f, 2.5f), (scaled, unscaled));
    }

    [Fact]
    public void Update_CalledFromInsideATweenUpdate_IsRefusedWithAnError()
    {
        using var log = Debug.Capture();
        var value = 0f;
        Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).OnUpdate(() => TweenRunner.Update(0.5f, 0.5f));

        TweenRunner.Update(0.25f, 0.25f);

        // Only the outer 0.25 s counts. Had the nested 0.5 s been accepted, the value would have
        // moved past 2.5.
        Assert.Equal(2.5f, value, 4);
        Assert.True(log.Contains(LogLevel.Error, "called from inside a tween update"));
    }

    [Fact]
    public void Update_SetterThrows_LogsAndStopsOnlyThatTween()
    {
        using var log = Debug.Capture();
        var healthy = 0f;
        var broken = Tween.To(() => 0f, _ => throw new InvalidOperationException("target destroyed"), 1f, 1f);
        Tween.To(() => healthy, v => healthy = v, 10f, 1f).SetEase(Ease.Linear);

        TweenClock.Advance(0.5f);

        // The exception is logged and ends the tween that threw, while the one after it still gets
        // all its frames.
        Assert.False(broken.IsAlive);
        Assert.Equal(5f, healthy, 4);
        Assert.True(log.Contains(LogLevel.Exception, "target destroyed"));
    }

    [Fact]
    public void KillAll_StopsEveryTweenWithoutCompleting()
    {
        var completed = 0;
        var killed = 0;
        var value = 0f;
        Tween.To(() => value, v => value = v, 1f, 1f).OnComplete(() => completed++).OnKill(() => killed++);
        Tween.Sequence().AppendInterval(1f).AppendCallback(() => completed++).OnKill(() => killed++);
        TweenClock.Advance(0.25f);

        TweenRunner.KillAll();
        TweenClock.Advance(2f);

        Assert.Equal(0, completed);
        // Kill callbacks run once for the tween and once for the sequence, and the two further
        // seconds bring no completion.
        Assert.Equal(2, killed);
        Assert.Equal(0, TweenRunner.Count);
    }

    [Fact]
    public void Reset_DropsEveryTweenWithoutCallbacks()
    {
        var killed = 0;
        var tween = Tween.DelayedCall(1f, () => { }).OnKill(() => killed++);

        TweenRunner.Reset();

        Assert.False(tween.IsAlive);
        // Unlike KillAll, a reset does not run the kill callbacks.
        Assert.Equal(0, killed);
        Assert.Equal(0, TweenRunner.Count);
    }

    [Fact]
    public void Update_RunningTweensAndSequences_AllocatesNothing()
    {
        var values = new float[200];
        for (var i = 0; i < values.Length; i++)
        {
            // The closures need a copy of their own, since a for loop shares one variable between
            // all its passes.
            var index = i;
            Tween.To(() => values[index], v => values[index] = v, 1f, 0.75f).SetLoops(-1, CycleMode.Yoyo);
        }

        var x = 0f;
        var y = 0f;
        var calls = 0;
        Tween.Sequence()
            .Append(Tween.To(() => x, v => x = v, 1f, 0.5f))
            .Join(Tween.To(() => y, v => y = v, 1f, 0.25f))
            .AppendCallback(() => calls++)
            .SetLoops(-1, CycleMode.Yoyo);
        // A first second of play gets one-time allocations, such as those made when tweens start,
        // out of the way before measuring.
        TweenClock.Advance(1f);

        var before = AllocatedBytes.OnceSettled();
        TweenClock.Advance(10f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Cycles last 0.5 s and the callback is expected on forward ones only, so eleven seconds
        // give far more than five calls. The check shows that the zero was not measured on idle
        // tweens.
        Assert.True(calls > 5, $"callback ran {calls} times");
    }
}
