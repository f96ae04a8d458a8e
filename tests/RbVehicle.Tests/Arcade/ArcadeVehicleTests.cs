/*
 * Drives the car from TestCar through a headless host and checks its physics: springs, drive,
 * braking, steering, slopes, handbrake, warping and state. Most tests lay the ground, create the
 * car, let it settle for a while, then set its input or velocity and step the host before reading
 * the results. The host advances 0.02 s a step, so 50 frames make a second. The settling matters,
 * because a car still bouncing on its springs would blur what is measured. Each test has its own
 * host, which is disposed afterwards.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Rubrik.RbVehicle.Common;
using Rubrik.RbVehicle.Configs;
using TestOrdering;

namespace RbVehicle.Tests.Arcade;

public sealed class ArcadeVehicleTests : IDisposable
{
    private const float Step = 0.02f;
    /// <summary>
    /// A start this close to the ground keeps the drop short, so that about a second is enough to
    /// settle.
    /// </summary>
    private const float SettleHeight = 0.15f;

    private readonly HeadlessHost _host = new(Step);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void UpdatePhysic_AtRestOnFlatGround_SettlesWithTheSpringsCarryingTheWeight()
    {
        TestCar.Ground();
        var car = TestCar.Create(new Vector3(0f, 0.4f, 0f));

        _host.RunSeconds(4f);

        Assert.True(car.IsGrounded);
        Assert.True(car.Rigidbody.Velocity.Length() < 0.02f, $"still moving at {car.Rigidbody.Velocity}");
        // The spring compression under an even quarter of the weight: 1000 * 9.81 / 4 is 2452.5 N,
        // and over 30000 N/m that gives about 0.082 m. The allowed lengths are therefore about
        // 0.187 to 0.309 m, which leaves room for an uneven split between the axles.
        var weightShare = TestCar.Mass * 9.81f / 4f / 30000f;
        foreach (var wheel in car.RaycastWheels)
        {
            Assert.InRange(wheel.CurrentSpringLength, TestCar.RestLength - 2f * weightShare, TestCar.RestLength - 0.5f * weightShare);
        }

        var support = car.RaycastWheels.Sum(wheel => wheel.SpringForce.Y);
        // The tolerance is 50 N, about half a percent of the 9810 N the springs have to carry
        // together.
        Assert.Equal(TestCar.Mass * 9.81f, support, TestCar.Mass * 0.05f);
    }

    [Fact]
    public void UpdatePhysic_RestingWithZeroInput_HasNoDriveAndTheRestingDrag()
    {
        TestCar.Ground();
        var car = TestCar.Create(new Vector3(0f, SettleHeight, 0f));

        _host.RunSeconds(3f);

        Assert.Equal(0f, car.DriveAcceleration);
        // At rest the wheel drag curve starts at 1 and the linear drag curve at 0.
        Assert.InRange(car.Rigidbody.Drag, 0.95f, 1f);
    }

    [Fact]
    public void UpdatePhysic_FullThrottle_ClimbsThroughTheGearsToNearTopSpeed()
    {
        TestCar.Ground();
        // The ground ends at z = ±2000, so starting at -1900 leaves 3900 m ahead. Forty seconds at
        // about 50 m/s use some 2000 m of it.
        var car = TestCar.Create(new Vector3(0f, SettleHeight, -1900f));
        _host.RunSeconds(1f);
        var gears = new List<string>();
        car.Input = new VehicleInput(0f, 1f);

        // Stepping frame by frame catches gears that are held only briefly. A name is added only
        // when it changes, so a shift back and forth would show up as extra entries in the list.
        // The first entry is the gear reported after the first step under throttle, which is still
        // "R".
        for (var frame = 0; frame < 40 * 50; frame++)
        {
            _host.Step();
            if (gears.Count == 0 || gears[^1] != car.Transmission.CurrentGearName)
            {
                gears.Add(car.Transmission.CurrentGearName);
            }
        }

        Assert.Equal(["R", "1", "2", "3", "4"], gears);
        Assert.InRange(car.Velocity.Forward, 47f, 50.5f);
        Assert.InRange(car.Engine.Rpm, 6000f, 7000f);
    }

    [Fact]
    public void UpdatePhysic_ThrottleAgainstTheMotion_BrakesToAStop()
    {
        TestCar.Ground();
        var car = TestCar.Create(new Vector3(0f, SettleHeight, 0f));
        _host.RunSeconds(1f);
        car.Rigidbody.Velocity = new Vector3(0f, 0f, 25f);
        car.Input = new VehicleInput(0f, -1f);

        // The braking flag is read after a single step, while the car is still fast.
        _host.Step();
        Assert.True(car.IsBraking);
        var stopped = _host.RunUntil(() => car.Velocity.Forward <= 0.1f, 200);

        Assert.True(stopped, $"still rolling at {car.Velocity.Forward} m/s");
        // Stopping from 25 m/s within 40 m takes a mean deceleration of at least 7.8 m/s² (25² /
        // 80), so coasting to a halt slowly would not pass.
        Assert.True(car.Rigidbody.Position.Z < 40f, $"braked over {car.Rigidbody.Position.Z} m");
    }

    /// <summary>
    /// Braking as a state and the force it produces are separate: the flag follows from throttle
    /// against the motion, and the coefficient scales only the force. The flag therefore stays true
    /// at a force of zero.
    /// </summary>
    [Fact]
    public void UpdatePhysic_BrakingCoefficientZero_BrakeForceIsZero()
    {
        TestCar.Ground();
        var car = TestCar.Create(new Vector3(0f, SettleHeight, 0f));
        _host.RunSeconds(1f);
        car.BrakingCoefficient = 0f;
        car.Rigidbody.Velocity = new Vector3(0f, 0f, 20f);
        car.Input = new VehicleInput(0f, -1f);

        _host.RunFrames(5);

        Assert.True(car.IsBraking);
        Assert.Equal(0f, car.DriveAcceleration);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void UpdatePhysic_SteerWhileDriving_TurnsThatWay(float steer)
    {
        TestCar.Ground();
        var car = TestCar.Create(new Vector3(0f, SettleHeight, 0f));
        _host.RunSeconds(1f);
        car.Rigidbody.Velocity = new Vector3(0f, 0f, 10f);
        car.Input = new VehicleInput(steer, 0.3f);

        _host.RunSeconds(1.5f);

        // Multiplying by steer folds both directions into one check: a heading of -15 with steer
        // -1 gives 15. Positive steer turns the car towards +X.
        var heading = Vectors.SignedAngle(Vector3.UnitZ, car.TransformData.Forward, Vector3.UnitY);
        Assert.True(heading * steer > 10f, $"heading {heading} for steer {steer}");
        Assert.True(car.Rigidbody.Position.X * steer > 0.5f, $"x {car.Rigidbody.Position.X} for steer {steer}");
    }

    [Fact]
    public void UpdatePhysic_SteeringReleasedAtFullLock_ReturnsAtSteeringGravity()
    {
        TestCar.Ground();
        var car = TestCar.Create(new Vector3(0f, SettleHeight, 0f));
        car.Input = new VehicleInput(1f, 0f);
        _host.RunSeconds(0.5f);
        // The full lock has to be reached before the release, since the 0.9 expected after one
        // step counts down from exactly 1.
        Assert.Equal(1f, car.Steering);

        car.HandlingConfig.SteeringGravity = 5f;
        car.Input = new VehicleInput(0f, 0f);
        _host.Step();

        // 5 a second over one 0.02 s step, then straight ahead after 0.2 s without passing it.
        Assert.Equal(0.9f, car.Steering, 4);
        _host.RunSeconds(0.3f);
        Assert.Equal(0f, car.Steering);
    }

    [Fact]
    public void UpdatePhysic_ParkedOnA30DegreeSlope_StaysPut()
    {
        TestCar.Ground(30f);
        // Position and rotation are tilted by the same angle as the ground, so the car starts 0.15
        // m off the surface along its normal with its wheels parallel to it.
        var car = TestCar.Create(Vector3.Transform(new Vector3(0f, SettleHeight, 0f), Rotation.Euler(-30f, 0f, 0f)), Rotation.Euler(-30f, 0f, 0f));
        _host.RunSeconds(1f);
        var parked = car.Rigidbody.Position;

        // The position was taken after the first second, so the sinking of the springs does not
        // count towards the 5 cm the car may move.
        _host.RunSeconds(3f);

        Assert.True(Vector3.Distance(parked, car.Rigidbody.Position) < 0.05f, $"slid from {parked} to {car.Rigidbody.Position}");
    }

    [Fact]
    public void UpdatePhysic_ClimbingA30DegreeSlope_DrivesAtHalfTheLevelAcceleration()
    {
        TestCar.Ground(30f);
        var climbing = TestCar.Create(Vector3.Transform(new Vector3(0f, SettleHeight, 0f), Rotation.Euler(-30f, 0f, 0f)), Rotation.Euler(-30f, 0f, 0f));
        _host.RunSeconds(1f);
        climbing.Input = new VehicleInput(0f, 1f);

        _host.RunSeconds(2f);

        // The acceleration curve depends on speed, so the level value is read at the speed the car
        // has now. The slope then halves it: 30 degrees is half of the 60 at which the drive is
        // gone in the test for steep climbs.
        var ratio = Mathf.InverseLerp(0f, climbing.AccelerationConfig.MaxSpeed, climbing.Velocity.Forward);
        var level = climbing.AccelerationConfig.Acceleration.Evaluate(ratio);
        Assert.True(climbing.Velocity.Forward > 1f, $"not climbing: {climbing.Velocity.Forward} m/s");
        Assert.True(climbing.Rigidbody.Position.Y > 1f, "the car should have gained height");
        Assert.Equal(0.5f * level, climbing.DriveAcceleration, 0.05f * level);
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(75f)]
    public void UpdatePhysic_ClimbAtOrAboveTheMaximumSlope_HasNoDrive(float slope)
    {
        TestCar.Ground();
        // The ground stays flat and gravity is tilted instead, which gives the same angle between
        // the two. At 60 degrees gravity becomes about (0, -4.9, -8.5), so it pulls against +Z and
        // driving forward is a climb. The callback runs after the default gravity is set and so
        // replaces it.
        var car = TestCar.Create(new Vector3(0f, SettleHeight, 0f), vehicle => vehicle.Gravity = Vector3.Transform(new Vector3(0f, -9.81f, 0f), Rotation.Euler(slope, 0f, 0f)));
        car.Input = new VehicleInput(0f, 1f);

        _host.RunFrames(3);

        Assert.Equal(0f, car.DriveAcceleration);
    }

    [Fact]
    public void UpdatePhysic_Downhill_DriveIsNotReduced()
    {
        TestCar.Ground(30f);
        // The yaw of 180 degrees makes the car drive towards -Z, away from the uphill side. The
        // start position needs only the tilt, since it lies above the origin of the slope.
        var rotation = Rotation.Euler(-30f, 180f, 0f);
        var car = TestCar.Create(Vector3.Transform(new Vector3(0f, SettleHeight, 0f), Rotation.Euler(-30f, 0f, 0f)), rotation);
        _host.RunSeconds(1f);
        car.Input = new VehicleInput(0f, 1f);

        _host.RunFrames(10);

        var ratio = Mathf.InverseLerp(0f, car.AccelerationConfig.MaxSpeed, car.Velocity.Forward);
        // The full curve value is expected here, with no slope factor, unlike the half that the
        // climb at the same angle gets.
        Assert.Equal(car.AccelerationConfig.Acceleration.Evaluate(ratio), car.DriveAcceleration, 0.5f);
    }

    [Fact]
    public void UpdatePhysic_AboveTopSpeed_NoDriveUnlessBoosting()
    {
        TestCar.Ground();
        var car = TestCar.Create(new Vector3(0f, SettleHeight, -1500f));
        _host.RunSeconds(1f);
        // 55 m/s lies above the 47 to 50.5 m/s that full throttle reaches. A single step before
        // each check keeps the car above top speed for both.
        car.Rigidbody.Velocity = new Vector3(0f, 0f, 55f);
        car.Input = new VehicleInput(0f, 1f);

        _host.Step();
        Assert.Equal(0f, car.DriveAcceleration);

        car.Input = new VehicleInput(0f, 1f, boost: true);
        _host.Step();
        Assert.True(car.DriveAcceleration > 0f);
    }

    /// <summary>
    /// No ground is laid, so no wheel can touch anything. Throttle and handbrake are both pressed,
    /// which shows that braking, handbraking and drive depend on contact and not on input alone.
    /// </summary>
    [Fact]
    public void UpdatePhysic_Airborne_KeepsTheSlipAndAppliesNoDrive()
    {
        var car = TestCar.Create(new Vector3(0f, 50f, 0f));
        car.Input = new VehicleInput(0.5f, 1f, handbrake: true);

        _host.RunFrames(5);

        Assert.False(car.IsGrounded);
        Assert.False(car.IsBraking);
        Assert.False(car.IsHandbraking);
        Assert.Equal(0f, car.DriveAcceleration);
        Assert.Equal(0f, car.ForwardSlip);
    }

    [Fact]
    public void UpdatePhysic_WheelUnderTheCentreOfMassAtStandstillWithSlopeAngleZero_ForcesStayFinite()
    {
        TestCar.Ground();
        // Several values are zero at once: the horizontal distance of the fifth wheel to the
        // centre of mass, the speed at the start and both slope angles. A division by one of them
        // would surface as NaN or infinity and spread from the forces into velocity, spin and
        // position.
        var car = TestCar.Create(
            new Vector3(0f, SettleHeight, 0f),
            Quaternion.Identity,
            vehicle => vehicle.SlopeMovementConfig = new SlopeMovementConfig { MaxSlopeAngle = 0f },
            new Vector3(TestCar.CentreOfMass.X, 0f, TestCar.CentreOfMass.Z));
        car.OverrideWheelsSlopeAngle(0f);
        car.Input = new VehicleInput(1f, 1f, handbrake: true);

        _host.RunSeconds(2f);

        Assert.All(car.RaycastWheels, wheel => Assert.True(float.IsFinite(wheel.SprungMass) && wheel.SprungMass <= TestCar.Mass));
        Assert.True(float.IsFinite(car.Rigidbody.Velocity.Length()), $"velocity {car.Rigidbody.Velocity}");
        Assert.True(float.IsFinite(car.Rigidbody.AngularVelocity.Length()), $"spin {car.Rigidbody.AngularVelocity}");
        Assert.True(float.IsFinite(car.Rigidbody.Position.Length()));
        Assert.Equal(0f, car.DriveAcceleration);
    }

    [Fact]
    public void UpdatePhysic_DrivingAndSteering_AllocatesNothing()
    {
        TestCar.Ground();
        var car = TestCar.Create(new Vector3(0f, SettleHeight, 0f));
        car.Input = new VehicleInput(0.4f, 1f, handbrake: true);
        _host.RunSeconds(1f);
        // The first 200 calls let one-time allocations happen before the baseline is taken.
        // UpdatePhysic is called directly, so that whatever the host allocates in a step is not
        // counted.
        for (var i = 0; i < 200; i++)
        {
            car.UpdatePhysic(Step);
        }

        var before = AllocatedBytes.OnceSettled();
        for (var i = 0; i < 200; i++)
        {
            car.UpdatePhysic(Step);
        }

        // The counter covers this thread only, so work on other threads cannot disturb the result.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// A settled car pushed sideways at 5 m/s with the handbrake on: with the rear wheels' brake factor at 1 the
    /// handbrake changes only the drag, at 0.2 the braked rear wheels keep a fifth of their side grip, so the car
    /// keeps more of its side speed.
    /// </summary>
    [Fact]
    public void UpdatePhysic_Handbrake_LeavesTheRearWheelsTheirBrakeFactorOfSideGrip()
    {
        TestCar.Ground();
        float SideSpeedAfterASlide(float brakeFactor, float x)
        {
            var car = TestCar.Create(new Vector3(x, SettleHeight, 0f));
            _host.RunSeconds(1f);
            // Skipping two leaves the rear wheels, because the front pair comes first. Each wheel
            // has a config of its own, so the front ones keep their brake factor.
            foreach (var wheel in car.RaycastWheels.Skip(2))
            {
                wheel.Config.BrakeFactor = brakeFactor;
            }

            car.Input = new VehicleInput(0f, 0f, handbrake: true);
            car.Rigidbody.Velocity = new Vector3(5f, 0f, 0f);
            // Ten frames are measured, short enough that the car is still sliding and the two side
            // speeds can be told apart.
            _host.RunSeconds(0.2f);
            var side = car.Rigidbody.Velocity.X;
            // The first car is switched off before the second is created, so that only one takes
            // part in each run.
            car.GameObject.SetActive(false);
            return side;
        }

        var fullGrip = SideSpeedAfterASlide(1f, -20f);
        var braked = SideSpeedAfterASlide(0.2f, 20f);

        Assert.True(braked > fullGrip + 0.3f, $"side speed {braked} with the brake factor 0.2, {fullGrip} with 1");
    }

    [Fact]
    public void Warp_WithoutSpeedReset_KeepsTheVelocity()
    {
        TestCar.Ground();
        var car = TestCar.Create(new Vector3(0f, SettleHeight, 0f));
        _host.RunSeconds(1f);
        car.Rigidbody.Velocity = new Vector3(0f, 0f, 12f);

        // The overload without a rotation moves the car only. The later call passes true and must
        // clear the whole velocity.
        car.Warp(new Vector3(5f, SettleHeight, 100f), false);

        Assert.Equal(new Vector3(5f, SettleHeight, 100f), car.Rigidbody.Position);
        Assert.Equal(12f, car.Rigidbody.Velocity.Z, 3);

        car.Warp(new Vector3(5f, SettleHeight, 0f), Rotation.Euler(0f, 90f, 0f), true);

        Assert.Equal(Vector3.Zero, car.Rigidbody.Velocity);
        // A yaw of 90 degrees turns +Z into +X. Comparing the turned vectors avoids comparing
        // quaternions, where q and -q mean the same rotation.
        Assert.Equal(0f, Vector3.Distance(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, car.Rigidbody.Rotation)), 4);
    }

    [Fact]
    public void LayerMask_SetToItsCurrentValue_KeepsTheColliderList()
    {
        var car = TestCar.Create(new Vector3(0f, 5f, 0f));
        car.LayerMask = (1 << TestCar.GroundLayer) | (1 << TestCar.CarLayer);
        Assert.Equal(1, car.IgnoreColliderCount);

        // The layer is changed directly between two assignments of the same mask. If the second
        // assignment did its work again, the collider count or the car's layer could change, so
        // both are checked.
        car.GameObject.Layer = TestCar.GroundLayer;
        car.LayerMask = (1 << TestCar.GroundLayer) | (1 << TestCar.CarLayer);

        Assert.Equal(1, car.IgnoreColliderCount);
        Assert.Equal(TestCar.GroundLayer, car.GameObject.Layer);
    }

    [Fact]
    public void GetState_ThenApplyState_RestoresThePoseAndSprings()
    {
        TestCar.Ground();
        var car = TestCar.Create(new Vector3(0f, SettleHeight, 0f));
        _host.RunSeconds(1f);
        var state = car.GetState();

        // Warping to a height of 3 m takes the load off the springs, and the three frames let
        // their lengths follow. The NotEqual check makes sure that there is something to restore.
        car.Warp(new Vector3(10f, 3f, 10f), true);
        _host.RunFrames(3);
        Assert.NotEqual(state.RestLengths, car.RaycastWheels.Select(wheel => wheel.CurrentSpringLength));
        car.ApplyState(state);

        Assert.Equal(state.Position, car.Rigidbody.Position);
        // RestLengths in the state holds the current spring lengths at the time of the capture,
        // not the configured rest length.
        Assert.Equal(car.RaycastWheels.Select(wheel => wheel.CurrentSpringLength), state.RestLengths);
    }
}
