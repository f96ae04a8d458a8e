/*
 * Covers when routines start, resume and end. Each test starts iterators on a Runner behaviour,
 * advances the host frame by frame and reads the order of the labels they wrote to _journal. The
 * host uses frames of 0.1 seconds, and the wait lengths and frame counts below depend on that
 * value. Iterators are mostly local functions, so they share the test's variables, such as the
 * gate flag.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);
    private readonly Runner _runner;
    private readonly List<string> _journal = [];

    public RoutineTests()
    {
        // Done in the constructor body because field initializers run before it, so the host
        // already exists when the object is created.
        _runner = new GameObject("Runner").AddComponent<Runner>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void StartRoutine_RunsToFirstYieldAtOnce_ThenOncePerFrame()
    {
        _runner.StartRoutine(Steps());
        // No frame has run yet: StartRoutine itself executes the code up to the first yield, and
        // each later frame one further part.
        Assert.Equal(["0"], _journal);

        _host.Step();
        _host.Step();
        Assert.Equal(["0", "1", "2"], _journal);

        IEnumerator Steps()
        {
            _journal.Add("0");
            yield return null;
            _journal.Add("1");
            yield return null;
            _journal.Add("2");
        }
    }

    [Fact]
    public void WaitForSeconds_FreezesAtTimeScaleZero_RealtimeWaitDoesNot()
    {
        Time.TimeScale = 0f;
        _runner.StartRoutine(Wait("scaled", new WaitForSeconds(0.25f)));
        _runner.StartRoutine(Wait("real", new WaitForSecondsRealtime(0.25f)));

        // Two frames make 0.2 seconds, short of 0.25; the third makes 0.3 and releases the
        // realtime wait. The scaled wait has gained nothing at time scale 0.
        _host.RunFrames(2);
        Assert.Empty(_journal);
        _host.Step();
        Assert.Equal(["real"], _journal);

        Time.TimeScale = 1f;
        // The scaled wait starts counting only now, so it again needs three frames: 0.1, 0.2, then
        // 0.3.
        _host.RunFrames(2);
        Assert.Equal(["real"], _journal);
        _host.Step();
        Assert.Equal(["real", "scaled"], _journal);
    }

    [Fact]
    public void NestedRoutinesAndWaitUntil_ResumeInOrder()
    {
        var gate = false;
        var inner = _runner.StartRoutine(Gate());
        _runner.StartRoutine(Outer());

        _host.RunFrames(3);
        Assert.Equal(["outer start", "nested"], _journal);

        gate = true;
        _host.RunFrames(2);
        Assert.Equal(["outer start", "nested", "gate open", "outer end"], _journal);
        Assert.True(inner.IsDone);

        IEnumerator Gate()
        {
            yield return new WaitUntil(() => gate);
            _journal.Add("gate open");
        }

        IEnumerator Outer()
        {
            _journal.Add("outer start");
            yield return Nested();
            // Yields the handle of a routine that is already running, so Outer waits for Gate to
            // finish instead of starting it a second time.
            yield return inner;
            _journal.Add("outer end");
        }

        IEnumerator Nested()
        {
            yield return null;
            _journal.Add("nested");
        }
    }

    [Fact]
    public void WaitForEndOfFrame_ResumesAfterLateUpdateOfSameFrame()
    {
        // Runner writes "late" only once it has a journal; in the other tests it stays null, so
        // their lists hold routine output alone.
        _runner.Journal = _journal;
        _runner.StartRoutine(EndOfFrame());

        _host.Step();

        Assert.Equal(["late", "end of frame"], _journal);

        IEnumerator EndOfFrame()
        {
            yield return WaitForEndOfFrame.Instance;
            _journal.Add("end of frame");
        }
    }

    [Fact]
    public void Routine_EndsWhenObjectDeactivated_AndStopRoutineEndsIt()
    {
        var kept = _runner.StartRoutine(Forever("kept"));
        var stopped = _runner.StartRoutine(Forever("stopped"));
        // Stopped while waiting at its first yield, so its label is never written.
        _runner.StopRoutine(stopped);
        _host.Step();
        Assert.Equal(["kept"], _journal);

        // Deactivating ends the routine for good: after reactivation another frame adds no second
        // "kept", and the handle reports it as done.
        _runner.GameObject.SetActive(false);
        _runner.GameObject.SetActive(true);
        _host.Step();

        Assert.Equal(["kept"], _journal);
        Assert.True(kept.IsDone);

        IEnumerator Forever(string label)
        {
            while (true)
            {
                yield return null;
                _journal.Add(label);
            }
        }
    }

    private IEnumerator Wait(string label, object instruction)
    {
        yield return instruction;
        _journal.Add(label);
    }

    private sealed class Runner : Behaviour
    {
        public List<string>? Journal { get; set; }

        protected override void LateUpdate() => Journal?.Add("late");
    }
}
