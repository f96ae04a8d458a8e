/*
 * Loads Polygon without bots, with traffic switched on or off, and inspects the TrafficModel of
 * the running scene. Start sets both launch options in the callback it gives to MatchRun.Load, and
 * the tests resolve the model after it returns. The game then runs for a while before positions or
 * the empty list are checked.
 */
using System.Numerics;
using Engine.Core;
using Game.Content.Scenes;
using Game.Content.Scenes.Polygon;
using Gameplay.Traffic;
using General.LaunchOptions;

namespace Game.Tests.Content.Scenes;

public sealed class PolygonTrafficTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Polygon_WithTraffic_CarsCruiseAlongTheirLanes()
    {
        Start(useTraffic: true);
        var traffic = GameRun.SceneScope().Resolve<TrafficModel>();
        Assert.Equal(14, traffic.Vehicles.Count);
        var names = traffic.Vehicles.Select(vehicle => vehicle.View.GameObject.Name).Distinct().Count();
        Assert.True(names >= 2, "the traffic should mix its car types");
        // Paired by index with Vehicles after the run, so the list has to keep its order.
        var starts = traffic.Vehicles.Select(vehicle => vehicle.Transform.Position).ToArray();

        _game.Host.RunSeconds(10f);

        for (var i = 0; i < traffic.Vehicles.Count; i++)
        {
            var vehicle = traffic.Vehicles[i];
            var position = vehicle.Transform.Position;
            var lane = vehicle.Path.GetClosestPoint(position);
            // Height is flattened out here and gets its own range check on the next line.
            Assert.True(Vector3.Distance(lane with { Y = 0f }, position with { Y = 0f }) < 1.5f, $"{vehicle.View.GameObject.Name} left its lane: {position} against {lane}");
            Assert.True(position.Y is > -0.2f and < 0.6f, $"{vehicle.View.GameObject.Name} rides at {position.Y}");
            Assert.True(vehicle.Alive, $"{vehicle.View.GameObject.Name} stopped on an empty road");
            // Straight-line distance: 60 m in 10 s means averaging over 6 m/s.
            Assert.True(Vector3.Distance(starts[i], position) > 60f, $"{vehicle.View.GameObject.Name} drove only {Vector3.Distance(starts[i], position)} m");
        }
    }

    [Fact]
    public void Polygon_WithoutTraffic_HasNoCars()
    {
        Start(useTraffic: false);
        _game.Host.RunFrames(10);

        Assert.Empty(GameRun.SceneScope().Resolve<TrafficModel>().Vehicles);
    }

    private void Start(bool useTraffic)
    {
        MatchRun.Load(_game, PolygonScene.Name, menu =>
        {
            menu.Resolve<LaunchOptionsModel>().UseBots = false;
            menu.Resolve<LaunchOptionsModel>().UseTraffic = useTraffic;
        });
        // Stops a failed load from being mistaken for a scene without traffic.
        Assert.NotEqual(MainMenuScene.Name, SceneManager.ActiveScene.Name);
    }
}
