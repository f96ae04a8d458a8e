/*
 * Drives a propeller through the props view that owns it and checks its spin speed and rotation.
 * The fixture puts a sedan on the ground and hands it to the props view, so the propeller's speed
 * follows that car. Only Tick may turn the propeller; FixedTick must leave it at rest.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Gameplay.Cars;
using Gameplay.Cars.Props;

namespace Game.Tests.Code.Gameplay.Cars.Props;

public sealed class CarPropellerViewTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);
    private readonly CarView _car;
    private readonly CarPropsView _props;
    private readonly CarPropellerView _propeller;

    public CarPropellerViewTests()
    {
        _car = SedanCar.OnGround();
        var holder = new GameObject("Props");
        _propeller = new GameObject("Propeller").AddComponent<CarPropellerView>();
        _propeller.Transform.SetParent(holder.Transform, false);
        _propeller._speedMultiplier = 20f;
        _propeller._lerp = 2f;
        _props = holder.AddComponent<CarPropsView>();
        // The propeller has to be listed before SetCarView and the ticks, which go through the
        // props view and not to the propeller itself.
        _props._props = [_propeller];
        _props.SetCarView(_car);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Tick_OnAStandingCar_SpinsAtTheMinimumSpeedAboutItsZAxis()
    {
        // Ten ticks of 0.1 s make one second, so 30 degrees per second turns the propeller by 30
        // degrees, in the negative direction about Z.
        for (var i = 0; i < 10; i++)
        {
            _props.Tick(0.1f);
        }

        Assert.Equal(30f, _propeller.SpinSpeed);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -30f * Mathf.Deg2Rad);
        Assert.True(Rotation.Angle(expected, _propeller.Transform.LocalRotation) < 0.01f, $"turned to {Rotation.ToEuler(_propeller.Transform.LocalRotation)}");
    }

    [Fact]
    public void Tick_OnAMovingCar_SpinsUpTowardsTheSpeedTimesTheMultiplier()
    {
        _car.Rigidbody.Velocity = new Vector3(0f, 0f, 10f);
        // The step lets the vehicle take up the new body velocity before its forward speed is
        // read.
        _host.Step();
        var speed = MathF.Abs(_car.Vehicle.Velocity.Forward);

        _props.Tick(0.1f);

        // Starting from rest, one tick covers clamp01(lerp × dt) of the gap.
        Assert.Equal(speed * 20f * 0.2f, _propeller.SpinSpeed, 3);
        // Near 10 m/s this is about 10 × 20 × 0.2 = 40. Any speed above 7.5 m/s clears the minimum
        // of 30, so the result cannot be the minimum speed.
        Assert.True(_propeller.SpinSpeed > 30f);
    }

    [Fact]
    public void FixedTick_LeavesThePropellerAlone()
    {
        _props.FixedTick(0.1f);

        Assert.Equal((0f, Quaternion.Identity), (_propeller.SpinSpeed, _propeller.Transform.LocalRotation));
    }
}
