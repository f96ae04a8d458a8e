/*
 * Picks a lane and a car template at random, creates the view at the origin to learn its size, and
 * has the spawner find a pose on that lane. The controller gets the same lane and path time, so
 * its target starts where the car stands.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Gameplay.Traffic;

/// <summary>Builds a traffic car on a random lane of the road, placed on a free spot and already cruising.</summary>
public sealed class TrafficVehicleControllerFactory
{
    private readonly TrafficRoadView _roadView;
    private readonly TrafficConfig _config;
    private readonly TrafficVehicleViewFactory _viewFactory;

    public TrafficVehicleControllerFactory(TrafficRoadView roadView, TrafficConfig config, TrafficVehicleViewFactory viewFactory)
    {
        _roadView = roadView;
        _config = config;
        _viewFactory = viewFactory;
    }

    public TrafficVehicleController Create()
    {
        var laneIndex = GameRandom.Range(0, _roadView.LanePaths.Length);
        var template = _config.CarTemplates[GameRandom.Range(0, _config.CarTemplates.Length)];
        var view = _viewFactory.Create(template, Vector3.Zero, Quaternion.Identity);
        // Extents are half sizes, so 1 x 0.75 x 2.25 means a car 2 x 1.5 x 4.5.
        var size = view.Collider.Bounds.Extents * 2f;
        var (position, rotation, time) = TrafficSpawner.FindSpawnPoint(_roadView, _config.SpawnConfig!, size, laneIndex);

        view.GameObject.SetActive(false);
        view.Transform.SetPositionAndRotation(position, rotation);
        // Comes after the pose is set, because Initialize takes the starting velocity from the
        // transform's forward axis.
        view.Vehicle.Initialize(_config.VehicleSettings);
        view.GameObject.SetActive(true);
        return new TrafficVehicleController(_roadView.LanePaths[laneIndex], view, time, _config);
    }
}
