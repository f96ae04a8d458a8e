/*
 * Runs the lane-following traffic car through its life: cruising, reaching the end of an open
 * lane, circling a loop, being rammed and being warped, plus the launch option that disables
 * traffic and the steering angle formula. Most cases go through Start, which puts the one car at
 * the lane's beginning, and then step the host and compare position, speed and Alive. Respawns are
 * counted through the TryRespawnRequest event, alongside the rig's controller, which does the
 * actual respawning.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Gameplay.Traffic;

namespace Game.Tests.Code.Gameplay.Traffic;

public sealed class TrafficVehicleControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Tick_OnAStraightLane_CruisesAtItsSpeedOnTheLane()
    {
        var rig = Start(laneLength: 400f);
        var start = rig.Car.Transform.Position;

        _host.RunSeconds(8f);

        var position = rig.Car.Transform.Position;
        Assert.True(Math.Abs(position.X) < 0.5f, $"the car drifted off its lane to x = {position.X}");
        Assert.True(position.Y is > -0.1f and < 0.5f, $"the car rides at {position.Y}");
        Assert.InRange(rig.Speed, rig.Config.VehicleSettings.maxSpeed - 1f, rig.Config.VehicleSettings.maxSpeed + 1f);
        // 60 m in 8 s asks for an average above 7.5 m/s, so a car that creeps or stalls fails even
        // if it ends at the right speed.
        Assert.True(position.Z - start.Z > 60f, $"the car covered only {position.Z - start.Z} m");
    }

    [Fact]
    public void Tick_ReachingTheEndOfAnOpenLane_ReappearsAtItsStartAliveAndCruising()
    {
        var rig = Start(laneLength: 60f);
        var respawns = 0;
        rig.Car.TryRespawnRequest += (_, _) => respawns++;
        var farthest = 0f;

        // The farthest point is recorded inside the polled condition because the respawn takes the
        // car back to the start, after which its position no longer shows how far it got.
        Assert.True(_host.RunUntil(() => { farthest = MathF.Max(farthest, rig.Car.Transform.Position.Z); return respawns > 0; }, 1500), "the car should reach the lane's end");
        _host.RunFrames(1);

        // The car may turn up to 10 m before the end of the 60 m lane, since its target runs ahead
        // of it.
        Assert.True(farthest > 50f, $"the car turned back at z = {farthest}");
        Assert.True(rig.Car.Transform.Position.Z < 5f, $"the car reappeared at {rig.Car.Transform.Position}");
        Assert.True(rig.Car.Alive);
        Assert.InRange(rig.Speed, rig.Config.VehicleSettings.maxSpeed - 1f, rig.Config.VehicleSettings.maxSpeed + 1f);
    }

    [Fact]
    public void Tick_OnAClosedLoop_KeepsCirclingWithoutARespawn()
    {
        var rig = Start(closedLane: true);
        var respawns = 0;
        rig.Car.TryRespawnRequest += (_, _) => respawns++;

        _host.RunSeconds(25f);

        Assert.Equal(0, respawns);
        var position = rig.Car.Transform.Position;
        // The loop lies at y = 0, so the car's height is dropped before measuring the distance to
        // it.
        var lane = rig.Lane.GetClosestPoint(position);
        Assert.True(Vector3.Distance(lane, position with { Y = 0f }) < 2f, $"the car left its loop at {position}");
    }

    /// <summary>
    /// The first and third rows use the same ram (3000 kg at 20 m/s) and differ only in the delay,
    /// which singles out the invulnerability. The second carries 300 kg m/s against 60000, too
    /// little to stop the car.
    /// </summary>
    [Theory]
    [InlineData(3000f, 20f, 2f, false, "a hard hit stops the car")]
    [InlineData(60f, 5f, 2f, true, "a light knock leaves it driving")]
    [InlineData(3000f, 20f, 0f, true, "a hit while it is still invulnerable is ignored")]
    public void CollisionEnter_AHitAfterItsInvulnerability_StopsTheCarForGoodOnlyWhenHardEnough(float mass, float speed, float delay, bool alive, string because)
    {
        var rig = Start(laneLength: 400f);
        _host.RunSeconds(delay);

        var car = rig.Car.Transform;
        var ram = new GameObject("Ram");
        // Starts 4 m to the car's right, so that at 20 m/s it arrives within 0.2 s, and at 5 m/s
        // within 0.8 s.
        ram.Transform.Position = car.Position + car.Right * 4f + Vector3.UnitY * 1f;
        ram.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 1.5f, 4f);
        var body = ram.AddComponent<Rigidbody>();
        body.Mass = mass;
        // Without gravity the ram holds its height on the way instead of dropping to the ground.
        body.UseGravity = false;
        // The forward part matches the car's cruising speed, so the ram keeps level with it and
        // strikes its side instead of falling behind.
        body.Velocity = -car.Right * speed + car.Forward * rig.Config.VehicleSettings.maxSpeed;
        // Long enough for the hit and for a stopped car to roll out.
        _host.RunSeconds(5f);

        Assert.True(rig.Car.Alive == alive, because);
        if (!alive)
        {
            Assert.True(rig.Speed < 0.5f, $"a dead car should roll to rest, it goes {rig.Speed} m/s");
        }
    }

    [Fact]
    public void Warp_MovesTheCarByTheOffsetCruisingWithItsTargetMovedOnEvenWhenDead()
    {
        var rig = Start(laneLength: 400f);
        _host.RunSeconds(2f);
        // From where the body is now, not where the last step began: a car lagging a step behind would jump back.
        var before = rig.Car.View.Vehicle.BodyPosition;
        // Read before Warp, which moves the target on by one step.
        var distance = rig.Car.CurrentDistanceOnPath;
        var offset = new Vector3(0f, 0f, -3000f);

        rig.Car.Warp(offset);

        Assert.True(Vector3.Distance(before + offset, rig.Car.Transform.Position) < 1e-3f);
        // The path distance grows by one update step only: the 3000 m offset shifts the car in the
        // world, not along its lane.
        Assert.Equal(distance + rig.Car.TargetUpdateDistance, rig.Car.CurrentDistanceOnPath, 3);
        Assert.Equal(rig.Config.VehicleSettings.maxSpeed, rig.Speed, 2);
    }

    [Fact]
    public void Initialize_WithoutTheTrafficOption_CreatesNoCar()
    {
        var rig = new TrafficRig();
        // Has to be cleared before Initialize, where the cars are created.
        rig.LaunchOptions.UseTraffic = false;

        rig.Controller.Initialize();
        _host.RunFrames(5);

        Assert.Empty(rig.Model.Vehicles);
    }

    /// <summary>
    /// The angle is measured from +z, positive towards +x, and clamped to 45 degrees. (1, 0, 0) is
    /// 90 and becomes 45; (0.01, 0, -1) is almost behind and also gives 45; (0.2, 0, 1) is
    /// atan(0.2) = 11.31. (0, 5, 0) has no length left once flattened and must give 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 45f)]
    [InlineData(-1f, 0f, 1f, -45f)]
    [InlineData(0.01f, 0f, -1f, 45f)]
    [InlineData(0.2f, 0f, 1f, 11.31f)]
    [InlineData(0f, 5f, 0f, 0f)]
    public void SteeringTowards_TheTargetFlattenedToTheGround_TurnsClampedDegrees(float x, float y, float z, float expected)
    {
        var angle = TrafficVehicle.SteeringTowards(Vector3.UnitZ, new Vector3(x, y, z), 45f);

        Assert.Equal(expected, angle, 1);
    }

    /// <summary>
    /// Returns a rig whose car stands at the start of the lane, facing along it. Initialize has to
    /// come first, because rig.Car does not exist until the controller has filled the model.
    /// </summary>
    private TrafficRig Start(float laneLength = 120f, bool closedLane = false)
    {
        var rig = new TrafficRig(laneLength, closedLane);
        rig.Controller.Initialize();
        // The car is placed at random along its lane; these cases start it at the lane's beginning.
        rig.Car.Respawn(rig.Lane.Path.FirstPoint, Engine.Mathematics.Rotation.LookRotation(rig.Lane.GetDirectionAtTime(0f)));
        return rig;
    }
}
