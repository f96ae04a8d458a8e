/*
 * Pins down the order, timing and failure behaviour of the hooks that EntryPointRunner calls on
 * live scopes. The runner is static, so the base class resets it around each test, and a scope
 * takes part as soon as it is built. Tests build scopes, drive phases by hand and compare what the
 * recording entry points wrote to the journal; Take also empties it, so each assertion covers just
 * the calls since the previous one. RunStart must come before the frame phases, because an
 * unstarted scope is not ticked.
 */
using Engine.Core;
using Engine.Services.Injection;
using TestOrdering;

namespace Engine.Tests.Services.Injection;

public sealed class EntryPointRunnerTests : InjectionTest
{
    private readonly HookJournal _journal = new();

    [Fact]
    public void Phases_ParentAndChild_RunParentFirstInRegistrationOrder()
    {
        using var parent = BuildParent();
        // The child registers C alone; C still reaches the journal because the child falls back to
        // its parent's registrations.
        using var child = parent.CreateChild(static b => b.Register<RecordingEntryPoint.C>(Lifetime.Singleton).AsImplementedInterfaces());
        Assert.Equal(
            [
                "A.ctor", "B.ctor", "A.Initialize", "B.Initialize", "A.PostInitialize", "B.PostInitialize",
                "C.ctor", "C.Initialize", "C.PostInitialize",
            ],
            _journal.Take());

        EntryPointRunner.RunStart();
        // PostStart waits until Start has run in parent and child alike: C.Start comes before
        // A.PostStart, so the two passes span the scopes rather than finishing one scope at a
        // time.
        Assert.Equal(["A.Start", "B.Start", "C.Start", "A.PostStart", "B.PostStart", "C.PostStart"], _journal.Take());

        foreach (var hook in new[] { "FixedTick", "Tick", "LateTick", "PostLateTick" })
        {
            RunPhase(hook);
            Assert.Equal(["A." + hook, "B." + hook, "C." + hook], _journal.Take());
        }

        parent.Dispose();
        // Disposal mirrors creation: the child's C goes first, then B and A in reverse order.
        Assert.Equal(["C.Dispose", "B.Dispose", "A.Dispose"], _journal.Take());
    }

    [Fact]
    public void RunStart_AfterBuild_RunsStartHooksOnceOnTheNextCall()
    {
        using var parent = BuildParent();
        _journal.Take();

        // The scope is built but not started, so this tick must skip it.
        EntryPointRunner.RunTick();
        Assert.Empty(_journal.Take());

        EntryPointRunner.RunStart();
        Assert.Equal(["A.Start", "B.Start", "A.PostStart", "B.PostStart"], _journal.Take());

        EntryPointRunner.RunStart();
        Assert.Empty(_journal.Take());

        // A scope added later waits for its own start, even though its parent is already ticking.
        using var child = parent.CreateChild(static b => b.Register<RecordingEntryPoint.C>(Lifetime.Singleton).AsImplementedInterfaces());
        _journal.Take();
        EntryPointRunner.RunTick();
        Assert.Equal(["A.Tick", "B.Tick"], _journal.Take());

        EntryPointRunner.RunStart();
        Assert.Equal(["C.Start", "C.PostStart"], _journal.Take());
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("PostStart")]
    public void RunStart_HookThrows_LogsAndRunsTheNextHook(string hook)
    {
        using var parent = BuildParent();
        _journal.Take();
        // The journal stores the entry before it throws, so the failing hook still appears in the
        // expected list.
        _journal.FailOnce("A." + hook);
        using var log = Debug.Capture();

        EntryPointRunner.RunStart();

        // With "Start", A.Start fails and is logged, B.Start follows, and A still gets its
        // PostStart: a failed hook does not drop its object from the later pass.
        Assert.Equal(["A.Start", "B.Start", "A.PostStart", "B.PostStart"], _journal.Take());
        Assert.True(log.Contains(LogLevel.Exception, "A." + hook + " failed"));
    }

    [Theory]
    [InlineData("FixedTick")]
    [InlineData("Tick")]
    [InlineData("LateTick")]
    [InlineData("PostLateTick")]
    public void FramePhase_HookThrows_SkipsTheRestOfThatCallOnly(string hook)
    {
        using var parent = BuildParent();
        using var child = parent.CreateChild(static b => b.Register<RecordingEntryPoint.C>(Lifetime.Singleton).AsImplementedInterfaces());
        EntryPointRunner.RunStart();
        _journal.Take();
        _journal.FailOnce("A." + hook);

        // Unlike start hooks, frame hooks are not caught by the runner: the exception reaches the
        // caller, and B and C miss this call.
        var thrown = Assert.Throws<InvalidOperationException>(() => RunPhase(hook));
        Assert.Equal("A." + hook + " failed", thrown.Message);
        Assert.Equal(["A." + hook], _journal.Take());

        // The failure was set for one call, so this run shows that the runner kept the whole list
        // and can continue from A.
        RunPhase(hook);
        Assert.Equal(["A." + hook, "B." + hook, "C." + hook], _journal.Take());
    }

    [Fact]
    public void RunTick_HookDisposesItsScope_StopsThatScopeAndTicksTheRest()
    {
        using var parent = LifetimeScope.Build(b =>
        {
            b.RegisterInstance(_journal);
            b.Register<RecordingEntryPoint.A>(Lifetime.Singleton).AsImplementedInterfaces();
        });
        // Declared before the scope is built because the lambda captures the variable; it is
        // assigned by the time a tick reads it.
        LifetimeScope? doomed = null;
        doomed = parent.CreateChild(b =>
        {
            // Registered ahead of B so that its tick disposes the scope before B's turn comes.
            b.RegisterInstance(new HookActions { OnTick = () => doomed!.Dispose() }).AsImplementedInterfaces();
            b.Register<RecordingEntryPoint.B>(Lifetime.Singleton).AsImplementedInterfaces();
        });
        using var sibling = parent.CreateChild(static b => b.Register<RecordingEntryPoint.C>(Lifetime.Singleton).AsImplementedInterfaces());
        EntryPointRunner.RunStart();
        _journal.Take();

        EntryPointRunner.RunTick();
        // B.Dispose appears where B.Tick would have been: the rest of the disposed scope is
        // skipped within the same call, while the sibling after it still ticks.
        Assert.Equal(["A.Tick", "B.Dispose", "C.Tick"], _journal.Take());

        EntryPointRunner.RunTick();
        Assert.Equal(["A.Tick", "C.Tick"], _journal.Take());
    }

    [Fact]
    public void RunStart_ScopeBuiltByAStartHook_StartsOnTheNextCall()
    {
        using var parent = LifetimeScope.Build(b => b.RegisterInstance(_journal));
        using var spawner = parent.CreateChild(b => b.RegisterInstance(new HookActions
        {
            OnStart = () => parent.CreateChild(static c => c.Register<RecordingEntryPoint.A>(Lifetime.Singleton).AsImplementedInterfaces()),
        }).AsImplementedInterfaces());

        EntryPointRunner.RunStart();
        // The new scope is built inside the running start pass, so its build hooks are here
        // already, but its start hooks wait for the next call.
        Assert.Equal(["A.ctor", "A.Initialize", "A.PostInitialize"], _journal.Take());

        EntryPointRunner.RunStart();
        Assert.Equal(["A.Start", "A.PostStart"], _journal.Take());
    }

    [Fact]
    public void Reset_LiveScopes_DisposesThemChildrenFirst()
    {
        var parent = BuildParent();
        var child = parent.CreateChild(static b => b.Register<RecordingEntryPoint.C>(Lifetime.Singleton).AsImplementedInterfaces());
        _journal.Take();

        EntryPointRunner.Reset();

        Assert.Equal(["C.Dispose", "B.Dispose", "A.Dispose"], _journal.Take());
        Assert.True(parent.IsDisposed && child.IsDisposed);
        EntryPointRunner.RunStart();
        EntryPointRunner.RunTick();
        // The disposed scopes have left the runner, so neither phase reaches A, B or C.
        Assert.Empty(_journal.Take());
    }

    [Fact]
    public void FramePhases_AfterWarmUp_AllocateNothing()
    {
        using var parent = LifetimeScope.Build(static b => b.Register<CountingTicker>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf());
        using var child = parent.CreateChild(static b => b.Register<CountingTicker>(Lifetime.Singleton).AsImplementedInterfaces());
        // The first round also starts both scopes and absorbs one-time allocations, which would
        // otherwise count against the measured loop.
        RunAllPhases();

        var before = AllocatedBytes.OnceSettled();
        for (var i = 0; i < 100; i++)
        {
            RunAllPhases();
        }

        // The counter covers the current thread, which works because the phases run synchronously
        // on it.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One warm-up round plus 100 measured ones, with four frame hooks each, makes 404. The
        // child has its own ticker, so its calls do not add to this one.
        Assert.Equal(4 * 101, parent.Resolve<CountingTicker>().Calls);
    }

    private static void RunAllPhases()
    {
        EntryPointRunner.RunStart();
        EntryPointRunner.RunFixedTick();
        EntryPointRunner.RunTick();
        EntryPointRunner.RunLateTick();
        EntryPointRunner.RunPostLateTick();
    }

    /// <summary>
    /// Maps a hook name to the runner call for it. The same name forms the expected journal
    /// entries, such as "A.Tick", and an unknown name throws instead of letting a test run no
    /// phase.
    /// </summary>
    private static void RunPhase(string hook)
    {
        switch (hook)
        {
            case "FixedTick":
                EntryPointRunner.RunFixedTick();
                break;
            case "Tick":
                EntryPointRunner.RunTick();
                break;
            case "LateTick":
                EntryPointRunner.RunLateTick();
                break;
            case "PostLateTick":
                EntryPointRunner.RunPostLateTick();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(hook), hook, "Not a frame phase");
        }
    }

    /// <summary>
    /// Registers A before B, the order the expected lists rely on. Both are created and initialized
    /// before this returns, so tests that care about later phases empty the journal first.
    /// </summary>
    private LifetimeScope BuildParent() => LifetimeScope.Build(b =>
    {
        b.RegisterInstance(_journal);
        b.Register<RecordingEntryPoint.A>(Lifetime.Singleton).AsImplementedInterfaces();
        b.Register<RecordingEntryPoint.B>(Lifetime.Singleton).AsImplementedInterfaces();
    });

    private sealed class CountingTicker : ITickable, IFixedTickable, ILateTickable, IPostLateTickable
    {
        public int Calls { get; private set; }

        public void Tick() => Calls++;

        public void FixedTick() => Calls++;

        public void LateTick() => Calls++;

        public void PostLateTick() => Calls++;
    }
}
