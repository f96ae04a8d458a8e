using System.Numerics;
using Engine.Hosting;
using Gameplay.Props;
using Rubrik.RbVehicle.Arcade;

namespace Game.Tests.Code.Gameplay.Props;

public sealed class CarStopTriggerTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void OnTriggerStay_TenStepsInside_LeaveAboutElevenPercentOfTheSpeed(int extraColliders)
    {
        var zone = PropRig.Zone("Stop", Vector3.Zero, new Vector3(100f, 10f, 100f)).GameObject.AddComponent<CarStopTrigger>();
        zone._vehicleMask = PropRig.VehicleMask;
        var car = PropRig.Car(Vector3.Zero, extraColliders: extraColliders);
        _host.Step();
        car.Velocity = new Vector3(0f, 0f, 10f);

        // A velocity change takes effect with the next step: the tenth cut lands in the eleventh.
        _host.RunFrames(11);

        // A car of several colliders is braked once per step, like a car of one.
        Assert.Equal(10f * MathF.Pow(0.8f, 10f), car.Velocity.Z, 2);
        var input = car.GameObject.GetComponent<ArcadeVehicle>()!.Input;
        Assert.True(input.Handbrake && input.Throttle == 0f && input.Steer == 0f && !input.Boost);
    }

    [Fact]
    public void OnTriggerStay_ColliderOutsideTheVehicleMask_IsLeftAlone()
    {
        var zone = PropRig.Zone("Stop", Vector3.Zero, new Vector3(100f, 10f, 100f)).GameObject.AddComponent<CarStopTrigger>();
        zone._vehicleMask = PropRig.VehicleMask;
        var car = PropRig.Car(Vector3.Zero, layer: 0);
        _host.Step();
        car.Velocity = new Vector3(0f, 0f, 10f);

        _host.RunFrames(10);

        Assert.Equal(10f, car.Velocity.Z, 3);
    }
}
