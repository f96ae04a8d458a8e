/*
 * Drives a sedan on the ground towards target points and checks the steering and throttle the
 * controller writes into the InputModel. RunFrames closes the loop: the controller ticks, its
 * input goes to the vehicle, and the host steps 0.02 s. TickHeld leaves that loop open and pins
 * the car in place, which is how the stuck and backing-out behaviour is reached. The constructor
 * must build the car before the controller, because the factory takes the car as an argument.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Game.Tests.Code.Gameplay.Cars;
using Gameplay.Bots.Input;
using Gameplay.Cars;
using Gameplay.GameModes.Polygon;
using Gameplay.Input;

namespace Game.Tests.Code.Gameplay.Bots.Input;

public sealed class HardChaseTargetPointInputControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);
    private readonly CarView _car;
    private readonly InputModel _input = new();
    private readonly HardChaseTargetPointInputController _controller;

    public HardChaseTargetPointInputControllerTests()
    {
        _car = SedanCar.OnGround();
        // Ten frames, 0.2 s, pass on the ground before a test reads the car's position to place a
        // target.
        _host.RunFrames(10);
        var factory = new InputControllerFactory(ScriptableObject.CreateInstance<PolygonGameModeConfig>());
        // The factory chooses the controller from the type of the config, so the cast fails in the
        // constructor if BehaviourInputConfig leads to another controller.
        _controller = (HardChaseTargetPointInputController)factory.Create(_input, new BehaviourInputConfig(), _car);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Tick_BeforeAnyTarget_HoldsTheWheelStraightAndLeavesTheThrottle()
    {
        RunSeconds(1f);

        Assert.True(_controller.WaitingForTarget);
        Assert.Equal(0f, _input.SteerInput);
        Assert.Equal(0f, _input.AccelerationInput);
    }

    [Fact]
    public void Tick_TargetAheadToTheRight_SteersRightAndDrivesThere()
    {
        var target = _car.Transform.Position + new Vector3(20f, 0f, 40f);
        _controller.SetTargetData(target, 10f);

        RunFrames(1);
        Assert.True(_input.SteerInput > 0f, $"steer {_input.SteerInput}");
        Assert.True(_input.AccelerationInput > 0.5f, $"throttle {_input.AccelerationInput}");
        // The nearest approach is kept instead of the last distance, since the car may drive past
        // the target within the 400 frames (8 s).
        var closest = float.MaxValue;
        for (var frame = 0; frame < 400; frame++)
        {
            RunFrames(1);
            closest = MathF.Min(closest, _controller.DistanceToTarget);
        }

        Assert.True(closest < 6f, $"came no nearer than {closest} m to the target");
        Assert.False(_controller.WaitingForTarget);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(14.5f)]
    public void Tick_CarThatStopsWithinFifteenMetresOfItsTarget_NeverUnsticks(float distance)
    {
        _controller.SetTargetData(_car.Transform.Position + new Vector3(0f, 0f, distance), 0f);

        var unstuck = false;
        // 500 frames are 10 s, four times the 2.5 s of stuck time that starts the backing out for
        // a distant target.
        for (var frame = 0; frame < 500; frame++)
        {
            // The car is held where it is: slower than the stuck speed the whole time, but near enough.
            _car.Rigidbody.Velocity = Vector3.Zero;
            RunFrames(1);
            unstuck |= _controller.IsUnstucking;
        }

        Assert.False(unstuck);
    }

    [Fact]
    public void Tick_HeldStillFarFromItsTarget_BacksOutWithAFixedLockForTwoSecondsThenDrivesOn()
    {
        // A fixed seed makes draws from GameRandom repeatable. The assertions do not depend on the
        // value drawn, only on its range and on it staying the same.
        GameRandom.InitState(7);
        _controller.SetTargetData(_car.Transform.Position + new Vector3(0f, 0f, 40f), 10f);

        var framesToUnstuck = 0;
        // The limit of 1000 frames (20 s) ends the loop if backing out never starts, and the range
        // check below then fails.
        while (!_controller.IsUnstucking && framesToUnstuck < 1000)
        {
            TickHeld();
            framesToUnstuck++;
        }

        // 2.5 s of stuck time counted from the frame after the first measurement, then a frame over it.
        Assert.InRange(framesToUnstuck * 0.02f, 2.5f, 2.6f);
        // The steer is read on the first backing-out frame, and later frames must repeat exactly
        // this value.
        var lockedSteer = _input.SteerInput;
        Assert.Equal(-1f, _input.AccelerationInput);
        Assert.InRange(lockedSteer, -1f, 1f);
        var framesUnstucking = 0;
        while (_controller.IsUnstucking && framesUnstucking < 1000)
        {
            Assert.Equal(-1f, _input.AccelerationInput);
            Assert.Equal(lockedSteer, _input.SteerInput);
            TickHeld();
            framesUnstucking++;
        }

        Assert.InRange(framesUnstucking * 0.02f, 2f, 2.1f);
        // The loop ends on the tick that left the backing-out state, so one more tick is run
        // before the throttle is read as that of normal driving.
        TickHeld();
        Assert.True(_input.AccelerationInput > 0f, $"throttle {_input.AccelerationInput} after backing out");
    }

    [Fact]
    public void Tick_ThrottleBounds_LimitTheLawButNotTheBackingOut()
    {
        _controller.SetMinMaxAcceleration(-0.5f, 0.2f);
        _controller.SetTargetData(_car.Transform.Position + new Vector3(0f, 0f, 40f), 10f);

        TickHeld();
        // At rest with the target 40 m ahead, the law asks for more than 0.2, so the upper bound
        // shows through unchanged.
        Assert.Equal(0.2f, _input.AccelerationInput);
        // A target 5 m behind makes the car reverse. With a target speed of 10 the law asks for
        // about -0.83, which the lower bound raises to -0.5.
        _controller.SetTargetData(_car.Transform.Position + new Vector3(0f, 0f, -5f), 10f);
        TickHeld();
        Assert.Equal(-0.5f, _input.AccelerationInput);

        _controller.SetTargetData(_car.Transform.Position + new Vector3(0f, 0f, 40f), 10f);
        while (!_controller.IsUnstucking)
        {
            TickHeld();
        }

        // Full reverse lies outside the bounds of -0.5 to 0.2 set above, which shows that they do
        // not apply while backing out.
        Assert.Equal(-1f, _input.AccelerationInput);
    }

    [Fact]
    public void SetTargetData_NonFiniteTarget_IsRefusedAndTheInputStaysFinite()
    {
        var target = _car.Transform.Position + new Vector3(0f, 0f, 30f);
        _controller.SetTargetData(target, 5f);
        _host.ExpectLog(LogLevel.Error, "is not finite; the previous target is kept");
        using var log = Debug.Capture();

        // The first call has a bad position and the second a bad speed. Either one refuses the
        // whole call, so neither half of the earlier target is replaced.
        _controller.SetTargetData(new Vector3(float.NaN, 0f, 1f), 5f);
        _controller.SetTargetData(target, float.PositiveInfinity);
        RunSeconds(1f);

        Assert.Equal(target, _controller.TargetPosition);
        Assert.Equal(5f, _controller.TargetSpeed);
        // One error per refused call: the 50 ticks that follow add none.
        Assert.Equal(2, log.Of(LogLevel.Error).Count());
        Assert.True(float.IsFinite(_input.SteerInput) && float.IsFinite(_input.AccelerationInput));
    }

    private void TickHeld()
    {
        // The velocities are cleared before the tick so that the controller sees a standing car.
        // The input is not passed to the vehicle, so the throttle under test cannot move it.
        _car.Rigidbody.Velocity = Vector3.Zero;
        _car.Rigidbody.AngularVelocity = Vector3.Zero;
        _controller.Tick();
        _host.Step();
    }

    /// <summary>
    /// Rounding matters because the division can land just below a whole number, and the cast alone
    /// would then drop a frame. One second gives 50 frames.
    /// </summary>
    private void RunSeconds(float seconds) => RunFrames((int)MathF.Round(seconds / 0.02f));

    private void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The order lets the input worked out in this frame act in this frame's physics step.
            _controller.Tick();
            _car.Vehicle.Input = _input.GetVehicleInput();
            _host.Step();
        }
    }
}
