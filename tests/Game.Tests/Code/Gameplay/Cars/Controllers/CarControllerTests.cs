/*
 * Checks the car controller's handling of driver input, and next to it the flip-over and brake
 * overheat controllers on the same sedan. The constructor hooks the main controller into the
 * host's frame slots, so a step of the host runs it. The other two are created inside their tests
 * and ticked by hand with a chosen time step. A host step also lets the main controller write the
 * vehicle's input, so tests that set input or velocity by hand do so after their last step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Gameplay.Cars;
using Gameplay.Cars.Configs;
using Gameplay.Cars.Controllers;
using Gameplay.Health;
using Gameplay.Input;
using Utility.Timers;

namespace Game.Tests.Code.Gameplay.Cars.Controllers;

public sealed class CarControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new(1f / 50f);
    private readonly InputModel _input = new();
    private readonly CarConfig _config;
    private readonly CarView _car;
    private readonly CarController _controller;

    public CarControllerTests()
    {
        _config = SedanCar.Load();
        SedanCar.Ground();
        _car = SedanCar.Create(_config, new Vector3(0f, 0.4f, 0f), Quaternion.Identity, sounds: false);
        var timers = new TimerFactory(new TimerModel());
        _controller = new CarController(new CarModel
        {
            View = _car,
            Config = _config,
            InputModel = _input,
            HealthModel = new HealthModel(_config.HealthConfig, timers, 1f),
        });
        // Tick runs at the start of the frame's update and FixedTick at the start of the physics
        // step, so a single step is enough for pressed input to show on the vehicle.
        _host.Context.AddToSlot(FrameSlot.UpdateBegin, _controller.Tick);
        _host.Context.AddToSlot(FrameSlot.FixedBegin, _controller.FixedTick);
    }

    public void Dispose()
    {
        _controller.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Tick_WithMovementOff_HoldsTheHandbrakeWithNoThrottleSteerOrBoostWhateverIsPressed()
    {
        // Movement is off until it is enabled, so all inputs are pressed to show that none of them
        // gets through.
        _input.Boost = true;
        _input.AccelerationInput = 1f;
        _input.SteerInput = 1f;

        _host.Step();

        var input = _car.Vehicle.Input;
        Assert.Equal((0f, 0f, true, false), (input.Steer, input.Throttle, input.Handbrake, input.Boost));
    }

    [Fact]
    public void Tick_WithMovementOnAndNoNitro_PassesTheDriverInputButNeverTheBoostFlag()
    {
        _controller.SetMovementEnabled(true);
        _input.Boost = true;
        _input.SteerInput = -0.5f;

        _host.Step();

        var input = _car.Vehicle.Input;
        // The throttle is 1 although the test sets no acceleration. The boost flag stays false
        // with boost pressed, and there is no nitro to take it up.
        Assert.Equal((-0.5f, 1f, false, false), (input.Steer, input.Throttle, input.Handbrake, input.Boost));
        Assert.Null(_controller.Nitro);
    }

    [Theory]
    [InlineData(4.9f, true)]
    [InlineData(5f, false)]
    public void FlipOver_OfACarTiltedPastTheThreshold_ReportsUpsideDownOnlyBelowTheSpeedThreshold(float speed, bool reported)
    {
        var flipOver = new FlipOverController(new FlipOverConfig(), _car);
        var upsideDown = 0;
        flipOver.CarUpsideDown += () => upsideDown++;
        _car.Transform.Rotation = Rotation.Euler(0f, 0f, 80f);
        // The speed is fed straight into the vehicle's velocity, here sideways, and no host step
        // follows that could replace it or let the car fall. Exactly 5 no longer counts as slow.
        _car.Vehicle.Velocity.Calculate(new Vector3(speed, 0f, 0f), Vector3.UnitZ, Vector3.UnitX);

        // 60 ticks of 0.02 s make 1.2 s, enough for the report; expecting exactly 1 also shows
        // that it is not repeated while the car stays tilted.
        for (var i = 0; i < 60; i++)
        {
            flipOver.Tick(0.02f);
        }

        Assert.Equal(reported ? 1 : 0, upsideDown);
    }

    [Fact]
    public void FlipOver_WithoutGameOver_PushesTheCarBackTowardsItsWheels()
    {
        var flipOver = new FlipOverController(new FlipOverConfig { GameOverIfFlipped = false }, _car);
        // 178 degrees leaves the car a little off its exact roof position, and the second after it
        // lets it come to lie there.
        _car.Place(new Vector3(0f, 1.5f, 0f), Rotation.Euler(0f, 0f, 178f));
        _host.RunSeconds(1f);
        var upBefore = Vector3.Dot(_car.Transform.Up, Vector3.UnitY);

        // Stops once the up axis is within about 45 degrees of vertical (0.7 is the cosine of
        // 45.6), or after 400 frames, which is 8 s. The controller ticks before the step, so its
        // push acts in that same step.
        for (var frame = 0; frame < 400 && Vector3.Dot(_car.Transform.Up, Vector3.UnitY) < 0.7f; frame++)
        {
            flipOver.Tick(_host.FrameTime);
            _host.Step();
        }

        Assert.True(upBefore < -0.5f, "the car should lie on its roof first");
        Assert.True(Vector3.Dot(_car.Transform.Up, Vector3.UnitY) > 0.7f, "the car should be back on its wheels");
    }

    [Fact]
    public void BrakeOverheat_HeldAtFullHeat_BreaksTheBrakesForGood()
    {
        // With no minimum speed and fast heating the brakes fill up well within the 100 ticks,
        // which only keep a failure from looping forever.
        var config = new BrakeOverheatConfig { BrakeOverheatMinVelocity = 0f, BrakeOverheatSpeed = 50f };
        var brakes = new BrakeOverheatController(_car, config, null, null, enableOverheat: true);
        _host.RunSeconds(0.5f);
        _car.Vehicle.Input = new Rubrik.RbVehicle.Common.VehicleInput(0f, 0f, handbrake: true);
        _car.Vehicle.Velocity.Calculate(new Vector3(0f, 0f, 20f), Vector3.UnitZ, Vector3.UnitX);

        for (var i = 0; i < 100 && !brakes.IsBroken; i++)
        {
            brakes.TryOverheat(0.1f);
        }

        Assert.True(brakes.IsBroken);
        Assert.Equal(config.BrokenBrakingCoefficient, _car.Vehicle.BrakingCoefficient, 1e-6f);
        // With the brake released, 10 s would cool brakes that still worked; heat that stays at
        // the maximum shows that the damage lasts.
        _car.Vehicle.Input = default;
        brakes.TryOverheat(10f);
        Assert.Equal(config.MinMaxHeat.Max, brakes.CurrentHeat);
    }

    [Fact]
    public void BrakeOverheat_BelowTheMinimumSpeed_CoolsEvenWithTheBrakeHeld()
    {
        var config = new BrakeOverheatConfig { BrakeOverheatMinVelocity = 15f };
        var brakes = new BrakeOverheatController(_car, config, null, null, enableOverheat: true);
        _host.RunSeconds(0.5f);
        _car.Vehicle.Input = new Rubrik.RbVehicle.Common.VehicleInput(0f, 0f, handbrake: true);
        // 14 lies just under the minimum of 15, so the held handbrake adds no heat, and cooling
        // for a second does not take the heat below its lower bound.
        _car.Vehicle.Velocity.Calculate(new Vector3(0f, 0f, 14f), Vector3.UnitZ, Vector3.UnitX);

        brakes.TryOverheat(1f);

        Assert.Equal(config.MinMaxHeat.Min, brakes.CurrentHeat);
        Assert.Equal(config.NormalBrakingCoefficient, _car.Vehicle.BrakingCoefficient);
    }
}
