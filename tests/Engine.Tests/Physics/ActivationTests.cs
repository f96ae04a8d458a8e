/*
 * Runs small physics scenes in which bodies, colliders and joints are switched off, simulated, and
 * switched on again. Changes are followed by at least one step before the outcome is checked. The
 * allocation tests share a pattern: repeat the cycle until it is warm, take a baseline from
 * `AllocatedBytes.OnceSettled`, repeat the cycle, and read the thread's counter before anything
 * else is done. The helpers at the end build the obstacles and the compound body and play the off
 * and on cycles.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using TestOrdering;
using PhysicsQueries = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// Bodies and colliders switched off and on again, as pooled objects are: while off they take no part at all,
/// on again they carry on from their transform and stored velocity, and the round trip makes nothing new.
/// </summary>
public sealed class ActivationTests : IDisposable
{
    private static readonly Vector3 Spot = new(0f, 0.5f, 0f);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets its own
    /// scene, and `Dispose` releases it afterwards.
    /// </summary>
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    public static TheoryData<string> Obstacles => ["body", "static collider"];

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void SetActiveFalse_Obstacle_IsNeitherHitNorCollidedWith_AndBothComeBackWhenActive(string kind)
    {
        _scene.Ground();
        var obstacle = Obstacle(kind);
        // Two steps while active put the obstacle into the simulation first, so what follows tests
        // taking it out and not merely never adding it.
        _scene.Run(2);
        obstacle.SetActive(false);

        var ball = _scene.Sphere("Ball", new Vector3(0f, 3f, 0f), radius: 0.2f);
        _scene.RunSeconds(1.5f);

        // The ray may well hit the ball or the ground, so a hit is allowed as long as it is not
        // the obstacle. `through` is read after a successful cast only.
        Assert.False(PhysicsQueries.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var through, 10f) && through.Collider.GameObject == obstacle, "a ray finds the disabled obstacle");
        // Resting on the ground, the ball's centre is near its radius of 0.2; on top of the
        // obstacle it would be near 1.2. The limits 0.4 here and 0.9 below separate the two.
        Assert.True(ball.Position.Y < 0.4f, $"the ball should fall through the disabled obstacle onto the ground, it is at {ball.Position}");

        // The ball now lies where the obstacle will reappear. It is switched off first so that the
        // two don't start out overlapping, and it is moved and stopped before it returns.
        ball.GameObject.SetActive(false);
        obstacle.SetActive(true);
        _scene.Run(1);
        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f), "a ray should hit the obstacle again");
        Assert.Same(obstacle, hit.Collider.GameObject);
        ball.Position = new Vector3(0f, 3f, 0f);
        ball.Velocity = Vector3.Zero;
        ball.GameObject.SetActive(true);
        _scene.RunSeconds(1.5f);
        Assert.True(ball.Position.Y > 0.9f, $"the ball should land on the obstacle again, it is at {ball.Position}");
    }

    [Fact]
    public void DisabledBody_MovedIntoASleepingOne_NeitherMovesNorWakesIt()
    {
        _scene.Ground();
        var sleeper = _scene.Box("Sleeper", Spot);
        var ghost = _scene.Box("Ghost", new Vector3(5f, 0.5f, 0f));
        _scene.RunSeconds(3f);
        Assert.True(sleeper.IsSleeping(), "the box should fall asleep on the ground");

        // Disabling must come before the move: an active body placed here would overlap the
        // sleeper and could wake it.
        ghost.GameObject.SetActive(false);
        ghost.Transform.Position = Spot + new Vector3(0.3f, 0.2f, 0f);
        _scene.RunSeconds(1f);

        Assert.True(sleeper.IsSleeping(), "a disabled body must not wake the one it overlaps");
        // Exact equality shows that neither gravity nor the overlap moved the disabled body during
        // that second.
        Assert.Equal(Spot + new Vector3(0.3f, 0.2f, 0f), ghost.Transform.Position);
    }

    [Fact]
    public void SetActiveTrue_AfterDisable_StartsFromTheTransformWithTheStoredVelocity()
    {
        var body = _scene.Box("Thrown", new Vector3(0f, 10f, 0f));
        // Without gravity the velocity stays exactly (2, 0, 0), so it can be compared without a
        // tolerance below.
        body.UseGravity = false;
        body.Velocity = new Vector3(2f, 0f, 0f);
        _scene.Run(5);
        body.GameObject.SetActive(false);
        body.Transform.Position = new Vector3(-4f, 6f, 1f);

        body.GameObject.SetActive(true);
        _scene.Run(1);

        Assert.Equal(new Vector3(2f, 0f, 0f), body.Velocity);
        // One step at 2 m/s from the new place. Had the body resumed from its old pose, it would
        // still be near y = 10.
        Assert.True(Vector3.Distance(new Vector3(-4f + 2f * PhysicsScene.Step, 6f, 1f), body.Position) < 1e-3f, $"the body should go on from its new place, it is at {body.Position}");
    }

    [Fact]
    public void DisableAndEnable_CompoundBodyOnceWarm_AllocatesNothing()
    {
        _scene.Ground();
        var body = Compound();
        // The first rounds may allocate while buffers and caches fill; they are left out of the
        // measurement.
        for (var round = 0; round < 5; round++)
        {
            Toggle(body);
        }

        var before = AllocatedBytes.OnceSettled();
        for (var round = 0; round < 5; round++)
        {
            Toggle(body);
        }

        // Read into a local before asserting, because the interpolated message is built even when
        // the assertion passes and would add to the count. The counter covers the current thread
        // alone.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"five rounds of disable, enable and tumbling allocated {allocated} B");
        // Three child boxes with one shape each: the toggling neither lost nor doubled a shape.
        Assert.Equal(3, body.GetComponentsInChildren<Collider>().Sum(collider => collider.Shapes.Count));
    }

    [Fact]
    public void EnabledFalse_FallingBody_HangsStillUntilEnabledAgain()
    {
        var body = _scene.Box("Falling", new Vector3(0f, 10f, 0f));
        _scene.Run(10);
        var velocity = body.Velocity;
        // This switches off the body component and not its object, the other way to take a body
        // out. The velocity gained in ten steps of falling must still be readable while it hangs.
        body.Enabled = false;
        var held = body.Transform.Position;

        _scene.Run(10);
        Assert.Equal(held, body.Transform.Position);
        Assert.Equal(velocity, body.Velocity);

        body.Enabled = true;
        _scene.Run(1);
        Assert.True(body.Transform.Position.Y < held.Y, "the body should fall on from where it was held");
    }

    [Fact]
    public void SetActive_ManyCollidersOnOneObjectOnceWarm_AllocatesNothing()
    {
        _scene.Ground();

        // A road piece's scenery: one object holding a box collider for each solid piece.
        var scenery = new GameObject("Scenery Colliders");
        for (var i = 0; i < 40; i++)
        {
            // The walls share one object and differ by `Center`, at x = 0, 2, and so on up to 78.
            var wall = scenery.AddComponent<BoxCollider>();
            wall.Center = new Vector3(i * 2f, 0.5f, 6f);
        }

        _scene.Run(2);
        for (var round = 0; round < 2; round++)
        {
            scenery.SetActive(false);
            _scene.Run(1);
            scenery.SetActive(true);
            _scene.Run(1);
        }

        var before = AllocatedBytes.OnceSettled();
        scenery.SetActive(false);
        _scene.Run(1);
        scenery.SetActive(true);
        _scene.Run(1);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"switching the scenery's colliders off and on allocated {allocated} B");
        // x = 20 is the middle of the wall with index 10, so the ray checks a collider from inside
        // the row and not just the first.
        Assert.True(PhysicsQueries.Raycast(new Vector3(20f, 5f, 6f), -Vector3.UnitY, out var hit, 10f) && hit.Collider.GameObject == scenery, "a ray should hit the scenery again");
    }

    [Fact]
    public void LooseBall_BrokenOffAndPutBackOnceWarm_AllocatesNothingAndRestsOnItsRadius()
    {
        _scene.Ground();
        var car = _scene.Box("Car", new Vector3(0f, 1f, 0f), size: new Vector3(2f, 0.5f, 4f));
        // Kinematic, so the car stays at its height and does not fall while the ball is loose.
        car.IsKinematic = true;
        var wheel = new GameObject("Wheel");
        wheel.Transform.SetParent(car.Transform, false);
        wheel.Transform.LocalPosition = new Vector3(1.5f, 0f, 1.5f);

        // Made with the car and switched off, as a wheel that can break off is.
        var ball = wheel.AddComponent<Rigidbody>();
        ball.Enabled = false;
        var collider = wheel.AddComponent<SphereCollider>();
        collider.Enabled = false;
        _scene.Run(2);
        // One unmeasured cycle with the same radius as the measured one, so that whatever is made
        // on first use exists by then.
        BreakOff(ball, collider, 0.3f);
        PutBack(ball, collider, car.Transform);

        var before = AllocatedBytes.OnceSettled();
        BreakOff(ball, collider, 0.3f);
        PutBack(ball, collider, car.Transform);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A new radius, used after the measurement has been taken. If the old 0.3 were kept, the
        // ball would rest 0.15 too low, far outside the 0.02 allowed.
        BreakOff(ball, collider, 0.45f);
        Assert.True(allocated == 0, $"breaking the ball off and putting it back allocated {allocated} B");
        Assert.True(MathF.Abs(ball.Position.Y - 0.45f) < 0.02f, $"the ball should rest on its new radius, its centre is at {ball.Position.Y}");
    }

    public static TheoryData<string> JointKinds => ["hinge", "fixed", "character"];

    [Theory]
    [MemberData(nameof(JointKinds))]
    public void JointSwitchedOffAndOn_BetweenTheSameBodies_HoldsAgainAndMakesNothing(string kind)
    {
        var anchor = _scene.Box("Anchor", new Vector3(0f, 5f, 0f));
        anchor.IsKinematic = true;
        var weight = _scene.Box("Weight", new Vector3(0f, 3.5f, 0f));
        // Despite its name, the variable holds whichever joint the row asks for; "character" takes
        // the default arm.
        Joint hinge = kind switch
        {
            "hinge" => weight.GameObject.AddComponent<HingeJoint>(),
            "fixed" => weight.GameObject.AddComponent<FixedJoint>(),
            _ => weight.GameObject.AddComponent<CharacterJoint>(),
        };
        hinge.ConnectedBody = anchor;
        // One metre above the weight's centre, so the joint sits at y = 4.5, between the weight at
        // 3.5 and the anchor at 5.
        hinge.Anchor = new Vector3(0f, 1f, 0f);
        _scene.Run(5);
        for (var round = 0; round < 2; round++)
        {
            hinge.Enabled = false;
            _scene.Run(5);
            // The weight has dropped while the joint was off. It is put back and stopped before
            // the joint returns, so that the joint holds it at 3.5 again.
            weight.Position = new Vector3(0f, 3.5f, 0f);
            weight.Velocity = Vector3.Zero;
            hinge.Enabled = true;
            _scene.Run(5);
        }

        var before = AllocatedBytes.OnceSettled();
        hinge.Enabled = false;
        _scene.Run(10);
        // Copied now, since the weight is moved back before the assertions run.
        var fallen = weight.Position.Y;
        weight.Position = new Vector3(0f, 3.5f, 0f);
        weight.Velocity = Vector3.Zero;
        hinge.Enabled = true;
        _scene.Run(50);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(fallen < 3.3f, $"let go, the weight should fall, it is at {fallen}");
        Assert.True(MathF.Abs(weight.Position.Y - 3.5f) < 0.05f, $"held again, the weight should hang under the anchor, it is at {weight.Position}");
        Assert.True(allocated == 0, $"switching the {kind} joint off and on allocated {allocated} B");
    }

    [Fact]
    public void Destroy_DisabledBodyAndCollider_LeaveNoSolverBodyBehind()
    {
        _scene.Ground();
        _scene.Run(1);
        // The baseline includes the ground, so the final count has to return to this number and
        // not to zero.
        var count = _scene.World.Solver.RigidBodies.Count;
        var body = Compound();
        var wall = Obstacle("static collider");
        _scene.Run(2);
        // Both have been through the simulation before being disabled, and are then destroyed
        // while off; that must still remove whatever the solver holds for them.
        body.GameObject.SetActive(false);
        wall.SetActive(false);

        EngineObject.Destroy(body.GameObject);
        EngineObject.Destroy(wall);
        _scene.Run(1);

        Assert.Equal(count, _scene.World.Solver.RigidBodies.Count);
    }

    private GameObject Obstacle(string kind)
    {
        if (kind == "body")
        {
            var body = _scene.Box("Obstacle", Spot);
            return body.GameObject;
        }

        var wall = new GameObject("Obstacle");
        wall.Transform.Position = Spot;
        // No `Rigidbody` is added, which is what makes this the static kind; the "body" kind comes
        // from the scene's box helper.
        wall.AddComponent<BoxCollider>();
        return wall;
    }

    // A body whose shapes sit on children, off its origin, so its centre of mass moves as they come and go.
    private Rigidbody Compound()
    {
        var root = new GameObject("Compound");
        root.Transform.Position = new Vector3(0f, 2f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 5f;
        // Two upright posts at x = -0.6 and 0.6, joined by a thin bar. The posts balance each
        // other about the origin, but the bar sits 0.3 up and 0.1 forward, which pulls the centre
        // of mass away from it.
        foreach (var (offset, size) in (ReadOnlySpan<(Vector3, Vector3)>)[(new(-0.6f, 0f, 0f), new(0.3f, 1f, 0.3f)), (new(0.6f, 0f, 0f), new(0.3f, 1f, 0.3f)), (new(0f, 0.3f, 0.1f), new(1.5f, 0.2f, 0.1f))])
        {
            var piece = new GameObject("Piece");
            piece.Transform.SetParent(root.Transform, false);
            piece.Transform.LocalPosition = offset;
            piece.AddComponent<BoxCollider>().Size = size;
        }

        return body;
    }

    private void BreakOff(Rigidbody ball, SphereCollider collider, float radius)
    {
        // The world position is kept so the ball drops from where the wheel was. The radius is set
        // before the collider and body are enabled, so they start with the new size.
        ball.Transform.SetParent(null, worldPositionStays: true);
        collider.Radius = radius;
        collider.Enabled = true;
        ball.Enabled = true;
        _scene.RunSeconds(2f);
    }

    private void PutBack(Rigidbody ball, SphereCollider collider, Transform car)
    {
        collider.Enabled = false;
        // Velocities are cleared because a body keeps them while it is off and would carry on with
        // them at the next break-off.
        ball.Velocity = Vector3.Zero;
        ball.AngularVelocity = Vector3.Zero;
        ball.Enabled = false;
        ball.Transform.SetParent(car, worldPositionStays: false);
        // Set after the reparenting, since a local position is relative to the parent of the
        // moment. This is the wheel's place from the setup.
        ball.Transform.LocalPosition = new Vector3(1.5f, 0f, 1.5f);
        _scene.Run(2);
    }

    private void Toggle(Rigidbody body)
    {
        body.GameObject.SetActive(false);
        _scene.Run(1);
        // Moved back up while it is off, so each round starts from the same pose. The spin set
        // after enabling makes it tumble, so the 40 steps go through changing contacts.
        body.Transform.SetPositionAndRotation(new Vector3(0f, 2f, 0f), Quaternion.Identity);
        body.GameObject.SetActive(true);
        body.AngularVelocity = new Vector3(3f, 1f, 0f);
        _scene.Run(40);
    }
}
