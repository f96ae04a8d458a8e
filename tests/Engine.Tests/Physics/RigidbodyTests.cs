/*
 * Steps a small physics scene and checks how bodies answer to forces, drag, limits, direct moves
 * and rest. A test builds its bodies, sets their properties, runs whole steps or seconds, then
 * reads pose and velocity back. xUnit makes a new instance for each test case, so the scene field
 * is fresh every time and is disposed afterwards. Many tests switch gravity off so that the effect
 * under test is the only thing that changes the motion.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Step_BoxDroppedOnGround_ComesToRestOnIt()
    {
        _scene.Ground();
        var box = _scene.Box("Box", new Vector3(0f, 2f, 0f));

        _scene.RunSeconds(3f);

        // The resting centre is expected half a unit above the ground, with 0.05 of slack for the
        // contact.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(box.Velocity.Length() < 0.05f, $"still moving at {box.Velocity}");
        // The dot product is the cosine of the tilt: 0.999 allows about 2.6 degrees, and the upper
        // bound leaves room for rounding.
        Assert.InRange(Vector3.Dot(box.Transform.Up, Vector3.UnitY), 0.999f, 1.001f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(10f)]
    [InlineData(49.9f)]
    [InlineData(200f)]
    public void Drag_OneStep_ScalesVelocityByOneMinusDragTimesStep(float drag)
    {
        var body = _scene.Sphere("Ball", new Vector3(0f, 10f, 0f));
        body.UseGravity = false;
        body.Drag = drag;
        body.Velocity = new Vector3(10f, 0f, 0f);

        _scene.Run(1);

        // With a step of 0.02 s, drag 10 leaves 10 · (1 − 0.2) = 8. Drag 200 would give a factor
        // of −3, so the clamp to 0 stops the body instead of turning it round.
        var expected = 10f * MathF.Max(0f, 1f - drag * PhysicsScene.Step);
        Assert.Equal(expected, body.Velocity.X, 3);
    }

    /// <summary>
    /// Columns are the mode, whether the input is a torque, and the expected change of velocity.
    /// Force and Impulse divide by mass or inertia, the other two ignore it; the inertia is 2/5 · 2
    /// · 0.5² = 0.2.
    /// </summary>
    public static TheoryData<ForceMode, bool, float> ForceModeCases => new()
    {
        // Mass 2, a sphere of radius 0.5 (inertia 0.2), one step of 0.02 s, an input of 10 along X.
        { ForceMode.Force, false, 10f * 0.02f / 2f },
        { ForceMode.Acceleration, false, 10f * 0.02f },
        { ForceMode.Impulse, false, 10f / 2f },
        { ForceMode.VelocityChange, false, 10f },
        { ForceMode.Force, true, 10f * 0.02f / 0.2f },
        { ForceMode.Acceleration, true, 10f * 0.02f },
        { ForceMode.Impulse, true, 10f / 0.2f },
        { ForceMode.VelocityChange, true, 10f },
    };

    [Theory]
    [MemberData(nameof(ForceModeCases))]
    public void AddForce_EachMode_GivesItsVelocityChange(ForceMode mode, bool torque, float expected)
    {
        var body = _scene.Sphere("Ball", new Vector3(0f, 10f, 0f), mass: 2f);
        body.UseGravity = false;
        body.AngularDrag = 0f;
        // The impulse torque case reaches 10 / 0.2 = 50 rad/s, so the cap must lie above that or
        // it would cut the result.
        body.MaxAngularVelocity = 1000f;
        _scene.Run(1);

        if (torque)
        {
            body.AddTorque(new Vector3(10f, 0f, 0f), mode);
        }
        else
        {
            body.AddForce(new Vector3(10f, 0f, 0f), mode);
        }

        _scene.Run(1);

        var change = torque ? body.AngularVelocity.X : body.Velocity.X;
        Assert.Equal(expected, change, 3);
        // A second step without new input must leave the velocity as it is. A force that was not
        // cleared after its step would double the change here, for example from 0.1 to 0.2.
        _scene.Run(1);
        Assert.Equal(expected, torque ? body.AngularVelocity.X : body.Velocity.X, 3);
    }

    [Fact]
    public void AddForceAtPosition_OffCentre_SpinsTheBody()
    {
        var body = _scene.Box("Plank", new Vector3(0f, 10f, 0f), new Vector3(2f, 0.2f, 0.2f));
        body.UseGravity = false;

        // The lever arm is (1, 0, 0), the end of the plank, so cross((1, 0, 0), (0, 10, 0)) = (0,
        // 0, 10): spin about +Z and none about X.
        body.AddForceAtPosition(new Vector3(0f, 10f, 0f), body.WorldCenterOfMass + new Vector3(1f, 0f, 0f), ForceMode.Impulse);
        _scene.Run(1);

        Assert.True(body.Velocity.Y > 0f, "the push also moves the body");
        Assert.True(body.AngularVelocity.Z > 1f, $"cross(r, F) turns it about +Z, got {body.AngularVelocity}");
        Assert.Equal(0f, body.AngularVelocity.X, 3);
    }

    [Fact]
    public void AddRelativeForce_TurnedBody_PushesAlongItsOwnAxis()
    {
        var body = _scene.Sphere("Ball", new Vector3(0f, 10f, 0f));
        body.UseGravity = false;
        // A quarter turn about Y carries local +Z onto world +X, so the push should show up as an
        // X velocity of 1.
        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        body.AddRelativeForce(Vector3.UnitZ, ForceMode.VelocityChange);
        _scene.Run(1);

        Assert.Equal(Vector3.Transform(Vector3.UnitZ, body.Rotation).X, body.Velocity.X, 3);
    }

    [Fact]
    public void CenterOfMass_Authored_KeepsTransformOriginAndMovesWorldCenter()
    {
        var body = _scene.Box("Car", new Vector3(0f, 5f, 0f), new Vector3(2f, 1f, 4f));
        body.UseGravity = false;

        // The offset is in local space. As the body is not rotated, the world centre is (0, 5, 0)
        // + (0, −0.4, 0.5) = (0, 4.6, 0.5).
        body.CenterOfMass = new Vector3(0f, -0.4f, 0.5f);
        _scene.Run(1);

        Assert.Equal(new Vector3(0f, 5f, 0f), body.Position);
        Assert.Equal(new Vector3(0f, 4.6f, 0.5f), body.WorldCenterOfMass);
        Assert.Equal(new Vector3(0f, 5f, 0f), body.Transform.Position);
    }

    [Fact]
    public void CenterOfMass_ChildColliderOffCentre_IsComputedFromColliders()
    {
        var root = new GameObject("Root");
        var body = root.AddComponent<Rigidbody>();
        var child = new GameObject("Part");
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        child.AddComponent<SphereCollider>();

        // The root has no collider of its own, so the sphere at x = 2 alone decides the centre. It
        // is read without a step, so the value must be up to date as soon as the collider is
        // added.
        Assert.Equal(2f, body.CenterOfMass.X, 4);
        Assert.Equal(body, child.GetComponent<SphereCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void MaxAngularVelocity_FastSpin_IsClamped()
    {
        var body = _scene.Sphere("Ball", new Vector3(0f, 10f, 0f));
        body.UseGravity = false;
        body.AngularDrag = 0f;
        body.MaxAngularVelocity = 7f;

        // Asks for 500 rad/s, far over the cap. With angular drag at 0 only the cap can shorten
        // the result to exactly 7.
        body.AddTorque(new Vector3(0f, 500f, 0f), ForceMode.VelocityChange);
        _scene.Run(1);

        Assert.Equal(7f, body.AngularVelocity.Length(), 3);
    }

    [Fact]
    public void Constraints_FreezePositionY_KeepsHeightUnderGravity()
    {
        var body = _scene.Sphere("Ball", new Vector3(0f, 10f, 0f));
        body.Constraints = RigidbodyConstraints.FreezePositionY;

        _scene.RunSeconds(0.5f);

        Assert.Equal(10f, body.Position.Y, 3);
    }

    [Fact]
    public void MovePosition_KinematicBody_PushesDynamicOne()
    {
        _scene.Ground();
        var pusher = _scene.Box("Pusher", new Vector3(-2f, 0.5f, 0f));
        pusher.IsKinematic = true;
        var pushed = _scene.Box("Pushed", new Vector3(0f, 0.5f, 0f));
        _scene.RunSeconds(0.5f);

        // Each move gets its own step: 100 · 0.04 = 4 units carry the pusher from x = −2 to x = 2,
        // through the place where the other box stood.
        for (var i = 0; i < 100; i++)
        {
            pusher.MovePosition(pusher.Position + new Vector3(0.04f, 0f, 0f));
            _scene.Run(1);
        }

        Assert.Equal(2f, pusher.Position.X, 3);
        Assert.True(pushed.Position.X > 1.5f, $"the dynamic box was pushed to {pushed.Position.X}");
    }

    [Fact]
    public void Transform_MovedByGame_TeleportsBodyAtNextStep()
    {
        var body = _scene.Sphere("Ball", new Vector3(0f, 10f, 0f));
        body.UseGravity = false;
        _scene.Run(1);

        // Writes the transform, not the body; the next step has to take this pose over instead of
        // overwriting it with the simulated one. Without gravity or velocity the position can be
        // compared exactly.
        body.Transform.Position = new Vector3(5f, 3f, 1f);
        _scene.Run(1);

        Assert.Equal(new Vector3(5f, 3f, 1f), body.Position);
    }

    [Fact]
    public void Interpolation_BetweenSteps_DrawsBlendWhileBodyKeepsSimulatedPose()
    {
        var body = _scene.Sphere("Ball", new Vector3(0f, 10f, 0f));
        body.UseGravity = false;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        body.Velocity = new Vector3(1f, 0f, 0f);
        _scene.Run(1);

        // Advances by half a step, so no new physics step is due. The transform shows the point
        // halfway between the last two poses, 0 and 0.02, while the body keeps 0.02.
        _scene.Host.Step(0.01f);

        Assert.Equal(0.02f, body.Position.X, 4);
        Assert.Equal(0.01f, body.Transform.Position.X, 4);
    }

    [Fact]
    public void Sleep_RestingBody_FallsAsleepAndWakesOnForce()
    {
        _scene.Ground();
        var box = _scene.Box("Box", new Vector3(0f, 0.5f, 0f));
        _scene.RunSeconds(3f);
        Assert.True(box.IsSleeping());

        box.AddForce(Vector3.UnitY * 5f, ForceMode.VelocityChange);
        _scene.Run(1);

        Assert.False(box.IsSleeping());
        // The push gives 5 upwards; one step of gravity takes off only a little, so a value above
        // 1 shows that the force reached the sleeping body.
        Assert.True(box.Velocity.Y > 1f);
    }
}
