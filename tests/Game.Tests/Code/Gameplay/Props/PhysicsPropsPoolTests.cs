/*
 * Exercises the pool of breakable copies directly, without a controller or cars. A copy taken with
 * Get has its pieces released to physics, and Return, called by the test or by the pool when the
 * duration runs out, puts them back in place, freezes them and hides the copy. Template builds the
 * two-piece prop used here and by other prop tests.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Gameplay.Props;

namespace Game.Tests.Code.Gameplay.Props;

public sealed class PhysicsPropsPoolTests : IDisposable
{
    private static readonly Vector3 PieceOffset = new(0f, 1f, 0f);

    private readonly HeadlessHost _host = new(0.02f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void CreateObject_NewCopy_IsHiddenAndHeldStill()
    {
        // The using declaration disposes the pool at the end of the test, before the teardown
        // disposes the host.
        using var pool = new PhysicsPropsPool(Template(), 2, 10);

        pool.Initialize();
        var prop = pool.Get(0f);
        pool.Return(prop);

        Assert.False(prop.GameObject.ActiveSelf);
        Assert.All(prop.Rigidbodies, body => Assert.True(body.IsKinematic));
    }

    [Fact]
    public void Get_FreesEveryPiece_AndReturnReassemblesThem()
    {
        using var pool = new PhysicsPropsPool(Template(), 1, 10);
        pool.Initialize();
        // A duration of zero sets no time limit: the copy is still out a second later and waits
        // for Return.
        var prop = pool.Get(0f);

        _host.RunSeconds(1f);
        var piece = prop.Rigidbodies[1];
        Assert.All(prop.Rigidbodies, body => Assert.False(body.IsKinematic));
        // In one second a free fall covers about 4.9 m, taking the piece from y = 1 to nearly -4.
        Assert.True(piece.Position.Y < -1f, $"the piece should fall, it is at {piece.Position}");

        pool.Return(prop);

        Assert.Equal(PieceOffset, piece.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, piece.Transform.LocalRotation);
        Assert.All(prop.Rigidbodies, body => Assert.True(body.IsKinematic));
        Assert.False(prop.GameObject.ActiveSelf);
    }

    [Fact]
    public void Get_WithADuration_ComesBackByItself()
    {
        using var pool = new PhysicsPropsPool(Template(), 1, 10);
        pool.Initialize();
        var prop = pool.Get(0.5f);

        _host.RunSeconds(0.6f);

        Assert.Empty(pool.ActiveObjects);
        Assert.False(prop.GameObject.ActiveSelf);
        Assert.Equal(PieceOffset, prop.Rigidbodies[1].Transform.LocalPosition);
    }

    /// <summary>A two-piece prop template: a root body and a child body a metre above it.</summary>
    internal static PhysicsProp Template(float physicsDuration = 5f)
    {
        var root = new GameObject("BrokenPost");
        // The template stays inactive, so it neither falls nor collides; only its copies do.
        root.SetActive(false);
        root.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1f, 0.5f);
        root.AddComponent<Rigidbody>();
        var top = new GameObject("Top");
        top.Transform.SetParent(root.Transform, false);
        // Both boxes are 1 m high, so at this offset the upper one rests exactly on the lower one
        // without overlapping it.
        top.Transform.LocalPosition = PieceOffset;
        top.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1f, 0.5f);
        top.AddComponent<Rigidbody>();
        var prop = root.AddComponent<PhysicsProp>();
        prop._physicsDuration = physicsDuration;
        return prop;
    }
}
