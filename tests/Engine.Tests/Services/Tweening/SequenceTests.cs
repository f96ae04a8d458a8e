/*
 * Checks how a sequence lays tweens, intervals and callbacks on one timeline and how it plays,
 * loops, stops, completes and restarts them. Tweens register with the static TweenRunner, so the
 * constructor and Dispose both reset it to keep tests apart. Most tests build a sequence from the
 * Linear helper, whose tweens write to slots of the shared _values array, then move time with
 * TweenClock in frames of 0.0625 s. With linear easing the expected values follow directly from
 * the elapsed time.
 */
using Engine.Core;
using Engine.Services.Tweening;

namespace Engine.Tests.Services.Tweening;

public sealed class SequenceTests : IDisposable
{
    private readonly float[] _values = new float[4];

    public SequenceTests() => TweenRunner.Reset();

    public void Dispose() => TweenRunner.Reset();

    [Fact]
    public void Append_ChainsTweensAndEachReadsItsStartWhenReached()
    {
        _values[1] = 5f;
        Tween.Sequence().Append(Linear(0, 1f, 1f)).Append(Linear(1, 1f, 1f));

        TweenClock.Advance(0.5f);
        Assert.Equal(0.5f, _values[0], 4);
        Assert.Equal(5f, _values[1]);

        TweenClock.Advance(1f);
        Assert.Equal(1f, _values[0]);
        // At 1.5 s the second tween is halfway from 5 to 1, which gives 3. The first has stopped
        // exactly on its end value.
        Assert.Equal(3f, _values[1], 4);
    }

    [Fact]
    public void JoinInsertAndInterval_LayOutTheTimeline()
    {
        // Join starts with the previous step, while the appends go after the latest end so far.
        // Slot 0 runs from 0 to 1 s, slot 1 from 0 to 2, the interval lasts until 2.5, slot 2 runs
        // from 2.5 to 3.5, and slot 3 is inserted from 0.25 to 0.75 without lengthening anything.
        var sequence = Tween.Sequence()
            .Append(Linear(0, 1f, 1f))
            .Join(Linear(1, 1f, 2f))
            .AppendInterval(0.5f)
            .Append(Linear(2, 1f, 1f))
            .Insert(0.25f, Linear(3, 1f, 0.5f));

        Assert.Equal(3.5f, sequence.Duration);

        TweenClock.Advance(0.5f);
        Assert.Equal(0.5f, _values[0], 4);
        Assert.Equal(0.25f, _values[1], 4);
        Assert.Equal(0.5f, _values[3], 4);

        TweenClock.Advance(2.5f);
        Assert.Equal(1f, _values[1]);
        Assert.Equal(0.5f, _values[2], 4);
    }

    [Fact]
    public void PrependInterval_ShiftsTheStepsAndTheNextJoinStartsAtTheBeginning()
    {
        // The prepended interval moves the first tween to 0.5 to 1.5 s, and the join then starts
        // at 0. At 0.75 s the slots are therefore a quarter and three quarters done.
        Tween.Sequence().Append(Linear(0, 1f, 1f)).PrependInterval(0.5f).Join(Linear(1, 1f, 1f));

        TweenClock.Advance(0.75f);

        Assert.Equal(0.25f, _values[0], 4);
        Assert.Equal(0.75f, _values[1], 4);
    }

    [Fact]
    public void Callbacks_RunInTimelineOrderWhenReached()
    {
        var log = new List<string>();
        Tween.Sequence()
            .AppendCallback(() => log.Add("a"))
            .Append(Linear(0, 1f, 1f).OnComplete(() => log.Add("tween")))
            .AppendCallback(() => log.Add("b"))
            .InsertCallback(0.5f, () => log.Add("middle"))
            .OnComplete(() => log.Add("sequence"));

        TweenClock.Advance(0.4375f);
        Assert.Equal(["a"], log);

        // This one frame brings the time to exactly 0.5 s, and a callback runs as soon as its time
        // is reached.
        TweenClock.Advance(0.0625f);
        Assert.Equal(["a", "middle"], log);

        TweenClock.Advance(0.5f);
        // Three things fall due at 1 s: the tween's own completion comes first, then the callback
        // appended after it, then the completion of the sequence.
        Assert.Equal(["a", "middle", "tween", "b", "sequence"], log);
    }

    [Fact]
    public void Stop_WithoutComplete_StopsChildrenAndSkipsLaterCallbacks()
    {
        var log = new List<string>();
        var first = Linear(0, 1f, 1f);
        var second = Linear(1, 1f, 1f);
        var sequence = Tween.Sequence()
            .Append(first)
            .AppendCallback(() => log.Add("chained"))
            .Append(second)
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        TweenClock.Advance(0.5f);

        sequence.Stop();
        // The extra two seconds would reach every later step if anything were still running.
        TweenClock.Advance(2f);

        Assert.Equal(["kill"], log);
        Assert.Equal(0.5f, _values[0], 4);
        Assert.Equal(0f, _values[1]);
        Assert.False(first.IsAlive);
        Assert.False(second.IsAlive);
    }

    [Fact]
    public void Complete_RunsTheRemainingStepsInOrder()
    {
        var log = new List<string>();
        var sequence = Tween.Sequence()
            .Append(Linear(0, 1f, 1f))
            .AppendCallback(() => log.Add($"chained at {_values[0]}"))
            .Append(Linear(1, 2f, 1f))
            .OnComplete(() => log.Add("complete"));
        TweenClock.Advance(0.5f);

        sequence.Complete();

        // The callback reads 1 and not 0.5, so completing brings the first tween to its end before
        // it runs the step after it.
        Assert.Equal(["chained at 1", "complete"], log);
        Assert.Equal(2f, _values[1]);
        Assert.False(sequence.IsAlive);
    }

    [Fact]
    public void Append_NestedSequence_PlaysInsideTheOuterTimeline()
    {
        var inner = Tween.Sequence().Append(Linear(0, 1f, 1f)).Append(Linear(1, 1f, 1f));
        var outer = Tween.Sequence().Append(inner).Append(Linear(2, 1f, 1f));

        TweenClock.Advance(1.5f);
        Assert.Equal(0.5f, _values[1], 4);
        Assert.Equal(0f, _values[2]);

        TweenClock.Advance(1f);
        Assert.Equal(1f, _values[1]);
        Assert.Equal(0.5f, _values[2], 4);
        // The inner sequence ended at 2 s but stays alive while the outer one still runs, and both
        // die together at 3 s.
        Assert.True(inner.IsAlive);

        TweenClock.Advance(0.5f);
        Assert.False(outer.IsAlive);
        Assert.False(inner.IsAlive);
    }

    /// <summary>
    /// One cycle takes the slot from 0 through 1 to 2 in two seconds. At 2.5 s Restart is half a
    /// second into a fresh cycle, at 0.5, while Yoyo has come back from 2 to 1.5. After both cycles
    /// Restart stays at 2, and Yoyo and Rewind are back at 0.
    /// </summary>
    [Theory]
    [InlineData(CycleMode.Restart, 2.5f, 0.5f)]
    [InlineData(CycleMode.Restart, 4f, 2f)]
    [InlineData(CycleMode.Yoyo, 2.5f, 1.5f)]
    [InlineData(CycleMode.Yoyo, 4f, 0f)]
    [InlineData(CycleMode.Rewind, 1.5f, 1.5f)]
    [InlineData(CycleMode.Rewind, 4f, 0f)]
    public void SetLoops_ChainOnOneValue_ReplaysFromTheRightState(CycleMode mode, float seconds, float expected)
    {
        Tween.Sequence()
            .Append(Linear(0, 1f, 1f))
            .Append(Linear(0, 2f, 1f))
            .SetLoops(2, mode);

        TweenClock.Advance(seconds);

        Assert.Equal(expected, _values[0], 4);
    }

    [Fact]
    public void SetLoops_IncrementalSequence_AddsTheChangeEveryCycle()
    {
        var sequence = Tween.Sequence().Append(Linear(0, 10f, 1f)).SetLoops(3, CycleMode.Incremental);

        TweenClock.Advance(2.5f);
        // Two full cycles add 20 and half of the third adds 5.
        Assert.Equal(25f, _values[0], 4);

        TweenClock.Advance(0.5f);
        Assert.Equal(30f, _values[0], 4);
        Assert.False(sequence.IsAlive);
    }

    /// <summary>
    /// Three Yoyo cycles go forward, back and forward. The backward one passes the callback without
    /// running it, so it counts two calls where Restart counts three.
    /// </summary>
    [Theory]
    [InlineData(CycleMode.Restart, 3)]
    [InlineData(CycleMode.Yoyo, 2)]
    public void SetLoops_CallbackAtTheStart_RunsOnEveryForwardCycle(CycleMode mode, int expectedCalls)
    {
        var calls = 0;
        Tween.Sequence().AppendCallback(() => calls++).Append(Linear(0, 1f, 1f)).SetLoops(3, mode);

        TweenClock.Advance(3f);

        Assert.Equal(expectedCalls, calls);
    }

    [Fact]
    public void SetLoops_EndlessYoyo_RunsOffOnOffForEver()
    {
        var sequence = Tween.Sequence().Append(Linear(0, 1f, 0.5f)).SetLoops(-1, CycleMode.Yoyo).SetUpdate(true);

        // With cycles of 0.5 s this is 200 and a half cycles, so the slot is halfway up. Another
        // half second puts it halfway down, again at 0.5. Time scale zero matters only to scaled
        // tweens, and this sequence uses unscaled time.
        TweenClock.Advance(100.25f, timeScaleZero: true);
        Assert.Equal(0.5f, _values[0], 3);

        TweenClock.Advance(0.5f, timeScaleZero: true);
        Assert.Equal(0.5f, _values[0], 3);
        Assert.True(sequence.IsAlive);
    }

    [Fact]
    public void EmptySequence_WithChainedCallback_CompletesInTheFirstUpdate()
    {
        var shown = false;
        Tween.Sequence().SetUpdate(true).AppendCallback(() => shown = true);

        // The sequence has no length, so even an update with no elapsed time must run its callback
        // and remove it.
        TweenRunner.Update(0f, 0f);

        Assert.True(shown);
        Assert.Equal(0, TweenRunner.Count);
    }

    [Fact]
    public void SetEase_OfTheSequence_WarpsItsWholeTimeline()
    {
        Tween.Sequence().Append(Linear(0, 10f, 1f)).SetEase(Ease.OutQuad);
        Tween.Sequence().Append(Tween.To(() => _values[1], v => _values[1] = v, 10f, 1f)).SetEase(Ease.OutQuad);

        TweenClock.Advance(0.5f);

        // OutQuad turns half the time into 0.75 of the timeline, so the linear child reaches 7.5.
        // The second child keeps its default ease, which is applied on top: 1 - 0.25 * 0.25 =
        // 0.9375, giving 9.375.
        Assert.Equal(7.5f, _values[0], 4);
        Assert.Equal(9.375f, _values[1], 4);
    }

    [Fact]
    public void UnscaledSequence_OfGroupedSlides_CompletesInRealTimeAtTimeScaleZero()
    {
        var shown = false;
        _values[0] = 150f;
        _values[1] = 300f;
        // Joining to an empty sequence starts at 0, so both slides run side by side and the
        // callback waits for their common end at 0.375 s, six frames in.
        Tween.Sequence()
            .SetUpdate(true)
            .Join(Tween.To(() => _values[0], v => _values[0] = v, -50f, 0.375f))
            .Join(Tween.To(() => _values[1], v => _values[1] = v, 0f, 0.375f))
            .AppendCallback(() => shown = true);

        TweenClock.Advance(0.3125f, timeScaleZero: true);
        Assert.False(shown);

        TweenClock.Advance(0.0625f, timeScaleZero: true);
        Assert.True(shown);
        Assert.Equal(-50f, _values[0]);
        Assert.Equal(0f, _values[1]);
    }

    [Fact]
    public void AppendInterval_BeforeATween_HoldsTheOffValueThenPlays()
    {
        _values[0] = 0f;
        var sequence = Tween.Sequence()
            .SetUpdate(true)
            .AppendInterval(0.5f)
            .Append(Tween.FromTo(() => _values[0], v => _values[0] = v, 0f, 1f, 0.25f).SetEase(Ease.Linear));

        TweenClock.Advance(0.5f, timeScaleZero: true);
        Assert.Equal(0f, _values[0]);

        TweenClock.Advance(0.125f, timeScaleZero: true);
        Assert.Equal(0.5f, _values[0], 4);

        TweenClock.Advance(0.125f, timeScaleZero: true);
        Assert.Equal(1f, _values[0]);
        Assert.False(sequence.IsAlive);
    }

    [Fact]
    public void Append_TweenWithItsOwnCycles_TakesItsWholeSpan()
    {
        var calledAt = -1f;
        var elapsed = 0f;
        var sequence = Tween.Sequence();
        // Two cycles of 0.5 s take up one second of the timeline, so the callback is due at 1 s.
        // By then the Yoyo has brought the slot back to 0.
        sequence.Append(Linear(0, 1f, 0.5f).SetLoops(2, CycleMode.Yoyo)).AppendCallback(() => calledAt = elapsed);

        for (var i = 0; i < 20; i++)
        {
            // The time is added before the update so that the callback sees the end of the frame
            // it runs in.
            elapsed += TweenClock.Frame;
            TweenRunner.Update(TweenClock.Frame, TweenClock.Frame);
        }

        Assert.Equal(1f, calledAt);
        Assert.Equal(0f, _values[0]);
    }

    [Fact]
    public void Restart_RewindsEveryTweenAndRunsTheCallbacksAgain()
    {
        var calls = 0;
        var sequence = Tween.Sequence()
            .AppendCallback(() => calls++)
            .Append(Linear(0, 1f, 1f))
            .Append(Linear(0, 3f, 1f));
        TweenClock.Advance(1.5f);

        sequence.Restart();
        // Both tweens write the same slot, and the second started from 1. Rewinding must undo them
        // in reverse, or the slot would end up at 1 instead of 0.
        Assert.Equal(0f, _values[0]);

        TweenClock.Advance(0.5f);
        Assert.Equal(0.5f, _values[0], 4);
        // The callback ran once before the restart and once after it.
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Stop_OfATweenInsideTheSequence_LeavesTheRestRunning()
    {
        var stopped = Linear(0, 1f, 1f);
        var sequence = Tween.Sequence().Append(stopped).Join(Linear(1, 1f, 1f));
        TweenClock.Advance(0.25f);

        stopped.Stop();
        TweenClock.Advance(0.5f);

        // The stopped tween keeps the value it had, while its neighbour goes on to 0.75.
        Assert.Equal(0.25f, _values[0], 4);
        Assert.Equal(0.75f, _values[1], 4);
        Assert.True(sequence.IsAlive);
    }

    [Fact]
    public void Join_TweenAlreadyInAnotherSequence_IsLoggedAndIgnored()
    {
        using var log = Debug.Capture();
        var tween = Linear(0, 1f, 1f);
        var first = Tween.Sequence().Join(tween);
        var second = Tween.Sequence().Join(tween);

        Assert.Equal(1f, first.Duration);
        // The refused tween adds no length to the second sequence, and the first still owns it.
        Assert.Equal(0f, second.Duration);
        Assert.True(log.Contains(LogLevel.Warning, "already inside a sequence"));
    }

    [Fact]
    public void Append_AfterTheSequenceStarted_IsLoggedAndIgnored()
    {
        using var log = Debug.Capture();
        var sequence = Tween.Sequence().Append(Linear(0, 1f, 1f));
        TweenClock.Advance(0.25f);
        var late = Linear(1, 1f, 1f);

        sequence.Append(late);
        TweenClock.Advance(0.25f);

        Assert.Equal(1f, sequence.Duration);
        Assert.False(late.IsNested);
        // The late tween was refused, so it stays with the runner and plays on its own: 0.25 s
        // after its creation it stands at 0.25.
        Assert.Equal(0.25f, _values[1], 4);
        Assert.True(log.Contains(LogLevel.Warning, "has started"));
    }

    [Fact]
    public void Pause_OfATweenInsideASequence_IsLoggedAndIgnored()
    {
        using var log = Debug.Capture();
        var tween = Linear(0, 1f, 1f);
        Tween.Sequence().Append(tween);

        tween.Pause();
        TweenClock.Advance(0.5f);

        // The pause has no effect, because the sequence decides when its children play.
        Assert.Equal(0.5f, _values[0], 4);
        Assert.True(log.Contains(LogLevel.Warning, "inside a sequence"));
    }

    /// <summary>
    /// The end value is absolute and the start comes from the slot itself. The default ease is
    /// replaced so that progress is proportional to time.
    /// </summary>
    private Tweener Linear(int index, float end, float duration) =>
        Tween.To(() => _values[index], v => _values[index] = v, end, duration).SetEase(Ease.Linear);
}
