/*
 * Checks where chase traffic is placed and how the police star level limits it. Each test builds a
 * ChaseRig, which sets up the road, the player, the police and the traffic, and then reads the
 * vehicles or calls RequestRespawn on them. Such a request either moves a car near the player or
 * hides it, depending on how many cars the current level allows.
 */
using System.Numerics;
using Engine.Hosting;
using Game.Tests.Code.Gameplay.Chase;
using Gameplay.Chase.Police;
using Gameplay.Traffic.Chase;

namespace Game.Tests.Code.Gameplay.Traffic.Chase;

public sealed class ChaseTrafficControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ManualInitialize_CreatesTheFirstLevelsTrafficOnTheRoadAroundThePlayer()
    {
        var rig = new ChaseRig();
        var player = rig.Player.CarView.Transform.Position;
        var spawn = rig.ChaseTrafficConfig.SpawnConfig;

        // The mode's own traffic count is zero, so the cars found here come from the chase setup
        // instead.
        Assert.Equal(0, rig.TrafficConfig.TrafficCarCount);
        Assert.Equal(ChaseRig.TrafficCars, rig.Traffic.Vehicles.Count);
        foreach (var vehicle in rig.Traffic.Vehicles.Cast<ChaseTrafficVehicleController>())
        {
            var position = vehicle.Transform.Position;
            // Allows one unit of slack at either end of the configured range.
            Assert.InRange(Vector3.Distance(position, player), spawn.MinDistanceFromPlayer - 1f, spawn.MaxDistanceFromPlayer + 1f);
            Assert.Same(vehicle.CurrentTerrainFragment.LanePaths[vehicle.LaneIndex], vehicle.Path);
            Assert.True(Vector3.Distance(vehicle.Path.GetClosestPoint(position), position) < 0.5f, $"{vehicle.View.GameObject.Name} starts off its lane at {position}");
            // A dot product above 0.99 allows about 8 degrees between the car and its lane.
            Assert.True(Vector3.Dot(vehicle.Transform.Forward, vehicle.Path.GetDirectionAtTime(vehicle.Path.GetClosestTime(position))) > 0.99f, "a car faces its lane's way");
        }

        Assert.True(rig.Traffic.Vehicles.Select(vehicle => vehicle.View.GameObject.Name).Distinct().Count() >= 2, "the traffic should mix its cars");
    }

    [Fact]
    public void TryRespawnVehicle_AtAQuieterLevel_HidesCarsOneByOneAndALouderOneAddsNone()
    {
        // The levels allow 6, then 2, then 8 cars, so one rig goes through both a drop and a rise.
        PoliceStarConfig[] stars =
        [
            new() { StarLevel = 1, CarsCount = 1, TrafficCarCount = 6 },
            new() { StarLevel = 2, StartTime = 1f, CarsCount = 1, TrafficCarCount = 2 },
            new() { StarLevel = 3, StartTime = 2f, CarsCount = 1, TrafficCarCount = 8 },
        ];
        var rig = new ChaseRig(stars: stars);
        var cars = rig.Traffic.Vehicles;
        rig.Police.CheckStarLevelProgress(1f);

        cars[0].RequestRespawn();
        // Six cars are active and level 2 allows two, so the first request hides its car and
        // leaves five.
        Assert.Equal(5, rig.Traffic.ActiveVehicleCount);
        Assert.False(cars[0].Active);
        foreach (var car in cars.Skip(1))
        {
            car.RequestRespawn();
        }

        // Cars 0 to 3 are hidden in turn, from 6 down to 2. The last two then ask with the count
        // already at the limit.
        Assert.Equal(2, rig.Traffic.ActiveVehicleCount);
        Assert.True(cars[^1].Active && cars[^2].Active, "the last two asked while the level allowed them, so they were moved instead");

        rig.Police.CheckStarLevelProgress(2f);
        _host.RunFrames(10);
        // Hidden cars ask as well. Level 3 would allow 8, but no car is created and none of the
        // four hidden ones returns.
        foreach (var car in cars)
        {
            car.RequestRespawn();
        }

        Assert.Equal(6, cars.Count);
        Assert.Equal(2, rig.Traffic.ActiveVehicleCount);
    }

    [Fact]
    public void TryRespawnVehicle_AllowedByTheLevel_MovesTheCarNearThePlayerAliveOnALane()
    {
        var rig = new ChaseRig();
        var car = (ChaseTrafficVehicleController)rig.Traffic.Vehicles[0];
        // Respawning has its own distance range, separate from the one used for the first
        // placement.
        var respawn = rig.ChaseTrafficConfig.RespawnConfig;

        car.RequestRespawn();

        var position = car.Transform.Position;
        var distance = Vector3.Distance(position, rig.Player.CarView.Transform.Position);
        Assert.InRange(distance, respawn.MinDistanceFromPlayer - 1f, respawn.MaxDistanceFromPlayer + 1f);
        // The lane is looked up from the road at the new position, so a car still holding the path
        // of its old fragment would fail.
        Assert.Same(rig.Road.GetFragmentOnPosition(position).LanePaths[car.LaneIndex], car.Path);
        Assert.True(Vector3.Distance(car.Path.GetClosestPoint(position), position) < 0.5f, $"the car came back off its lane at {position}");
        Assert.True(car.Alive && car.Active);
        Assert.Equal(ChaseRig.TrafficCars, rig.Traffic.ActiveVehicleCount);
    }
}
