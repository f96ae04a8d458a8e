using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Gameplay.Cars;
using Rubrik.RbVehicle.Common;

namespace Game.Tests.Code.Gameplay.Cars;

public sealed class CarFactoryTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);
    private readonly CarConfig _sedan;

    public CarFactoryTests()
    {
        _sedan = SedanCar.Load();
        SedanCar.Ground();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Create_OnFlatGround_RestsOnItsWheelsWithItsPartsInPlace()
    {
        var car = SedanCar.Create(_sedan, new Vector3(5f, 0.4f, -8f), Rotation.Euler(0f, 30f, 0f));
        car.GameObject.AddComponent<CarDriver>();

        _host.RunSeconds(4f);

        Assert.True(car.Vehicle.IsGrounded);
        Assert.All(car.Vehicle.Wheels, wheel => Assert.True(wheel.IsGrounded));
        Assert.True(car.Rigidbody.Velocity.Length() < 0.02f, $"still moving at {car.Rigidbody.Velocity}");
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.999f, $"tilted, up {car.Transform.Up}");
    }

    [Fact]
    public void Create_FullThrottle_Drives()
    {
        var car = SedanCar.Create(_sedan, new Vector3(0f, 0.4f, -150f), Quaternion.Identity);
        car.GameObject.AddComponent<CarDriver>();
        _host.RunSeconds(1f);
        car.Vehicle.Input = new VehicleInput(0f, 1f);

        _host.RunSeconds(4f);

        Assert.True(car.Vehicle.Velocity.Forward > 25f, $"only {car.Vehicle.Velocity.Forward * 3.6f} km/h");
    }
}
