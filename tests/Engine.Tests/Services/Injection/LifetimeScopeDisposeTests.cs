/*
 * Checks what a scope disposes, in which order, and how it behaves afterwards. A scope owns the
 * objects it created, not those handed to it ready-made, and disposes them newest first, after its
 * child scopes. Tests usually empty the journal just before disposal, so that the expected lists
 * hold Dispose entries alone.
 */
using Engine.Core;
using Engine.Services.Injection;

namespace Engine.Tests.Services.Injection;

public sealed class LifetimeScopeDisposeTests : InjectionTest
{
    private readonly HookJournal _journal = new();

    [Fact]
    public void Dispose_CreatedObjects_DisposedInReverseCreationOrderReadyObjectsKept()
    {
        var scope = LifetimeScope.Build(b =>
        {
            b.RegisterInstance(_journal);
            // A and B are made by the test and handed over, one as an instance and one as a
            // component, so neither may show up in the disposal list.
            b.RegisterInstance(new RecordingEntryPoint.A(_journal));
            b.RegisterComponent(new RecordingEntryPoint.B(_journal));
            b.Register<Dependent>(Lifetime.Singleton);
            b.Register<RecordingEntryPoint.C>(Lifetime.Singleton);
        });
        // Creates C first, as Dependent's constructor needs it. Dependent is registered before C,
        // so the expected order, Dependent then C, can come from reverse creation but not from
        // reverse registration.
        scope.Resolve<Dependent>();
        _journal.Take();

        scope.Dispose();

        Assert.Equal(["Dependent.Dispose", "C.Dispose"], _journal.Take());
        Assert.True(scope.IsDisposed);
    }

    [Fact]
    public void Dispose_Parent_DisposesChildrenFirst()
    {
        var parent = LifetimeScope.Build(b =>
        {
            b.RegisterInstance(_journal);
            b.Register<RecordingEntryPoint.A>(Lifetime.Singleton).AsImplementedInterfaces();
        });
        var first = parent.CreateChild(static b => b.Register<RecordingEntryPoint.B>(Lifetime.Singleton).AsImplementedInterfaces());
        var second = parent.CreateChild(static b => b.Register<RecordingEntryPoint.C>(Lifetime.Singleton).AsImplementedInterfaces());
        _journal.Take();

        parent.Dispose();

        // Sibling scopes also go in reverse: the second child with C, then the first with B, then
        // the parent's own A.
        Assert.Equal(["C.Dispose", "B.Dispose", "A.Dispose"], _journal.Take());
        Assert.True(first.IsDisposed && second.IsDisposed);
    }

    [Fact]
    public void Dispose_Child_DisposesWhatItCreatedAndKeepsTheParentsObjects()
    {
        using var parent = LifetimeScope.Build(b =>
        {
            b.RegisterInstance(_journal);
            b.Register<RecordingEntryPoint.A>(Lifetime.Singleton);
            b.Register<RecordingEntryPoint.B>(Lifetime.Transient);
        });
        var child = parent.CreateChild(static _ => { });
        var shared = child.Resolve<RecordingEntryPoint.A>();
        // B is registered in the parent but is transient, so the child that creates it owns it.
        // The singleton A, resolved through the same child, stays with the parent.
        child.Resolve<RecordingEntryPoint.B>();
        _journal.Take();

        child.Dispose();

        Assert.Equal(["B.Dispose"], _journal.Take());
        Assert.Same(shared, parent.Resolve<RecordingEntryPoint.A>());
        parent.Dispose();
        Assert.Equal(["A.Dispose"], _journal.Take());
    }

    [Fact]
    public void Dispose_ObjectThrows_LogsAndDisposesTheRest()
    {
        var scope = LifetimeScope.Build(b =>
        {
            b.RegisterInstance(_journal);
            b.Register<RecordingEntryPoint.A>(Lifetime.Singleton).AsImplementedInterfaces();
            b.Register<RecordingEntryPoint.B>(Lifetime.Singleton).AsImplementedInterfaces();
        });
        _journal.Take();
        // B was created last and is disposed first, so its failure would keep A from being
        // disposed if the scope did not catch it.
        _journal.FailOnce("B.Dispose");
        using var log = Debug.Capture();

        scope.Dispose();

        Assert.Equal(["B.Dispose", "A.Dispose"], _journal.Take());
        Assert.True(log.Contains(LogLevel.Exception, "B.Dispose failed"));
    }

    [Fact]
    public void Dispose_ScopeUsedAfterwards_Throws()
    {
        var scope = LifetimeScope.Build(b => b.RegisterInstance(_journal));
        scope.Dispose();
        // Disposing again is allowed and does nothing visible, unlike the calls below.
        scope.Dispose();

        Assert.Throws<ObjectDisposedException>(scope.Resolve<HookJournal>);
        Assert.Throws<ObjectDisposedException>(() => scope.CreateChild(static _ => { }));
    }

    private sealed class Dependent(RecordingEntryPoint.C c, HookJournal journal) : IDisposable
    {
        public RecordingEntryPoint.C C { get; } = c;

        public void Dispose() => journal.Record("Dependent.Dispose");
    }
}
