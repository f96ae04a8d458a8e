/*
 * Exercises the object pool: a returned object is reused before a new one is made, a full pool
 * hands out its oldest active object again, and a duration brings an object back by itself. Each
 * test builds its own pool from one template, giving the number of copies to prepare and the cap,
 * where 0 means no cap. Time passes only through the headless host, and a duration of 0 keeps an
 * object out until it is returned.
 */
using Engine.Core;
using Engine.Hosting;
using General;
using TestOrdering;

namespace Game.Tests.Code.General;

public sealed class ObjectPoolTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Prop _template;

    public ObjectPoolTests()
    {
        _template = Templates.Build(static () => new GameObject("Prop", typeof(Prop))).GetComponent<Prop>()!;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Initialize_FillsTheIdleStackWithInactiveCopies()
    {
        using var pool = new ObjectPool<Prop>(_template, 3, 5);
        pool.Initialize();

        var first = pool.Get(0f);

        Assert.NotSame(_template, first);
        Assert.True(first.GameObject.ActiveSelf);
        // Three copies were prepared and one is handed out. A total of 3 shows that Get took an
        // idle copy instead of making a fourth, and that the template is not counted.
        Assert.Equal(3, EngineObject.FindObjectsByType<Prop>(includeInactive: true).Count);
    }

    [Fact]
    public void Get_ReusesTheLastReturnedAndRecyclesTheOldestAtTheCap()
    {
        using var pool = new ObjectPool<Prop>(_template, 0, 2);
        var a = pool.Get(0f);
        var b = pool.Get(0f);

        pool.Return(a);
        Assert.False(a.GameObject.ActiveSelf);
        Assert.Same(a, pool.Get(0f));

        // Both objects are out and the cap is 2. Returning and taking a again left the order b, a,
        // so b is the oldest; recycling moves it to the end, which gives a, b.
        var recycled = pool.Get(0f);

        Assert.Same(b, recycled);
        Assert.Equal([a, b], pool.ActiveObjects);
        Assert.True(b.GameObject.ActiveSelf);
    }

    [Fact]
    public void Get_WithoutACap_CreatesWheneverNothingIsIdle()
    {
        using var pool = new ObjectPool<Prop>(_template, 0, 0);

        var props = Enumerable.Range(0, 5).Select(_ => pool.Get(0f)).ToList();

        Assert.Equal(5, props.Distinct().Count());
        Assert.Equal(props, pool.ActiveObjects);
    }

    [Fact]
    public void Get_WithADuration_ReturnsByItselfOnScaledTime()
    {
        using var pool = new ObjectPool<Prop>(_template, 0, 0);
        var timed = pool.Get(0.5f);
        var kept = pool.Get(0f);

        // At scale 0 the host runs for a second but the 0.5 countdown does not move.
        Time.TimeScale = 0f;
        _host.RunSeconds(1f);
        Assert.True(timed.GameObject.ActiveSelf);

        Time.TimeScale = 1f;
        _host.RunSeconds(0.6f);

        Assert.False(timed.GameObject.ActiveSelf);
        Assert.Equal([kept], pool.ActiveObjects);
        _host.RunSeconds(5f);
        Assert.True(kept.GameObject.ActiveSelf);
    }

    [Fact]
    public void Return_BeforeTheAutomaticReturn_CancelsIt()
    {
        using var pool = new ObjectPool<Prop>(_template, 0, 0);
        var prop = pool.Get(0.5f);
        pool.Return(prop);
        // The same prop goes out again without a duration. Were the first countdown still alive,
        // it would take the prop back during the next second.
        Assert.Same(prop, pool.Get(0f));

        _host.RunSeconds(1f);

        Assert.True(prop.GameObject.ActiveSelf);
        Assert.Equal([prop], pool.ActiveObjects);
    }

    [Fact]
    public void Return_OfAnObjectNotHandedOut_DoesNothing()
    {
        using var pool = new ObjectPool<Prop>(_template, 0, 0);
        var prop = pool.Get(0f);
        var stranger = EngineObject.Instantiate(_template);
        pool.Return(prop);

        // A second return must not put the prop on the idle stack twice, or the two calls to Get
        // below would hand out the same object.
        pool.Return(prop);
        pool.Return(stranger);

        var first = pool.Get(0f);
        var second = pool.Get(0f);
        Assert.Same(prop, first);
        Assert.NotSame(prop, second);
        Assert.NotSame(stranger, second);
        Assert.True(stranger.GameObject.ActiveSelf);
    }

    [Fact]
    public void Dispose_CancelsPendingReturnsAndLeavesTheObjects()
    {
        var pool = new ObjectPool<Prop>(_template, 0, 0);
        var prop = pool.Get(0.5f);

        pool.Dispose();
        // Runs past the 0.5 duration, so a countdown that survived Dispose would have deactivated
        // the prop.
        _host.RunSeconds(1f);

        Assert.True(prop.GameObject.ActiveSelf);
        Assert.False(prop.IsDestroyed);
    }

    /// <summary>A broken prop handed out again and again: each time it comes back after its full duration, and no hand-out allocates.</summary>
    [Fact]
    public void Get_WithADuration_HandedOutAgain_RestartsItsCountdownWithoutAllocating()
    {
        // One prepared copy and a cap of 1 mean that each Get below hands out the same prop, so
        // later results need not be kept.
        using var pool = new ObjectPool<Prop>(_template, 1, 1);
        pool.Initialize();
        var prop = pool.Get(0.5f);
        _host.RunSeconds(0.3f);
        pool.Return(prop);
        pool.Get(0.5f);

        // Nothing but pool and host work may run between the two readings. The states are
        // therefore kept in plain booleans and asserted only after the second reading.
        var allocated = AllocatedBytes.OnceSettled();
        // The first countdown would have ended at 0.5, but the prop was returned and handed out
        // again at 0.3, so it is now due at 0.8. It must still be out at 0.7 and back at 0.9.
        _host.RunSeconds(0.4f);
        var stillOut = prop.GameObject.ActiveSelf;
        _host.RunSeconds(0.2f);
        var returned = !prop.GameObject.ActiveSelf;
        pool.Get(0.5f);
        _host.RunSeconds(0.6f);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.True(stillOut, "handing out again restarts the countdown");
        Assert.True(returned, "and the prop comes back after the full duration");
        Assert.False(prop.GameObject.ActiveSelf, "a third hand-out comes back too");
        Assert.True(allocated == 0, $"handing out and returning allocated {allocated} B");
    }

    public sealed class Prop : Behaviour;
}
