/*
 * Checks where a running HeadlessHost calls the entry points of a scope in relation to the
 * callbacks of behaviours, and that it disposes live scopes. PhaseProbe and Hooks write to the
 * same journal, so the order between the two kinds of callback shows up in one list.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Services.Injection;

namespace Engine.Tests.Services.Injection;

public sealed class EntryPointLoopTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ScopeBuiltInRunningHost_StartsNextFrameThenTicksAroundBehaviours()
    {
        var probe = new GameObject("Probe").AddComponent<PhaseProbe>();
        probe.Journal = _journal;
        // This step takes the probe through its first frame before the scope exists; its entries
        // are then dropped.
        _host.Step();
        _journal.Clear();

        using var scope = LifetimeScope.Build(builder =>
        {
            builder.RegisterInstance(_journal);
            builder.Register<Hooks>(Lifetime.Singleton).AsImplementedInterfaces();
        });
        Assert.Empty(_journal);

        _host.Step();
        // FixedTick is missing here because the fixed phase comes before Start in a frame, and a
        // scope gets no ticks until it has started. The next frame has it.
        Assert.Equal(["FixedUpdate", "Start", "Tick", "Update", "LateTick", "LateUpdate", "PostLateTick"], _journal);

        _journal.Clear();
        _host.Step();
        Assert.Equal(["FixedTick", "FixedUpdate", "Tick", "Update", "LateTick", "LateUpdate", "PostLateTick"], _journal);
    }

    [Fact]
    public void HostDisposal_DisposesLiveScopes()
    {
        var scope = LifetimeScope.Build(builder => builder.RegisterInstance(_journal));

        // The test class disposes the host again afterwards, so this call is followed by a second
        // one.
        _host.Dispose();

        Assert.True(scope.IsDisposed);
    }

    private sealed class Hooks(List<string> journal) : IStartable, ITickable, IFixedTickable, ILateTickable, IPostLateTickable
    {
        public void Start() => journal.Add("Start");

        public void Tick() => journal.Add("Tick");

        public void FixedTick() => journal.Add("FixedTick");

        public void LateTick() => journal.Add("LateTick");

        public void PostLateTick() => journal.Add("PostLateTick");
    }

    private sealed class PhaseProbe : Behaviour
    {
        public List<string> Journal { get; set; } = [];

        protected override void FixedUpdate() => Journal.Add("FixedUpdate");

        protected override void Update() => Journal.Add("Update");

        protected override void LateUpdate() => Journal.Add("LateUpdate");
    }
}
