/*
 * Exercises the joints from outside: each test builds bodies in its own PhysicsScene, links them
 * with a joint component, steps the scene for a fixed time and then reads positions, angles or
 * reports. xUnit makes a new instance of the class for each test case and disposes it afterwards,
 * so no bodies carry over from one case to the next. Joints without a ConnectedBody hold their
 * body to a fixed place in the world. Anchors are given in the local space of the body that
 * carries the joint, angles in degrees.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class JointTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void FixedJoint_ToKinematicBody_HoldsTheBodyWhereItWas()
    {
        var holder = _scene.Box("Holder", new Vector3(0f, 5f, 0f));
        holder.IsKinematic = true;
        // Unit boxes at 5 and 3.5 leave a gap of 0.5 m, so contact with the holder can't be what
        // keeps the body up; only the joint can.
        var hanging = _scene.Box("Hanging", new Vector3(0f, 3.5f, 0f));
        hanging.GameObject.AddComponent<FixedJoint>().ConnectedBody = holder;

        _scene.RunSeconds(1f);

        Expect.Near(new Vector3(0f, 3.5f, 0f), hanging.Position, 0.05f);
    }

    [Fact]
    public void FixedJoint_BreakForceExceeded_LetsGoAndReports()
    {
        // At about 9.8 m/s² a mass of 10 weighs some 98 N, well over the break force of 20, so the
        // joint gives way under the body's own weight.
        var hanging = _scene.Box("Hanging", new Vector3(0f, 5f, 0f), mass: 10f);
        var joint = hanging.GameObject.AddComponent<FixedJoint>();
        joint.BreakForce = 20f;
        // The recorder sits on the joint's own GameObject and must be there before the scene runs,
        // or the break would pass unrecorded.
        var recorder = hanging.GameObject.AddComponent<ReportRecorder>();

        _scene.RunSeconds(1f);

        Assert.True(hanging.Position.Y < 2f, $"the body should fall once the joint broke, it is at {hanging.Position.Y}");
        Assert.True(recorder.BreakForce > 20f, $"OnJointBreak with the force, got {recorder.BreakForce}");
        Assert.True(joint.IsDestroyed);
    }

    [Theory]
    [InlineData(-20f, 45f, -20f)]
    [InlineData(-60f, 10f, -60f)]
    public void HingeJoint_BarFallingUnderGravity_StopsAtItsLimit(float min, float max, float expected)
    {
        // A bar along +X hinged at its left end about Z: gravity turns it about −Z.
        var bar = _scene.Box("Bar", new Vector3(1f, 5f, 0f), new Vector3(2f, 0.2f, 0.2f));
        // With the hinge axis at +Z a turn about −Z counts as negative, so the bar comes to rest
        // on the lower limit. Both cases therefore expect min, and max is never reached.
        var hinge = bar.GameObject.AddComponent<HingeJoint>();
        // The bar is 2 m long and centred at x = 1, so local −1 is its left end, at world (0, 5,
        // 0).
        hinge.Anchor = new Vector3(-1f, 0f, 0f);
        hinge.Axis = Vector3.UnitZ;
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits(min, max);

        _scene.RunSeconds(2f);

        Assert.InRange(hinge.Angle, expected - 2f, expected + 2f);
        // Takes the tilt from the bar's pose, independently of what the hinge reports. At −20°
        // Right is (0.94, −0.34), and Atan2 gives −20 again.
        var tilt = MathF.Atan2(bar.Transform.Right.Y, bar.Transform.Right.X) * 180f / MathF.PI;
        Assert.InRange(tilt, expected - 2f, expected + 2f);
        // The hinged end must not have drifted while the bar swung and hit its limit.
        Expect.Near(new Vector3(0f, 5f, 0f), bar.Transform.TransformPoint(hinge.Anchor), 0.02f);
    }

    [Fact]
    public void HingeJoint_Motor_TurnsTowardTargetVelocity()
    {
        var wheel = _scene.Sphere("Wheel", new Vector3(0f, 5f, 0f));
        wheel.UseGravity = false;
        var hinge = wheel.GameObject.AddComponent<HingeJoint>();
        hinge.Axis = Vector3.UnitX;
        hinge.UseMotor = true;
        // The first number is the target speed, 90° per second. Half a second at that speed makes
        // at most 45°, so the check for more than 20° leaves room for spinning up.
        hinge.Motor = new JointMotor(90f, 100f);

        _scene.RunSeconds(0.5f);

        Assert.InRange(hinge.Velocity, 85f, 95f);
        Assert.True(hinge.Angle > 20f, $"the angle grows with the motor, got {hinge.Angle}");
    }

    [Fact]
    public void HingeJoint_Spring_PullsTowardTarget()
    {
        var door = _scene.Box("Door", new Vector3(0.5f, 5f, 0f), new Vector3(1f, 2f, 0.1f));
        door.UseGravity = false;
        // Drag damps the swing around the spring's target, so the door has settled by the time its
        // angle is read.
        door.AngularDrag = 2f;
        var hinge = door.GameObject.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector3(-0.5f, 0f, 0f);
        hinge.Axis = Vector3.UnitY;
        hinge.UseSpring = true;
        // The last value, 40, is the angle the door must settle at, within 4°.
        hinge.Spring = new JointSpring(20f, 1f, 40f);

        _scene.RunSeconds(4f);

        Assert.InRange(hinge.Angle, 36f, 44f);
    }

    [Fact]
    public void Joint_WithCollisionOff_BodiesPassThroughEachOther()
    {
        var first = _scene.Box("First", new Vector3(0f, 5f, 0f));
        first.IsKinematic = true;
        // Overlaps the first box by half a metre. If the pair collided, the solver would push this
        // free body away and the recorder would get reports; the joint is left at its default
        // collision setting.
        var second = _scene.Box("Second", new Vector3(0.5f, 5f, 0f));
        second.UseGravity = false;
        var hinge = second.GameObject.AddComponent<HingeJoint>();
        hinge.ConnectedBody = first;
        hinge.Axis = Vector3.UnitY;
        var recorder = second.GameObject.AddComponent<ReportRecorder>();

        _scene.RunSeconds(0.5f);

        Assert.Empty(recorder.Reports);
        Expect.Near(new Vector3(0.5f, 5f, 0f), second.Position, 0.01f);
    }

    [Fact]
    public void CharacterJoint_LimbUnderGravity_StaysWithinSwingLimit()
    {
        var torso = _scene.Box("Torso", new Vector3(0f, 5f, 0f));
        torso.IsKinematic = true;
        var arm = _scene.Box("Arm", new Vector3(1f, 5f, 0f), new Vector3(1f, 0.2f, 0.2f));
        var joint = arm.GameObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = torso;
        // The arm's inner end, at world (0.5, 5, 0) on the torso's side face.
        joint.Anchor = new Vector3(-0.5f, 0f, 0f);
        joint.Axis = Vector3.UnitX;
        joint.SwingAxis = Vector3.UnitZ;
        joint.Swing1Limit = new SoftJointLimit(30f);
        joint.Swing2Limit = new SoftJointLimit(30f);

        _scene.RunSeconds(2f);

        // Angle between the arm and its starting direction, without a sign. Rounding can push the
        // dot product slightly above 1, where Acos gives NaN, hence the clamp. The lower bound of
        // 25° proves that the arm did fall, the upper one that the limit stopped it.
        var droop = MathF.Acos(Math.Clamp(Vector3.Dot(arm.Transform.Right, Vector3.UnitX), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(droop, 25f, 33f);
        Expect.Near(new Vector3(0.5f, 5f, 0f), arm.Transform.TransformPoint(joint.Anchor), 0.03f);
    }

    [Fact]
    public void Position_SetOnJointedBody_DragsConnectedBodiesAlong()
    {
        var car = _scene.Box("Car", new Vector3(0f, 5f, 0f));
        car.UseGravity = false;
        var door = _scene.Box("Door", new Vector3(1f, 5f, 0f));
        door.UseGravity = false;
        var hinge = door.GameObject.AddComponent<HingeJoint>();
        hinge.ConnectedBody = car;
        hinge.Anchor = new Vector3(-0.5f, 0f, 0f);
        hinge.Axis = Vector3.UnitY;
        // Lets the joint take hold at the starting poses before the car is moved.
        _scene.Run(2);

        car.Position = new Vector3(100f, 5f, 50f);
        car.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        _scene.Run(1);

        // A quarter turn about Y takes the offset (1, 0, 0) to (0, 0, −1), so the door belongs at
        // about (100, 5, 49).
        Expect.Near(car.Position + Vector3.Transform(new Vector3(1f, 0f, 0f), car.Rotation), door.Position, 0.02f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Joint_BodiesMovedBeforeTheFirstStep_HoldsTheirNewPlace(bool moveTheRigidbody)
    {
        var car = _scene.Box("Car", new Vector3(0f, 5f, 0f));
        car.UseGravity = false;
        var door = _scene.Box("Door", new Vector3(1f, 5f, 0f));
        door.UseGravity = false;
        // As a child of the car, the door is carried along when the car's transform moves.
        door.Transform.SetParent(car.Transform, worldPositionStays: true);
        var hinge = door.GameObject.AddComponent<HingeJoint>();
        hinge.ConnectedBody = car;
        hinge.Anchor = new Vector3(-0.5f, 0f, 0f);
        hinge.Axis = Vector3.UnitY;

        // No step has run yet, so the joint must hold the bodies as they stand after the move, not
        // as they stood when it was added. The door belongs at (101, 5, 50) by either route.
        var target = new Vector3(100f, 5f, 50f);
        if (moveTheRigidbody)
        {
            car.Position = target;
        }
        else
        {
            car.Transform.Position = target;
        }

        _scene.Run(10);

        Expect.Near(target, car.Position, 0.02f);
        Expect.Near(target + new Vector3(1f, 0f, 0f), door.Position, 0.02f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rotation_SetOnAJointedBodyWithAChildBody_TurnsTheChildOnce(bool alsoMoveTheTransform)
    {
        var car = _scene.Box("Car", new Vector3(0f, 5f, 0f));
        car.UseGravity = false;
        var door = _scene.Box("Door", new Vector3(1f, 5f, 0f));
        door.UseGravity = false;
        door.Transform.SetParent(car.Transform, worldPositionStays: true);
        var hinge = door.GameObject.AddComponent<HingeJoint>();
        hinge.ConnectedBody = car;
        hinge.Anchor = new Vector3(-0.5f, 0f, 0f);
        hinge.Axis = Vector3.UnitY;
        _scene.Run(2);

        // 20° about Y. The door could be turned both as a child of the car and through the joint;
        // turned twice it would end at 40°, about 0.35 m from the expected place and far outside
        // the tolerance.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 9f);
        if (alsoMoveTheTransform)
        {
            // Gives the transform the same pose that the body gets next, so the turn arrives by
            // two routes within one step.
            car.Transform.SetPositionAndRotation(new Vector3(0f, 5f, 0f), turn);
        }

        car.Rotation = turn;
        _scene.Run(3);

        Expect.Near(car.Position + Vector3.Transform(new Vector3(1f, 0f, 0f), turn), door.Position, 0.02f);
    }

    [Fact]
    public void Joint_DestroyedAtRunTime_ReleasesTheBody()
    {
        var hanging = _scene.Box("Hanging", new Vector3(0f, 5f, 0f));
        var joint = hanging.GameObject.AddComponent<FixedJoint>();
        _scene.RunSeconds(0.5f);
        // Shows that the joint held the body first; without this, the later fall would prove
        // nothing about destroying it.
        Assert.Equal(5f, hanging.Position.Y, 1);

        EngineObject.Destroy(joint);
        _scene.RunSeconds(0.5f);

        // Half a second of free fall is about 1.2 m, which takes the body from 5 to roughly 3.8.
        Assert.True(hanging.Position.Y < 4f);
    }
}
