/*
 * Checks how an Arcade trailer attaches itself, shares its mass over its supports and comes to
 * rest. CreateTrailer builds it switched off, fills in its fields and then switches it on, so it
 * wakes fully configured; a host step after that lets it start. The resting test also adds
 * TrailerDriver, which passes each physics step on to UpdatePhysic. The host is created per test
 * and disposed afterwards.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Rubrik.RbVehicle.Arcade;
using Rubrik.RbVehicle.Configs;

namespace RbVehicle.Tests.Arcade;

public sealed class TrailerTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Start_UnderAParentBody_TakesItsInterpolationAndLeavesIt()
    {
        var car = TestCar.Create(new Vector3(0f, 5f, 0f));
        car.Rigidbody.Interpolation = RigidbodyInterpolation.Interpolate;
        var trailer = CreateTrailer(car.Transform);

        _host.Step();

        Assert.Null(trailer.Transform.Parent);
        Assert.Equal(RigidbodyInterpolation.Interpolate, trailer.Rigidbody.Interpolation);
    }

    [Fact]
    public void Start_UnderAParentWithoutABody_StaysParented()
    {
        var holder = new GameObject("Holder");
        var trailer = CreateTrailer(holder.Transform);

        _host.Step();

        Assert.Same(holder.Transform, trailer.Transform.Parent);
    }

    [Fact]
    public void Awake_HitchAsOneMoreSupport_SharesTheMassOverWheelsAndHitch()
    {
        var trailer = CreateTrailer(null);

        // Two wheels 1 m either side of the centre and the hitch 2 m ahead: mean (1 + 1 + 4) / 3 = 2.
        Assert.All(trailer.Wheels, wheel => Assert.Equal(400f / 3f * 2f, wheel.SprungMass, 2));
    }

    [Fact]
    public void UpdatePhysic_OnTheGround_RestsOnItsWheelsAndHitch()
    {
        TestCar.Ground();
        var trailer = CreateTrailer(null, new Vector3(0f, 0.6f, 0f));
        // Both wheels sit at z = 0 with no car on the hitch, so nothing would stop the trailer
        // pitching over its axle.
        trailer.Rigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
        trailer.GameObject.AddComponent<TrailerDriver>();

        _host.RunSeconds(3f);

        Assert.All(trailer.Wheels, wheel => Assert.True(wheel.IsGrounded));
        Assert.True(trailer.Rigidbody.Velocity.Length() < 0.05f);
    }

    private static Trailer CreateTrailer(Transform? parent, Vector3 position = default)
    {
        var root = new GameObject("Trailer");
        root.SetActive(false);
        root.Transform.SetParent(parent, false);
        // Position is set in world space after parenting, so the default puts the trailer at the
        // world origin even under a car at y = 5.
        root.Transform.Position = position;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 400f;
        // Keeps the support distances at exactly 1 m and 2 m, which the mass test relies on.
        body.CenterOfMass = Vector3.Zero;
        root.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.4f, 2f);
        var trailer = root.AddComponent<Trailer>();
        trailer._connectionPoint = new Vector3(0f, 0f, 2f);
        trailer._restLenght = 0.3f;
        trailer._wheelLayerMask = 1 << TestCar.GroundLayer;
        trailer._wheelConfig = new RaycastWheelConfig { SpringStrength = 20000f, SpringDamper = 2000f };
        trailer._wheelViews = [WheelModel(root, -1f), WheelModel(root, 1f)];
        root.SetActive(true);
        return trailer;
    }

    private static WheelView WheelModel(GameObject root, float x)
    {
        var model = new GameObject("Wheel");
        model.Transform.SetParent(root.Transform, false);
        model.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        return new WheelView { Wheel = model.Transform };
    }

    private sealed class TrailerDriver : Behaviour
    {
        protected override void FixedUpdate() => GetComponent<Trailer>()!.UpdatePhysic(Time.DeltaTime);
    }
}
