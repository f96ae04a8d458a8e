/*
 * Checks that traffic on the uphill and downhill roads uses both lanes and keeps moving along
 * them. The single test turns traffic on in the menu, waits for the match to start, records where
 * the vehicles are and compares that with their places twelve seconds later.
 */
using System.Numerics;
using Game.Content.Scenes.Mountain;
using Gameplay.Traffic;
using General.LaunchOptions;

namespace Game.Tests.Content.Scenes;

public sealed class MountainTrafficTests : IDisposable
{
    private readonly TemporaryFolder _saveFolder = new();

    public static TheoryData<string> Roads => [UphillScene.Name, DownhillScene.Name];

    public void Dispose() => _saveFolder.Dispose();

    [Theory]
    [MemberData(nameof(Roads))]
    public void MountainRoad_WithTraffic_CarsDriveBothWaysOnTheirLanes(string sceneName)
    {
        using var game = new GameHost(_saveFolder.Path);
        var scope = MatchRun.Start(game, sceneName, useBots: false, menu => menu.Resolve<LaunchOptionsModel>().UseTraffic = true);
        var traffic = scope.Resolve<TrafficModel>();
        var road = scope.Resolve<TrafficRoadView>();
        Assert.Equal(10, traffic.Vehicles.Count);
        // Both lane paths must have a vehicle; a count of ten alone would also pass with the whole
        // traffic on one side.
        Assert.Contains(traffic.Vehicles, vehicle => vehicle.Path == road.LanePaths[0]);
        Assert.Contains(traffic.Vehicles, vehicle => vehicle.Path == road.LanePaths[1]);
        MatchRun.RunUntilTheMatchStarts(game);
        // Copied after the countdown, so the 60 m below are covered in the twelve seconds alone,
        // an average of over 5 m/s.
        var starts = traffic.Vehicles.Select(vehicle => vehicle.Transform.Position).ToArray();

        game.Host.RunSeconds(12f);

        for (var i = 0; i < traffic.Vehicles.Count; i++)
        {
            var vehicle = traffic.Vehicles[i];
            var position = vehicle.Transform.Position;
            var lane = vehicle.Path.GetClosestPoint(position);
            var name = vehicle.View.GameObject.Name;
            // Height is zeroed on both points to measure the sideways error alone; the next check
            // judges the height with its own limit.
            Assert.True(Vector3.Distance(lane with { Y = 0f }, position with { Y = 0f }) < 1.5f, $"{name} left its lane: {position} against {lane}");
            Assert.True(MathF.Abs(position.Y - lane.Y) < 0.8f, $"{name} rides at {position.Y} over a lane at {lane.Y}");
            Assert.True(vehicle.Alive, $"{name} stopped on the mountain road");
            Assert.True(Vector3.Distance(starts[i], position) > 60f, $"{name} drove only {Vector3.Distance(starts[i], position)} m");
        }
    }
}
