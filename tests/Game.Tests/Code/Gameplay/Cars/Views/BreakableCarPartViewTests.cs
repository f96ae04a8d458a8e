/*
 * Breaks bumpers and doors of a sedan standing on the ground and checks what happens to the part,
 * its joint and the car. A broken bumper leaves the car's hierarchy and flies off, while a broken
 * door stays attached and only gets wider hinge limits. The allocation test repeats breaking and
 * restoring the same four parts, so its helper must return each one to a state from which it can
 * break again.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Gameplay.Cars;
using Gameplay.Cars.Views;
using TestOrdering;

namespace Game.Tests.Code.Gameplay.Cars.Views;

/// <summary>The sedan's welded bumpers and hinged doors, broken by hand after the car has settled.</summary>
public sealed class BreakableCarPartViewTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);
    private readonly CarView _car;

    public BreakableCarPartViewTests()
    {
        _car = SedanCar.OnGround();
        // Lets the car come to rest first, so that later movement comes from the break and not
        // from the car dropping onto its wheels.
        _host.RunSeconds(1f);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Break_WeldedBumper_LeavesTheCarWhereItWasAndFliesOffWithTheImpulse()
    {
        var bumper = (FixedBreakableCarPartView)_car.BreakableParts!.FrontCarParts[0];
        // Read before the break, because letting go must not move the bumper by itself; it moves
        // only with the next step.
        var pose = bumper.Transform.Position;

        bumper.Break(new Vector3(0f, 0f, 40f));

        Assert.True(bumper.Broken);
        Assert.Null(bumper.Transform.Parent);
        Assert.False(bumper.GetComponent<FixedJoint>()!.Enabled, "the weld should have let go");
        Assert.True(Vector3.Distance(pose, bumper.Transform.Position) < 1e-4f);
        _host.Step();
        // 40 N·s on 4 kg gives 10 m/s, and the limit of 8 leaves room for losses during the step.
        Assert.True(bumper.Rigidbody.Velocity.Z > 8f, $"bumper at {bumper.Rigidbody.Velocity} after a 40 N·s push on 4 kg");
        Assert.True(_car.Rigidbody.Velocity.Length() < 0.1f, $"the car was dragged along at {_car.Rigidbody.Velocity}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Break_HingedDoor_OpensItsLimitsAndSwingsOutward(bool left)
    {
        var parts = _car.BreakableParts!;
        var door = (HingeBreakableCarPartView)(left ? parts.LeftCarParts[0] : parts.RightCarParts[0]);
        var outward = left ? -_car.Transform.Right : _car.Transform.Right;
        // A point half a metre behind the door's origin in its own space. Its travel along the
        // outward direction shows the swing, which the origin alone might not.
        var rearEdge = door.Transform.TransformPoint(new Vector3(0f, 0f, -0.5f));

        for (var i = 0; i < 10; i++)
        {
            // The door is pushed again in each of ten steps, 0.2 s in all, so Break also has to
            // accept a part that is already broken.
            door.Break(outward * 1200f);
            _host.Step();
        }

        Assert.True(door.Broken);
        // Bounciness is set to 0 on the expected side, so the joint must take the broken angles
        // but no bounce.
        Assert.Equal(door.BrokenLimits with { Bounciness = 0f }, door.Joint.Limits);
        Assert.Same(_car.Transform, door.Transform.Parent);
        var swing = Vector3.Dot(door.Transform.TransformPoint(new Vector3(0f, 0f, -0.5f)) - rearEdge, outward);
        Assert.True(swing > 0.1f, $"the rear edge moved {swing} m outward, hinge at {door.Joint.Angle}°");
    }

    [Fact]
    public void Break_BumpersAndDoorsOnceWarm_AllocatesNothing()
    {
        var parts = Parts(_car.BreakableParts!);
        // Local poses, in the same order as the parts, so index i in one array belongs to index i
        // in the other.
        var places = Array.ConvertAll(parts, part => (part.Transform.LocalPosition, part.Transform.LocalRotation));
        // Warm: the first rounds grow the contact storage to the most touching pairs these parts make.
        BreakRunAndPutBack(parts, places);
        BreakRunAndPutBack(parts, places);
        // The baseline is taken after the warm-up rounds, so storage that grows once is not
        // counted against the measured rounds.
        var before = AllocatedBytes.OnceSettled();

        for (var round = 0; round < 2; round++)
        {
            BreakRunAndPutBack(parts, places);
        }

        // Counts this thread's allocations only; work moved to another thread would not show up
        // here.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"breaking the bumpers and doors, the steps after and welding them back allocated {allocated} B");
    }

    [Fact]
    public void SetComponents_AndSetLimits_KeepTheIntactAndBrokenLimitsApart()
    {
        var door = (HingeBreakableCarPartView)_car.BreakableParts!.LeftCarParts[0];

        // Intact, the door is locked at 0 degrees; broken, it may open to 75. The joint must start
        // on the intact pair.
        Assert.Equal(new JointLimits(0f, 0f), door.InitialLimits);
        Assert.Equal(new JointLimits(0f, 75f), door.BrokenLimits);
        Assert.Equal(door.InitialLimits, door.Joint.Limits);
    }

    [Fact]
    public void Fix_AfterBreak_ClearsBroken()
    {
        var door = _car.BreakableParts!.RightCarParts[0];
        door.Break(Vector3.Zero);

        door.Fix();

        Assert.False(door.Broken);
    }

    private static BreakableCarPartView[] Parts(BreakableCarPartsListView parts) =>
        [parts.FrontCarParts[0], parts.RearCarParts[0], parts.LeftCarParts[0], parts.RightCarParts[0]];

    // Breaks each part (bumpers fly off, doors swing), lets them go for a while, then puts them back as they were.
    private void BreakRunAndPutBack(BreakableCarPartView[] parts, (Vector3 Position, Quaternion Rotation)[] places)
    {
        foreach (var part in parts)
        {
            // Pushes horizontally away from the car's origin. The part must not sit directly above
            // or below that origin, because normalizing a zero vector gives NaN.
            part.Break(Vector3.Normalize(part.Transform.LocalPosition with { Y = 0f }) * 40f);
        }

        _host.RunFrames(20);
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            Assert.True(part.Broken);
            // A broken bumper has no parent, so it must be attached to the car again before the
            // stored local pose means anything.
            part.Transform.SetParent(_car.Transform, worldPositionStays: false);
            part.Transform.SetLocalPositionAndRotation(places[i].Position, places[i].Rotation);
            // Without clearing both velocities the part would carry its flight or swing into the
            // restored joint.
            part.Rigidbody.Velocity = Vector3.Zero;
            part.Rigidbody.AngularVelocity = Vector3.Zero;
            // Doors are held by hinge limits and bumpers by a weld that Break disables, so each
            // kind is closed in its own way.
            if (part is HingeBreakableCarPartView door)
            {
                door.Joint.Limits = door.InitialLimits;
            }
            else
            {
                part.GetComponent<FixedJoint>()!.Enabled = true;
            }

            // Clears Broken, so the check at the start of the next round's loop proves a new break
            // and not the old one.
            part.Fix();
        }

        _host.RunFrames(20);
    }
}
