/*
 * Drives chase cars over the fragmented road and checks how they change lanes between fragments,
 * what they do when the road ends or is moved under them, and how respawning works. Each test
 * builds a ChaseTrafficRig on the running host, places a car, then steps the host and reads the
 * car's path, fragment and target. The car's CurrentDistanceOnPath belongs to its target, which
 * runs ahead of the body, so it can pass the lane's end before the car does.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Gameplay.Traffic.Chase;

namespace Game.Tests.Code.Gameplay.Traffic.Chase;

public sealed class ChaseTrafficVehicleControllerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so each one gets its own host and scene,
    /// released by Dispose.
    /// </summary>
    private readonly HeadlessHost _host = new(0.02f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Lane 0 (x = 13) runs towards +z, so a car at z = 80 passes from fragment 0 to 1; lane 1 (x =
    /// 7) runs back, so one at z = 120 passes from fragment 1 to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 80f, 1, 13f, "a lane heading +z goes on in the next fragment")]
    [InlineData(1, 120f, 0, 7f, "an oncoming lane goes on in the previous fragment")]
    public void Tick_AtTheEndOfItsLane_FollowsTheSameLaneOfTheNeighbouringFragment(int lane, float z, int nextFragment, float laneX, string because)
    {
        var rig = new ChaseTrafficRig();
        var car = rig.Place(lane, z);
        var next = rig.Road.TerrainFragments[nextFragment];

        Assert.True(_host.RunUntil(() => car.CurrentTerrainFragment == next, 600), because);
        // Drives on after the handover, so the checks below see steady driving in the new lane and
        // not just the moment of the switch.
        _host.RunSeconds(3f);

        Assert.Same(next.LanePaths[lane], car.Path);
        Assert.Same(next, car.CurrentTerrainFragment);
        var position = car.Transform.Position;
        Assert.True(MathF.Abs(position.X - laneX) < 0.6f, $"{because}: the car left its lane for x = {position.X}");
        Assert.True(next.Covers(position), $"{because}: the car should drive on over {next.Transform.Position.Z}, it is at {position}");
        Assert.True(car.Alive);
        Assert.InRange(ChaseTrafficRig.Speed(car), rig.Config.VehicleSettings.maxSpeed - 1f, rig.Config.VehicleSettings.maxSpeed + 1f);
    }

    [Fact]
    public void UpdatePoint_PastTheEndOfTheHeadFragment_AimsAHundredMetresStraightAheadUntilTheRoadGoesOn()
    {
        var rig = new ChaseTrafficRig();
        // The road ends at z = 300, which leaves the car only about 10 m of lane.
        var car = rig.Place(0, 290f);
        var length = car.Path.Length;

        Assert.True(_host.RunUntil(() => car.CurrentDistanceOnPath > length, 300), "the car should run out of lane");

        Assert.Same(rig.Road.HeadFragment, car.CurrentTerrainFragment);
        // The target is set 100 m ahead; the 5 m of slack allows for the distance driven since it
        // was set.
        Assert.True(car.CurrentTarget.Z > car.Transform.Position.Z + 95f, $"the target {car.CurrentTarget} should lie far ahead of {car.Transform.Position}");

        rig.Road.RespawnFragment();
        // Read after RespawnFragment, which replaces the head; the earlier head is the one the car
        // is leaving.
        var extended = rig.Road.HeadFragment;
        Assert.True(_host.RunUntil(() => car.CurrentTerrainFragment == extended, 700), "once the road goes on the car should take its lane");
        Assert.Same(extended.LanePaths[0], car.Path);
    }

    [Fact]
    public void Tick_OnAFragmentTakenUpAndLaidAgainAhead_LeavesTheMovedLane()
    {
        var rig = new ChaseTrafficRig();
        var car = rig.Place(0, 20f);
        // Taken before the road moves, because TailFragment names another fragment afterwards.
        var under = rig.Road.TailFragment;

        // The second new fragment is the one the car was on, laid again at the front.
        rig.Road.RespawnFragment();
        rig.Road.RespawnFragment();
        // Guards the setup: unless the same fragment object really was laid again ahead, the
        // checks below would prove nothing.
        Assert.Same(under, rig.Road.HeadFragment);
        _host.RunSeconds(2f);

        Assert.NotSame(under, car.CurrentTerrainFragment);
        // The lane travels with its fragment, so a car still reading its old path would get a
        // target hundreds of metres up the road.
        Assert.False(under.Covers(car.CurrentTarget), $"the target {car.CurrentTarget} of the car at {car.Transform.Position} should not jump to the moved lane");
    }

    [Fact]
    public void Respawn_WithATimeOnItsLane_ComesBackAliveWithItsTargetThreeStepsAhead()
    {
        var rig = new ChaseTrafficRig();
        var car = rig.Place(0, 30f);
        _host.RunSeconds(1f);
        var lane = rig.Road.MiddleFragment.LanePaths[1];
        // Respawn takes no lane argument, so the index has to be set first; the fragment follows
        // from the position passed in.
        car.LaneIndex = 1;

        car.Respawn(lane.GetPointAtTime(0.25f), Rotation.LookRotation(lane.GetDirectionAtTime(0.25f)), 0.25f);

        Assert.Same(lane, car.Path);
        Assert.Same(rig.Road.MiddleFragment, car.CurrentTerrainFragment);
        // On a lane of about 100 m this is 25 m plus three update steps.
        Assert.Equal(0.25f * lane.Length + 3f * car.TargetUpdateDistance, car.CurrentDistanceOnPath, 3);
        Assert.True(Vector3.Distance(lane.GetPointAtDistance(car.CurrentDistanceOnPath), car.CurrentTarget) < 1e-3f);
        Assert.True(car.Alive);
        // No frame has run since Respawn, so the speed must be given by the call itself and not
        // reached by accelerating.
        Assert.Equal(rig.Config.VehicleSettings.maxSpeed, ChaseTrafficRig.Speed(car), 2);
    }

    [Fact]
    public void Tick_FarFromThePlayer_AsksForARespawnEveryFrameUnlessHidden()
    {
        var rig = new ChaseTrafficRig();
        var car = rig.Place(0, 150f);
        var requests = new List<ChaseTrafficVehicleController>();
        // The handler only records the request and leaves the car where it is, so the car asks
        // again in each frame: three frames, three entries.
        car.TryRespawnRequest += (vehicle, _) => requests.Add((ChaseTrafficVehicleController)vehicle);
        _host.RunFrames(5);
        Assert.Empty(requests);

        // Puts the player about 450 m from the car, beyond the 200 m set in the rig.
        rig.Player.Position = new Vector3(13f, 0f, 600f);
        _host.RunFrames(3);
        Assert.Equal([car, car, car], requests);

        car.SetActive(false);
        _host.RunFrames(3);
        Assert.Equal(3, requests.Count);
    }
}
