/*
 * Assembles the traffic system by hand around one lane: road, config, model, factory and
 * controller, plus a scene behaviour that forwards Update and FixedUpdate to the controller. The
 * constructor creates no cars; they appear in the model when a test calls Controller.Initialize.
 * Car and Speed read the model's first vehicle, so they are usable only after that call. Config
 * and LaunchOptions can be changed between construction and Initialize.
 */
using System.Numerics;
using Engine.Core;
using Engine.Services.Paths;
using Game.Content.Vehicles;
using Game.Tests.Code.Gameplay.Cars;
using Gameplay.Traffic;
using General.LaunchOptions;

namespace Game.Tests.Code.Gameplay.Traffic;

/// <summary>
/// A flat ground with one straight lane along +z, the game's small traffic car on it, and the traffic controller
/// ticked by the scene as the container would tick it.
/// </summary>
internal sealed class TrafficRig
{
    public const string CarTemplate = "Traffic/SmallCar";

    public TrafficRig(float laneLength = 120f, bool closedLane = false, int carCount = 1)
    {
        SedanCar.Load();
        SedanCar.Ground();
        var lane = new GameObject("Lane").AddComponent<BezierPathComponent>();
        // The closed lane is a loop through four points 30 m from its centre (0, 0, 30), and
        // laneLength has no effect on it. The open lane has anchors at its start, middle and end,
        // so 120 m gives z = 0, 60 and 120.
        ReadOnlySpan<Vector3> anchors = closedLane
            ? [new(0f, 0f, 0f), new(30f, 0f, 30f), new(0f, 0f, 60f), new(-30f, 0f, 30f)]
            : [new(0f, 0f, 0f), new(0f, 0f, laneLength * 0.5f), new(0f, 0f, laneLength)];
        lane.SetAnchors(anchors, closedLane);
        Lane = lane;
        Road = new GameObject("Road").AddComponent<TrafficRoadView>();
        Road.LanePaths = [lane];
        Config = ScriptableObject.CreateInstance<TrafficConfig>();
        Config.CarTemplates = [Templates.Get(CarTemplate).GetComponent<TrafficVehicleView>()!];
        Config.SpawnConfig = ScriptableObject.CreateInstance<TrafficSpawnConfig>();
        // A mask with the single bit of the vehicle layer, so only colliders on that layer count
        // as obstacles to a spawn.
        Config.SpawnConfig.ObstacleLayerMask = new LayerMask(1 << VehicleLayers.Vehicle);
        Config.TrafficCarCount = carCount;
        Model = new TrafficModel();
        Factory = new TrafficVehicleControllerFactory(Road, Config, new TrafficVehicleViewFactory());
        // Switched on here so that Initialize creates cars; a test for the opposite case clears it
        // before that call.
        LaunchOptions = new LaunchOptionsModel { UseTraffic = true };
        Controller = new TrafficController(Model, Config, Factory, LaunchOptions);
        new GameObject("Traffic Ticker").AddComponent<Ticker>().Controller = Controller;
    }

    public BezierPathComponent Lane { get; }

    public TrafficRoadView Road { get; }

    public TrafficConfig Config { get; }

    public TrafficModel Model { get; }

    public TrafficVehicleControllerFactory Factory { get; }

    public LaunchOptionsModel LaunchOptions { get; }

    public TrafficController Controller { get; }

    /// <summary>
    /// The first vehicle only; with a larger carCount the others are reached through Model.
    /// </summary>
    public TrafficVehicleController Car => Model.Vehicles[0];

    public float Speed => Car.View.Vehicle.GetComponent<Engine.Physics.Rigidbody>()!.Velocity.Length();

    private sealed class Ticker : Behaviour
    {
        /// <summary>
        /// Assigned straight after AddComponent, before the scene can run its first Update.
        /// </summary>
        public TrafficController Controller = null!;

        protected override void Update() => Controller.Tick();

        protected override void FixedUpdate() => Controller.FixedTick();
    }
}
