/*
 * Rolls weightless bodies into a pair of linked teleport zones and checks where they end up. The
 * constructor puts one zone at the origin and a turned one 50 m along X, and joins them through a
 * single CarTeleport that works one way until a test clears the flag. Each test places a body
 * outside a zone, gives it 10 m/s and steps the host long enough for the trigger to fire.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Gameplay.Props;

namespace Game.Tests.Code.Gameplay.Props;

public sealed class CarTeleportTests : IDisposable
{
    private static readonly Vector3 FromPosition = Vector3.Zero;
    private static readonly Vector3 ToPosition = new(50f, 0f, 0f);
    private static readonly Quaternion ToRotation = Rotation.Euler(0f, 90f, 0f);

    private readonly HeadlessHost _host = new(0.02f);
    private readonly CarTeleport _teleport;

    public CarTeleportTests()
    {
        var from = PropRig.Zone("From", FromPosition, new Vector3(4f, 4f, 4f)).GameObject.AddComponent<TeleportZone>();
        var to = PropRig.Zone("To", ToPosition, new Vector3(8f, 4f, 8f), ToRotation).GameObject.AddComponent<TeleportZone>();
        var owner = new GameObject("Teleport");
        // The owner stays inactive until both zones are assigned, so the component does not become
        // active without them.
        owner.SetActive(false);
        _teleport = owner.AddComponent<CarTeleport>();
        _teleport._from = from;
        _teleport._to = to;
        owner.SetActive(true);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EnteringFrom_ACar_ArrivesAtTheOtherZoneAtRest()
    {
        // The hull is 4 m long, so its nose starts at z = -4 and reaches the zone's face at z = -2
        // after 0.2 s.
        var car = PropRig.Car(new Vector3(0f, 0f, -6f));
        car.Velocity = new Vector3(0f, 0f, 10f);

        _host.RunSeconds(0.5f);

        Assert.True(Vector3.Distance(ToPosition, car.Position) < 0.5f, $"the car is at {car.Position}");
        Assert.True(Rotation.Angle(ToRotation, car.Rotation) < 1f);
        Assert.True(car.Velocity.Length() < 0.01f, $"velocity {car.Velocity}");
    }

    [Fact]
    public void EnteringTo_OneWay_IsIgnored()
    {
        var car = PropRig.Car(ToPosition + new Vector3(0f, 0f, -8f));
        car.Velocity = new Vector3(0f, 0f, 10f);

        _host.RunSeconds(1f);

        // Left alone the car keeps X = 50, while a teleport would put it near 0.
        Assert.True(car.Position.X > 40f, $"the car was sent to {car.Position}");
    }

    [Fact]
    public void EnteringFrom_TwoWay_DoesNotSendTheCarStraightBack()
    {
        _teleport._oneWay = false;
        var car = PropRig.Car(new Vector3(0f, 0f, -6f));
        car.Velocity = new Vector3(0f, 0f, 10f);

        // The car lands inside the other zone, so a full second gives an unwanted return trip time
        // to show.
        _host.RunSeconds(1f);

        Assert.True(Vector3.Distance(ToPosition, car.Position) < 0.5f, $"the car is at {car.Position}");
    }

    [Fact]
    public void EnteringTo_TwoWay_SendsTheCarToFrom()
    {
        _teleport._oneWay = false;
        var car = PropRig.Car(ToPosition + new Vector3(0f, 0f, -8f));
        car.Velocity = new Vector3(0f, 0f, 10f);

        _host.RunSeconds(1f);

        Assert.True(Vector3.Distance(FromPosition, car.Position) < 0.5f, $"the car is at {car.Position}");
    }

    [Fact]
    public void EnteringFrom_ABodyWithoutVehicle_IsIgnored()
    {
        var crate = new GameObject("Crate");
        crate.Transform.Position = new Vector3(0f, 0f, -6f);
        var body = crate.AddComponent<Engine.Physics.Rigidbody>();
        body.UseGravity = false;
        var part = new GameObject("Part");
        part.Transform.SetParent(crate.Transform, false);
        part.AddComponent<Engine.Physics.BoxCollider>();
        body.Velocity = new Vector3(0f, 0f, 10f);

        _host.RunSeconds(1f);

        // Undisturbed, the crate rolls from z = -6 to about 4 with X near 0; a teleport would show
        // as X near 50.
        Assert.True(body.Position.Z > 3f && body.Position.X < 1f, $"the crate is at {body.Position}");
    }
}
