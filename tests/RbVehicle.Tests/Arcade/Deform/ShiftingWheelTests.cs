/*
 * Tests a wheel model that can be knocked out of place on a car. Displace shifts the mount of the
 * raycast wheel it belongs to, and once the shift is too large the wheel is disabled and the model
 * falls off as a body of its own. Repair undoes both. The constructor prepares a settled car and a
 * sphere as the model for every test, and the tests then compare the car's wheel with the model's
 * parent, body and collider.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Rubrik.RbVehicle.Arcade;
using Rubrik.RbVehicle.Arcade.Deform;

namespace RbVehicle.Tests.Arcade.Deform;

public sealed class ShiftingWheelTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);
    private readonly ArcadeVehicle _car;
    private readonly ShiftingWheel _shifting;
    private readonly GameObject _model;

    public ShiftingWheelTests()
    {
        TestCar.Ground();
        _car = TestCar.Create(new Vector3(0f, 0.15f, 0f));
        _model = new GameObject("Wheel FR");
        _model.Transform.SetParent(_car.Transform, false);
        _model.AddComponent<MeshFilter>().SharedMesh = Primitives.Sphere(0.3f);
        // The model stays inactive until the wheel index is set, so that the component does not
        // start up with the default index. Index 1 is the front wheel at x = +0.8.
        _model.SetActive(false);
        _shifting = _model.AddComponent<ShiftingWheel>();
        _shifting._wheelIndex = 1;
        _model.SetActive(true);
        _host.RunFrames(10);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Displace_WithinTheBreakDistance_MovesTheMountAndKeepsTheWheel()
    {
        var mount = _car.RaycastWheels[1].LocalPosition;

        // The offset is given in the car's axes and turned into world space, since Displace
        // expects a world vector. The mount moves from z = 1.3 to 1.0.
        _shifting.Displace(_car.Transform.TransformDirection(new Vector3(0f, 0f, -0.3f)));

        Assert.Equal(mount.Z - 0.3f, _car.RaycastWheels[1].LocalPosition.Z, 4);
        Assert.True(_car.RaycastWheels[1].IsEnabled);
        Assert.False(_shifting.IsBroken);
    }

    [Fact]
    public void Displace_BeyondTheBreakDistance_DisablesTheWheelAndDropsTheModel()
    {
        // Shifts add up: one of 0.3 keeps the wheel, as the test before shows, while two make 0.6
        // and break it off.
        _shifting.Displace(new Vector3(0f, 0f, -0.3f));
        _shifting.Displace(new Vector3(0f, 0f, -0.3f));

        var wheel = _car.RaycastWheels[1];
        Assert.True(_shifting.IsBroken);
        Assert.False(wheel.IsEnabled);
        Assert.False(wheel.IsGrounded);
        Assert.Null(_model.Transform.Parent);
        Assert.True(_model.GetComponent<Rigidbody>()!.Enabled, "the dropped model should fall as a body of its own");
        Assert.True(_model.GetComponent<SphereCollider>()!.Enabled);
        // The collider takes its radius from the mesh, here the sphere of 0.3 made in the
        // constructor.
        Assert.Equal(0.3f, _model.GetComponent<SphereCollider>()!.Radius, 4);

        // The next physics step must not ground the disabled wheel again.
        _host.Step();
        Assert.False(_car.Wheels[1].IsGrounded);
    }

    [Fact]
    public void Repair_BrokenOff_PutsWheelAndModelBack()
    {
        // The mount is read before the break, so the comparison shows that Repair returns to the
        // original place and not to the shifted one.
        var mount = _car.RaycastWheels[1].LocalPosition;
        _shifting.Displace(new Vector3(0f, 0f, -0.8f));

        _shifting.Repair();

        Assert.Equal(mount, _car.RaycastWheels[1].LocalPosition);
        Assert.True(_car.RaycastWheels[1].IsEnabled);
        Assert.Same(_car.Transform, _model.Transform.Parent);
        Assert.False(_model.GetComponent<Rigidbody>()!.Enabled, "the model rides on the car again");
        Assert.False(_model.GetComponent<SphereCollider>()!.Enabled);
    }

    /// <summary>
    /// A second break must reuse the body and collider of the first. Adding new ones each time
    /// would pile up components on the model, which the check for a single Rigidbody would catch.
    /// </summary>
    [Fact]
    public void BreakOff_AfterARepair_TakesBackTheSameBodyAndCollider()
    {
        BreakFallAndRepair();
        var body = _model.GetComponent<Rigidbody>();
        var collider = _model.GetComponent<SphereCollider>();

        BreakFallAndRepair();
        _shifting.Displace(new Vector3(0f, 0f, -0.8f));

        Assert.Same(body, _model.GetComponent<Rigidbody>());
        Assert.Same(collider, _model.GetComponent<SphereCollider>());
        Assert.Single(_model.GetComponents<Rigidbody>());
        Assert.True(body!.Enabled, "the model should fall again on the body it had");
    }

    private void BreakFallAndRepair()
    {
        _shifting.Displace(new Vector3(0f, 0f, -0.8f));
        // The frames after each change let the model fall and then ride along again before the
        // next call.
        _host.RunFrames(5);
        _shifting.Repair();
        _host.RunFrames(5);
    }
}
