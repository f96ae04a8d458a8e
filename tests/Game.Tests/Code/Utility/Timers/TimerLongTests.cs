/*
 * Checks the timer that counts in whole seconds: frame time gathers until it exceeds one second,
 * then the count drops by the whole seconds and the fraction is carried on. Each test makes a
 * timer through the rig's factory, starts it and drives it with frames of a chosen length. Record
 * writes the raised events into _events, so their order can be checked along with the counts.
 */
using Utility.Timers;

namespace Game.Tests.Code.Utility.Timers;

public sealed class TimerLongTests : IDisposable
{
    private readonly TimerRig _rig = new();
    private readonly List<string> _events = [];

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Tick_WithFramesOf0_6_StepsOnceTheSumPassesOneSecond()
    {
        var timer = Record(_rig.Factory.CreateLong(10, useScaledTime: true));
        timer.Start();

        _rig.Step(0.6f);
        Assert.Equal(["started"], _events);

        _rig.Step(0.6f);
        Assert.Equal(["started", "long 9", "tick 9"], _events);

        // 0.2 was kept: 0.2 + 0.6 is still under a second, 0.2 + 1.2 is over.
        _rig.Step(0.6f);
        Assert.Equal(9, timer.RemainingTimeLong);
        _rig.Step(0.6f);
        Assert.Equal(8, timer.RemainingTimeLong);
        Assert.Equal(8f, timer.RemainingTime);
    }

    [Fact]
    public void Tick_AtExactlyOneSecond_DoesNotStep()
    {
        var timer = Record(_rig.Factory.CreateLong(10, useScaledTime: true));
        timer.Start();

        // 0.5 is exact in binary, so the sum is exactly 1 and shows that the comparison is strict.
        _rig.Step(0.5f);
        _rig.Step(0.5f);

        Assert.Equal(10, timer.RemainingTimeLong);
        Assert.Equal(["started"], _events);
    }

    [Fact]
    public void Tick_OfOneLongFrame_StepsSeveralSecondsWithOnePairOfEvents()
    {
        var timer = Record(_rig.Factory.CreateLong(10, useScaledTime: false));
        timer.Start();

        // The rig sets Time.MaximumDeltaTime to 5, which lets a frame this long through. Two whole
        // seconds come off at once, 10 to 8, with one event of each kind.
        _rig.Step(2.5f);

        Assert.Equal(["started", "long 8", "tick 8"], _events);

        // The half second carried over makes the next step come after 0.6 s.
        _rig.Step(0.6f);
        Assert.Equal(7, timer.RemainingTimeLong);
    }

    [Fact]
    public void Tick_PastZero_FinishesBelowZero()
    {
        var timer = Record(_rig.Factory.CreateLong(1, useScaledTime: false));
        timer.Start();

        // Three whole seconds come off a count of 1, and the result is not clamped: the handlers
        // see -2 before the finish is raised.
        _rig.Step(3.5f);

        Assert.Equal(["started", "long -2", "tick -2", "finished"], _events);
        Assert.False(timer.InProgress);
        Assert.Equal(-2, timer.RemainingTimeLong);
    }

    [Fact]
    public void Restart_AfterAStop_KeepsTheCarriedFraction()
    {
        var timer = _rig.Factory.CreateLong(10, useScaledTime: true);
        timer.Start();
        _rig.Step(0.9f);
        timer.Stop();
        _rig.Step(3f);

        timer.Restart();
        // The 3 s spent stopped added nothing, but the 0.9 from before the stop outlived Restart:
        // 0.9 + 0.2 passes one second.
        _rig.Step(0.2f);

        Assert.Equal(9, timer.RemainingTimeLong);
        Assert.Equal(9f, timer.RemainingTime);
        Assert.True(timer.InProgress);
    }

    [Fact]
    public void SetTimeAndSetMaxTime_OfSecondsSetBothKinds_FloatOnesOnlyTheFloats()
    {
        var timer = _rig.Factory.CreateLong(10, useScaledTime: true);

        timer.SetTime(4);
        timer.SetMaxTime(6);
        Assert.Equal((4L, 4f, 6L, 6f), (timer.RemainingTimeLong, timer.RemainingTime, timer.MaxTimeLong, timer.MaxTime));

        // The float overloads leave the whole-second values at 4 and 6, so the two kinds can
        // differ; Restart then refills each from its own maximum.
        timer.SetTime(2.5f);
        timer.SetMaxTime(7.5f);
        Assert.Equal((4L, 2.5f, 6L, 7.5f), (timer.RemainingTimeLong, timer.RemainingTime, timer.MaxTimeLong, timer.MaxTime));

        timer.Restart();
        Assert.Equal((6L, 7.5f), (timer.RemainingTimeLong, timer.RemainingTime));
    }

    private TimerLong Record(TimerLong timer)
    {
        timer.TimerStarted += () => _events.Add("started");
        timer.TimerFinished += () => _events.Add("finished");
        timer.TimerTick += remaining => _events.Add($"tick {remaining:0.##}");
        timer.TimerTickLong += remaining => _events.Add($"long {remaining}");
        return timer;
    }
}
