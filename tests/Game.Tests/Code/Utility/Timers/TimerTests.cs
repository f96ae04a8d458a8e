/*
 * Checks the float countdown timer and the registry that ticks it. The rig's factory makes timers
 * against a shared TimerModel, and its controller walks the model's timers once per frame when a
 * test calls Step. Timers made or disposed while a walk is under way join or leave only from the
 * next frame. Record logs the events in the order they are raised, which several tests compare as
 * a whole.
 */
using Engine.Core;
using Utility.Timers;

namespace Game.Tests.Code.Utility.Timers;

public sealed class TimerTests : IDisposable
{
    private readonly TimerRig _rig = new();
    private readonly List<string> _events = [];

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Create_GivesAStoppedTimerAtItsStartingTime()
    {
        var timer = _rig.Factory.Create(2f, useScaledTime: true);

        // A frame passes without Start, so an unchanged time shows that being registered is not
        // enough to count down.
        _rig.Step();

        Assert.False(timer.InProgress);
        Assert.Equal(2f, timer.RemainingTime);
        Assert.Equal(2f, timer.MaxTime);
    }

    [Fact]
    public void Tick_CountsDownAndFinishesWithTheOvershoot()
    {
        var timer = Record(_rig.Factory.Create(0.25f, useScaledTime: true));
        timer.Start();

        _rig.Step(0.1f);
        _rig.Step(0.1f);
        _rig.Step(0.1f);
        // The third frame already took the time to -0.05 and finished the timer; this one must add
        // no event and take no more time.
        _rig.Step(0.1f);

        Assert.Equal(["started", "tick 0.15", "tick 0.05", "tick -0.05", "finished"], _events);
        Assert.False(timer.InProgress);
        Assert.Equal(-0.05f, timer.RemainingTime, 4);
    }

    [Fact]
    public void Tick_ReadsTheTimeAgainAfterTheTickHandlers()
    {
        var timer = Record(_rig.Factory.Create(0.05f, useScaledTime: true));
        // The frame takes 0.05 down to -0.05, then this handler sets it back to 1. The check for
        // the finish comes after the handlers, so it sees 1 and the timer goes on.
        timer.TimerTick += _ => timer.SetTime(1f);
        timer.Start();

        _rig.Step(0.1f);

        Assert.True(timer.InProgress);
        Assert.DoesNotContain("finished", _events);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Start_WithNoTimeLeft_FinishesOnTheFirstTickAfterOneTick(float time)
    {
        // Start itself does not look at the time. The first tick subtracts the frame and reports
        // it, -0.1 or -1.1 here, and only then finishes the timer.
        Record(_rig.Factory.Create(time, useScaledTime: true)).Start();

        _rig.Step();

        Assert.Equal(["started", $"tick {time - 0.1f:0.##}", "finished"], _events);
    }

    [Fact]
    public void StartAfterStop_Resumes_RestartBeginsAgain()
    {
        var timer = _rig.Factory.Create(1f, useScaledTime: true);
        timer.Start();
        _rig.Step(0.3f);
        timer.Stop();
        // Time spent stopped is not counted: 1 - 0.3 leaves 0.7, and the 0.2 after the second
        // Start leaves 0.5.
        _rig.Step(0.3f);

        timer.Start();
        _rig.Step(0.2f);
        Assert.Equal(0.5f, timer.RemainingTime, 4);

        timer.Restart();
        Assert.Equal(1f, timer.RemainingTime);
    }

    [Fact]
    public void SetMaxTime_TakesEffectAtTheNextRestart()
    {
        var timer = _rig.Factory.Create(1f, useScaledTime: true);
        timer.Start();
        _rig.Step(0.25f);

        // A new maximum leaves the running countdown alone: it goes on from 0.75 to 0.5, and only
        // Restart picks up the 3.
        timer.SetMaxTime(3f);
        _rig.Step(0.25f);
        Assert.Equal(0.5f, timer.RemainingTime, 4);

        timer.Restart();
        Assert.Equal(3f, timer.RemainingTime);
    }

    [Fact]
    public void TimeScaleZero_FreezesScaledTimersButNotUnscaledOnes()
    {
        var scaled = Record(_rig.Factory.Create(1f, useScaledTime: true));
        var unscaled = _rig.Factory.Create(1f, useScaledTime: false);
        var scaledLong = _rig.Factory.CreateLong(5, useScaledTime: true);
        var unscaledLong = _rig.Factory.CreateLong(5, useScaledTime: false);
        // The long timers derive from Timer, so one loop can start both kinds.
        foreach (var timer in (Timer[])[scaled, unscaled, scaledLong, unscaledLong])
        {
            timer.Start();
        }

        Time.TimeScale = 0f;
        _rig.Step(0.3f);
        _rig.Step(0.3f);
        _rig.Step(0.3f);
        _rig.Step(0.3f);

        // A frozen timer is still ticked: it raises its tick event each frame with a delta of 0,
        // so handlers run although the time stays at 1.
        Assert.Equal(["started", "tick 1", "tick 1", "tick 1", "tick 1"], _events);
        Assert.True(scaled.InProgress);
        Assert.Equal(1f - 1.2f, unscaled.RemainingTime, 4);
        Assert.Equal(5, scaledLong.RemainingTimeLong);
        // Four frames of 0.3 make 1.2 s of unscaled time, enough for one whole second.
        Assert.Equal(4, unscaledLong.RemainingTimeLong);
    }

    [Fact]
    public void Dispose_OfARunningTimer_NeitherStopsNorRaisesStopped()
    {
        var timer = Record(_rig.Factory.Create(1f, useScaledTime: true));
        timer.Start();
        _rig.Step();

        timer.Dispose();
        // A second Dispose before the next tick must leave nothing behind in the removal list,
        // which is checked below.
        timer.Dispose();
        _rig.Step();
        _rig.Step();

        // Disposing only takes the timer out of the registry. It keeps its running state and
        // raises nothing, so code that waits for a stop or finish event will not get one.
        Assert.True(timer.InProgress);
        Assert.DoesNotContain("stopped", _events);
        Assert.Equal(["started", "tick 0.9"], _events);
        Assert.Empty(_rig.Model.TimersToRemove);
        Assert.DoesNotContain(timer, _rig.Model.Timers);
    }

    [Fact]
    public void Registry_TimerMadeInsideATickHandler_TicksFromTheNextFrame()
    {
        Timer? inner = null;
        var outer = _rig.Factory.Create(10f, useScaledTime: true);
        outer.TimerTick += _ =>
        {
            // The handler runs on each tick of the outer timer; the guard keeps it to one inner
            // timer.
            if (inner is null)
            {
                inner = _rig.Factory.Create(10f, useScaledTime: true);
                inner.Start();
            }
        };
        outer.Start();

        _rig.Step(0.1f);
        // Made during the walk, the inner timer is not part of it and still has its full time.
        Assert.Equal(10f, inner!.RemainingTime);

        _rig.Step(0.1f);
        Assert.Equal(9.9f, inner.RemainingTime, 4);
    }

    [Fact]
    public void Registry_TimerMadeEarlierInTheFrame_TicksInThatFrame()
    {
        Timer? timer = null;
        // This runs in the input slot, ahead of the controller's tick, so the new timer is already
        // waiting when the walk begins. The hook repeats each frame, hence the null check.
        _rig.BeforeTick(() =>
        {
            if (timer is null)
            {
                timer = _rig.Factory.Create(1f, useScaledTime: true);
                timer.Start();
            }
        });

        _rig.Step(0.1f);

        Assert.Equal(0.9f, timer!.RemainingTime, 4);
    }

    [Fact]
    public void Registry_TimerMadeAndDisposedBeforeTheNextTick_NeverTicks()
    {
        var timer = Record(_rig.Factory.Create(1f, useScaledTime: true));
        timer.Start();
        // The timer is both added and removed before any tick, so the two requests must cancel out
        // and leave no entry in either list.
        timer.Dispose();

        _rig.Step();
        _rig.Step();

        Assert.Equal(["started"], _events);
        Assert.Empty(_rig.Model.Timers);
        Assert.Empty(_rig.Model.TimersToAdd);
    }

    [Fact]
    public void Registry_TimerDisposedByAnotherDuringTheWalk_LeavesFromTheNextFrame()
    {
        var first = _rig.Factory.Create(10f, useScaledTime: true);
        var second = _rig.Factory.Create(10f, useScaledTime: true);
        first.TimerTick += _ => second.Dispose();
        second.TimerTick += _ => first.Dispose();
        first.Start();
        second.Start();

        _rig.Step(0.1f);

        // Whichever the walk reached first disposed the other, which was still ticked in that walk.
        Assert.Equal(9.9f, first.RemainingTime, 4);
        Assert.Equal(9.9f, second.RemainingTime, 4);

        // Both disposals have taken effect by this frame, so neither time moves again.
        _rig.Step(0.1f);
        Assert.Equal(9.9f, first.RemainingTime, 4);
        Assert.Equal(9.9f, second.RemainingTime, 4);
        Assert.Empty(_rig.Model.Timers);
    }

    [Fact]
    public void Tick_ThrowingHandler_EndsTheWalkForThatFrame()
    {
        // The handler's exception ends up in the log and does not leave Step.
        _rig.Host.ExpectLog(LogLevel.Exception, "handler");
        using var log = Debug.Capture();
        var timers = Enumerable.Range(0, 3).Select(_ => _rig.Factory.Create(10f, useScaledTime: true)).ToList();
        foreach (var timer in timers)
        {
            timer.TimerTick += _ => throw new InvalidOperationException("handler");
            timer.Start();
        }

        _rig.Step(0.1f);

        // The first timer reached had lost its 0.1 before its handler threw, and the other two
        // were not reached. The check does not say which one it was, so it does not depend on the
        // order of the walk.
        Assert.Single(timers, timer => timer.RemainingTime < 10f);
        Assert.True(log.Contains(LogLevel.Exception, "handler"));
    }

    /// <summary>
    /// Generic so that the caller gets its own timer type back, ready for use in the same
    /// expression.
    /// </summary>
    private T Record<T>(T timer)
        where T : Timer
    {
        timer.TimerStarted += () => _events.Add("started");
        timer.TimerStopped += () => _events.Add("stopped");
        timer.TimerFinished += () => _events.Add("finished");
        timer.TimerTick += remaining => _events.Add($"tick {remaining:0.##}");
        return timer;
    }
}
