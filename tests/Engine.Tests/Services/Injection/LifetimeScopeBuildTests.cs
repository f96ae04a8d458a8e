/*
 * Covers what happens while LifetimeScope.Build runs and which hooks an object gets from the way
 * it was registered. A build runs its callbacks, creates the entry points that do not exist yet,
 * then calls Initialize and PostInitialize; start hooks are left to EntryPointRunner. Failures in
 * these steps are logged and the build goes on, so tests check both the journal and the captured
 * log.
 */
using Engine.Core;
using Engine.Services.Injection;

namespace Engine.Tests.Services.Injection;

public sealed class LifetimeScopeBuildTests : InjectionTest
{
    private readonly HookJournal _journal = new();

    [Fact]
    public void Build_CallbacksAndEntryPoints_CallbacksFirstThenMissingEntryPointsInRegistrationOrder()
    {
        using var scope = LifetimeScope.Build(b =>
        {
            b.RegisterInstance(_journal);
            b.RegisterBuildCallback(static r => r.Resolve<RecordingEntryPoint.B>());
            b.Register<RecordingEntryPoint.A>(Lifetime.Singleton).AsImplementedInterfaces();
            // AsSelf is what lets the first callback ask for B by its class.
            b.Register<RecordingEntryPoint.B>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
            b.RegisterBuildCallback(r => r.Resolve<HookJournal>().Record("second callback"));
            b.Register<RecordingEntryPoint.C>(Lifetime.Singleton).AsImplementedInterfaces();
        });

        // The first callback creates B, so the build later creates just A and C. The hooks still
        // follow registration order, A, B, C, and not the order of creation.
        Assert.Equal(
            [
                "B.ctor", "second callback", "A.ctor", "C.ctor",
                "A.Initialize", "B.Initialize", "C.Initialize", "A.PostInitialize", "B.PostInitialize", "C.PostInitialize",
            ],
            _journal.Take());
    }

    [Theory]
    [InlineData("Initialize")]
    [InlineData("PostInitialize")]
    public void Build_HookThrows_LogsAndRunsTheNextHook(string hook)
    {
        // Set before the build, because the hook runs inside it.
        _journal.FailOnce("A." + hook);
        using var log = Debug.Capture();

        using var scope = BuildWithEntryPoints();

        Assert.Equal(
            ["A.ctor", "B.ctor", "A.Initialize", "B.Initialize", "A.PostInitialize", "B.PostInitialize"],
            _journal.Take());
        Assert.True(log.Contains(LogLevel.Exception, "A." + hook + " failed"));
    }

    [Fact]
    public void Build_CallbackOrEntryPointFails_LogsAndBuildsTheRest()
    {
        using var log = Debug.Capture();

        using var scope = LifetimeScope.Build(b =>
        {
            b.RegisterInstance(_journal);
            b.RegisterBuildCallback(static _ => throw new InvalidOperationException("callback failed"));
            // Exposed as an entry point, so the build itself tries to create it and meets the
            // missing dependency without anyone resolving it.
            b.Register<NeedsMissing>(Lifetime.Singleton).AsImplementedInterfaces();
            b.Register<RecordingEntryPoint.A>(Lifetime.Singleton).AsImplementedInterfaces();
        });

        Assert.Equal(["A.ctor", "A.Initialize", "A.PostInitialize"], _journal.Take());
        Assert.True(log.Contains(LogLevel.Exception, "callback failed"));
        Assert.True(log.Contains(LogLevel.Exception, "No registration for IMissing (needed by NeedsMissing)"));
    }

    [Fact]
    public void Build_StartHooks_WaitForRunStart()
    {
        using var scope = BuildWithEntryPoints();

        // The suffix "Start" also matches "PostStart", so this one check rules out both hooks.
        Assert.DoesNotContain(_journal.Take(), static e => e.EndsWith("Start", StringComparison.Ordinal));
        EntryPointRunner.RunStart();
        Assert.Equal(["A.Start", "B.Start", "A.PostStart", "B.PostStart"], _journal.Take());
    }

    [Theory]
    [InlineData("none")]
    [InlineData("self")]
    [InlineData("base class")]
    public void Build_NotRegisteredAsHookInterfaces_CallsNoHookButDisposes(string exposure)
    {
        var scope = LifetimeScope.Build(b =>
        {
            b.RegisterInstance(_journal);
            var registration = b.Register<RecordingEntryPoint.A>(Lifetime.Singleton);
            // The calls change the registration in place, so the result is discarded. "none" falls
            // to the last arm and leaves the registration without an explicit exposure.
            _ = exposure switch
            {
                "self" => registration.AsSelf(),
                "base class" => registration.As<RecordingEntryPoint>(),
                _ => registration,
            };
        });
        // Without a hook interface A is no entry point, so the build does not even create it.
        Assert.Empty(_journal.Take());

        // Asks by the type each case exposes; with "none" the object answers to its own class.
        _ = exposure == "base class" ? scope.Resolve<RecordingEntryPoint>() : scope.Resolve<RecordingEntryPoint.A>();
        EntryPointRunner.RunStart();
        EntryPointRunner.RunTick();
        scope.Dispose();

        // Hooks depend on the registered exposure, not on what the class implements. Disposal does
        // not: the scope disposes A because it created it.
        Assert.Equal(["A.ctor", "A.Dispose"], _journal.Take());
    }

    [Fact]
    public void Build_ExposedAsOneHookInterface_RunsOnlyThatHook()
    {
        using var scope = LifetimeScope.Build(b =>
        {
            b.RegisterInstance(_journal);
            b.Register<RecordingEntryPoint.A>(Lifetime.Singleton).As<ITickable>();
        });
        EntryPointRunner.RunStart();
        EntryPointRunner.RunTick();
        EntryPointRunner.RunLateTick();

        // ITickable makes A an entry point, so the build creates it, yet its other hooks stay
        // silent. The journal is read before the scope is disposed, hence no A.Dispose.
        Assert.Equal(["A.ctor", "A.Tick"], _journal.Take());
    }

    [Fact]
    public void Build_InstanceWithInterfaces_RunsItsHooksButIsNotDisposed()
    {
        var scope = LifetimeScope.Build(b => b.RegisterInstance(new RecordingEntryPoint.A(_journal)).AsImplementedInterfaces());
        EntryPointRunner.RunStart();
        scope.Dispose();

        // A.ctor comes from the test's own new. A.Dispose is absent because the scope does not own
        // an object it was handed.
        Assert.Equal(["A.ctor", "A.Initialize", "A.PostInitialize", "A.Start", "A.PostStart"], _journal.Take());
    }

    [Fact]
    public void Build_BuilderKeptPastTheBuild_RejectsRegistrations()
    {
        IContainerBuilder? kept = null;
        RegistrationBuilder? registration = null;
        using var scope = LifetimeScope.Build(b =>
        {
            kept = b;
            registration = b.Register<RecordingEntryPoint.A>(Lifetime.Singleton);
        });

        // Both handles are closed once the build ends: the builder takes no new types, and a
        // registration made in time can no longer change its exposure.
        Assert.Throws<InvalidOperationException>(() => kept!.Register<RecordingEntryPoint.B>(Lifetime.Singleton));
        Assert.Throws<InvalidOperationException>(() => registration!.AsImplementedInterfaces());
    }

    private LifetimeScope BuildWithEntryPoints() => LifetimeScope.Build(b =>
    {
        b.RegisterInstance(_journal);
        b.Register<RecordingEntryPoint.A>(Lifetime.Singleton).AsImplementedInterfaces();
        b.Register<RecordingEntryPoint.B>(Lifetime.Singleton).AsImplementedInterfaces();
    });

    private interface IMissing;

    /// <summary>
    /// Implements IInitializable to count as an entry point; its constructor cannot be satisfied
    /// because IMissing is not registered.
    /// </summary>
    private sealed class NeedsMissing(IMissing missing) : IInitializable
    {
        public IMissing Missing { get; } = missing;

        public void Initialize()
        {
        }
    }
}
