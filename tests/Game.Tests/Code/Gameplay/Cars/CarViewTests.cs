/*
 * Checks how a car view is moved and how it passes on physics contacts. The constructor lets a
 * sedan settle for a second and then sets it moving at 5 along Z, and the tests build on that
 * speed: the warps check whether it is kept or reset, Place must stop it, and the contact tests
 * need it to reach their obstacle. Warp takes an offset from the current position, while
 * WarpToPosition and Place take a target.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Gameplay.Cars;
using Gameplay.Cars.Views;

namespace Game.Tests.Code.Gameplay.Cars;

public sealed class CarViewTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);
    private readonly CarView _car;

    public CarViewTests()
    {
        _car = SedanCar.OnGround();
        _host.RunSeconds(1f);
        // The speed is set after the settling run, since friction and contacts during that second
        // would change it.
        _car.Rigidbody.Velocity = new Vector3(0f, 0f, 5f);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Warp_ByAnOffset_MovesTheCarKeepingItsRotation(bool resetSpeed)
    {
        var from = _car.Rigidbody.Position;
        var rotation = _car.Rigidbody.Rotation;

        _car.Warp(new Vector3(-300f, 0f, 10f), resetSpeed);

        Assert.Equal(from + new Vector3(-300f, 0f, 10f), _car.Rigidbody.Position);
        Assert.Equal(rotation, _car.Rigidbody.Rotation);
        Assert.Equal(resetSpeed ? 0f : 5f, _car.Rigidbody.Velocity.Z, 3);
    }

    [Fact]
    public void Warp_ByAnOffsetWithARotation_MovesAndTurnsTheCar()
    {
        var from = _car.Rigidbody.Position;
        var rotation = Rotation.Euler(0f, 90f, 0f);

        _car.Warp(new Vector3(0f, 0f, -50f), rotation, true);

        Assert.Equal(from + new Vector3(0f, 0f, -50f), _car.Transform.Position);
        Assert.True(Rotation.Angle(rotation, _car.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Warp_ByAnOffset_CarriesTheShedPartsAndTheRidersThatLeftTheCar()
    {
        var bumper = _car.BreakableParts!.FrontCarParts.OfType<FixedBreakableCarPartView>().First();
        var door = _car.BreakableParts.LeftCarParts[0];
        // The bumper is broken off and becomes a body of its own, while the door stays attached.
        // Together with the thrown rider this gives the three cases a warp has to tell apart.
        bumper.Break(new Vector3(0f, 200f, 300f));
        var thrown = new GameObject("Thrown Driver").AddComponent<Rigidbody>();
        thrown.GameObject.AddComponent<SphereCollider>().Radius = 0.3f;
        thrown.Transform.Position = _car.Transform.Position + new Vector3(4f, 1f, 0f);
        // The short run gives the bumper and the rider some motion, so the start values below are
        // those of bodies in flight.
        _host.RunSeconds(0.3f);
        var offset = new Vector3(0f, 0f, -3000f);
        var bumperFrom = bumper.Rigidbody.Position;
        var bumperSpeed = bumper.Rigidbody.Velocity;
        // The door is measured against the car: if it were carried once with the car and again as
        // a part, this difference would change by 3000.
        var doorFrom = door.Rigidbody.Position - _car.Rigidbody.Position;
        var thrownFrom = thrown.Position;

        _car.Warp(offset, resetSpeed: false, [thrown]);

        // Near 3000 neighbouring floats lie about 0.00024 apart, so an exact comparison could fail
        // by rounding; 0.001 leaves room for that.
        Assert.True(Vector3.Distance(bumperFrom + offset, bumper.Rigidbody.Position) < 1e-3f, $"the bumper stayed at {bumper.Rigidbody.Position}");
        Assert.Equal(bumperSpeed, bumper.Rigidbody.Velocity);
        Assert.True(Vector3.Distance(thrownFrom + offset, thrown.Position) < 1e-3f, $"the thrown rider stayed at {thrown.Position}");
        Assert.True(Vector3.Distance(doorFrom, door.Rigidbody.Position - _car.Rigidbody.Position) < 1e-3f, "the door should stay on the car, carried once");
    }

    [Fact]
    public void WarpToPosition_PlacesTheCarThereWithItsPartsAlongside()
    {
        var target = new Vector3(80f, 0.4f, 80f);
        var rotation = Rotation.Euler(0f, -45f, 0f);
        var door = _car.BreakableParts!.LeftCarParts[0];
        var doorPose = door.Transform.LocalPosition;

        // The first call keeps the car's rotation and the second goes to the same target with a
        // new one, so both overloads run and the last one decides the pose.
        _car.WarpToPosition(target, true);
        _car.WarpToPosition(target, rotation, true);
        _host.RunSeconds(1f);

        var settled = _car.Rigidbody.Position;
        // The height is left out, because the car sinks or rises on its springs during the second
        // after the warp.
        Assert.True(Vector2.Distance(new Vector2(target.X, target.Z), new Vector2(settled.X, settled.Z)) < 0.05f, $"the car settled at {settled}");
        Assert.True(Rotation.Angle(rotation, _car.Rigidbody.Rotation) < 1f);
        Assert.True(Vector3.Distance(doorPose, door.Transform.LocalPosition) < 0.01f, $"door moved to {door.Transform.LocalPosition}");
    }

    [Fact]
    public void Place_AMovingCar_StandsItActiveAtThePoseAtRest()
    {
        var target = new Vector3(-60f, 0.4f, 40f);
        var rotation = Rotation.Euler(0f, 135f, 0f);

        _car.Place(target, rotation);

        Assert.True(_car.GameObject.ActiveSelf);
        Assert.Equal(target, _car.Rigidbody.Position);
        Assert.True(Rotation.Angle(rotation, _car.Rigidbody.Rotation) < 0.01f);
        Assert.Equal(Vector3.Zero, _car.Rigidbody.Velocity);
    }

    [Fact]
    public void CollisionEnter_DrivingIntoAWall_IsRaisedWithTheWall()
    {
        var wall = new GameObject("Wall");
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 4f, 1f);
        // The wall is 1 thick, so its near face is at Z 5.5; at 5 a second the 2 s run has way for
        // up to 10.
        wall.Transform.Position = new Vector3(0f, 1f, 6f);
        var hits = new List<Collider>();
        _car.CollisionEnter += collision => hits.Add(collision.Collider);

        _host.RunSeconds(2f);

        // Other colliders may be reported as well, so the test asks whether the wall is among them
        // and not whether it is the only one.
        Assert.Contains(wall.GetComponent<BoxCollider>(), hits);
    }

    [Fact]
    public void TriggerEnter_DrivingIntoATrigger_IsRaisedWithTheTrigger()
    {
        var zone = new GameObject("Zone");
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(10f, 4f, 2f);
        trigger.IsTrigger = true;
        zone.Transform.Position = new Vector3(0f, 1f, 6f);
        var entered = new List<Collider>();
        _car.TriggerEnter += entered.Add;

        _host.RunSeconds(2f);

        Assert.Contains(trigger, entered);
    }
}
