/*
 * Checks where traffic cars are put on a lane: first through TrafficSpawner.FindSpawnPoint
 * directly, then through the controller filling a lane with cars. The direct cases cover a free
 * lane, a fully blocked one and a search allowed no tries. The points are random, so the tests
 * check ranges and relations, never an exact place.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game.Content.Vehicles;
using Gameplay.Traffic;

namespace Game.Tests.Code.Gameplay.Traffic;

public sealed class TrafficSpawnerTests : IDisposable
{
    private static readonly Vector3 CarSize = new(1.8f, 1.5f, 4f);

    private readonly HeadlessHost _host = new(0.02f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void FindSpawnPoint_OnAFreeLane_ReturnsAPointOfItsMiddleFacingAlongIt()
    {
        var rig = new TrafficRig(laneLength: 100f);

        // A single random draw could be right by luck, so the search is repeated.
        for (var i = 0; i < 50; i++)
        {
            var (position, rotation, time) = TrafficSpawner.FindSpawnPoint(rig.Road, rig.Config.SpawnConfig!, CarSize, -1);

            // Both ends of the lane are kept free: the time never comes closer than 0.03 to either
            // of them.
            Assert.InRange(time, 0.03f, 0.97f);
            Assert.True(Vector3.Distance(rig.Lane.GetPointAtTime(time), position) < 1e-3f);
            Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, rotation), Vector3.UnitZ) > 0.99f, "the car should face along the lane");
        }
    }

    [Fact]
    public void FindSpawnPoint_WithTheWholeLaneBlocked_StillReturnsItsLastSample()
    {
        var rig = new TrafficRig(laneLength: 100f);
        var wall = new GameObject("Traffic Jam") { Layer = VehicleLayers.Vehicle };
        // Centred at z = 50 and 110 m long, the wall reaches from z = -5 to 105, past both ends of
        // the 100 m lane, so no sample can be free.
        wall.Transform.Position = new Vector3(0f, 1f, 50f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 2f, 110f);
        // One frame lets the new collider take its place in the physics world before the spawner
        // queries it.
        _host.RunFrames(1);

        var (position, _, time) = TrafficSpawner.FindSpawnPoint(rig.Road, rig.Config.SpawnConfig!, CarSize, 0);

        // A blocked search still yields a point on the lane, so the result alone does not tell a
        // caller that the place is occupied.
        Assert.InRange(time, 0.03f, 0.97f);
        Assert.True(Vector3.Distance(rig.Lane.GetPointAtTime(time), position) < 1e-3f);
    }

    [Fact]
    public void FindSpawnPoint_WithNoTries_ReturnsTheOrigin()
    {
        var rig = new TrafficRig();
        // With no tries nothing is sampled and the defaults come back; their time of 0 lies
        // outside the 0.03 to 0.97 of a real sample.
        rig.Config.SpawnConfig!.MaxSpawnTries = 0;

        var (position, rotation, time) = TrafficSpawner.FindSpawnPoint(rig.Road, rig.Config.SpawnConfig, CarSize, -1);

        Assert.Equal(Vector3.Zero, position);
        Assert.Equal(Quaternion.Identity, rotation);
        Assert.Equal(0f, time);
    }

    [Fact]
    public void Create_PlacesTheCarClearOfTheOthersOnTheLane()
    {
        // Sixteen small cars on 400 m: placed blindly, two would almost surely overlap.
        var rig = new TrafficRig(laneLength: 400f, carCount: 16);
        rig.Controller.Initialize();
        _host.RunFrames(1);

        // Vehicles are not stored in order of place, so they are sorted along z; then only
        // neighbours need comparing.
        var positions = rig.Model.Vehicles.Select(vehicle => vehicle.Transform.Position.Z).Order().ToArray();
        for (var i = 1; i < positions.Length; i++)
        {
            // Half a car's length plus half its safety box keeps the boxes apart.
            Assert.True(positions[i] - positions[i - 1] > 4.5f, $"two cars were placed {positions[i] - positions[i - 1]} m apart");
        }
    }
}
