/*
 * Sets up a chase-road scene that a test host can step: ground, road model, player marker and
 * configs come from the constructor, and Place then adds cars one at a time. The cars share one
 * list with the scene's ticker, so a car is driven by the normal Update and FixedUpdate loop as
 * soon as it is in that list. Nothing here answers a car's respawn request, so a test sees the
 * bare request.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.Tests.Code.Gameplay.Cars;
using Game.Tests.Code.Gameplay.Chase;
using Gameplay.Cars.Controllers;
using Gameplay.Chase;
using Gameplay.Traffic;
using Gameplay.Traffic.Chase;

namespace Game.Tests.Code.Gameplay.Traffic.Chase;

/// <summary>
/// The test chase road of 100 m fragments on a flat ground, a stand-in for the player, and chase-road cars of the
/// game's small car placed by hand and ticked as their controller would tick them.
/// </summary>
internal sealed class ChaseTrafficRig
{
    public ChaseTrafficRig(int fragmentsCount = 3)
    {
        SedanCar.Load();
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 2f, 2000f);
        // The box is 2 m high and centred at y = -1, so its top face lies at y = 0, the height the
        // cars are placed at.
        ground.Transform.Position = new Vector3(10f, -1f, 500f);
        Terrain = new TerrainRig(fragmentsCount);
        Terrain.Model.Initialize();
        Player = new GameObject("Player").Transform;
        Player.Position = new Vector3(13f, 0f, 150f);
        Config = ScriptableObject.CreateInstance<TrafficConfig>();
        Config.CarTemplates = [Templates.Get(TrafficRig.CarTemplate).GetComponent<TrafficVehicleView>()!];
        ChaseConfig = ScriptableObject.CreateInstance<ChaseTrafficConfig>();
        // With the player at z = 150, a car on the default 300 m of road is at most about 150 m
        // away and stays inside this distance until a test moves the player.
        ChaseConfig.RespawnConfig.RespawnDistanceFromPlayer = 200f;
        new GameObject("Chase Traffic Ticker").AddComponent<Ticker>().Cars = Cars;
    }

    public TerrainRig Terrain { get; }

    public TerrainModel Road => Terrain.Model;

    public Transform Player { get; }

    public TrafficConfig Config { get; }

    public ChaseTrafficConfig ChaseConfig { get; }

    public List<ChaseTrafficVehicleController> Cars { get; } = [];

    /// <summary>A cruising car on the lane <paramref name="laneIndex"/> of the fragment under <paramref name="z"/>, its first target set.</summary>
    public ChaseTrafficVehicleController Place(int laneIndex, float z)
    {
        var fragment = Road.GetFragmentOnPosition(new Vector3(10f, 0f, z));
        var lane = fragment.LanePaths[laneIndex];
        // x = 10 lies between the lanes (x = 13 and x = 7); projecting onto the chosen lane gives
        // the real start point.
        var time = lane.GetClosestTime(new Vector3(10f, 0f, z));
        var view = new TrafficVehicleViewFactory().Create(Config.CarTemplates[0], Vector3.Zero, Quaternion.Identity);
        // Kept inactive until it is posed and its vehicle initialised, so the scene never runs it
        // half set up.
        view.GameObject.SetActive(false);
        view.Transform.SetPositionAndRotation(lane.GetPointAtTime(time), Engine.Mathematics.Rotation.LookRotation(lane.GetDirectionAtTime(time)));
        view.Vehicle.Initialize(Config.VehicleSettings);
        view.GameObject.SetActive(true);
        var checker = new DistantBotRespawnChecker(view.Transform, Player, ChaseConfig.RespawnConfig);
        var car = new ChaseTrafficVehicleController(view, time, Config, Road, checker, laneIndex);
        car.ManualInitialize();
        // Added last, so the ticker cannot tick a car before ManualInitialize has run.
        Cars.Add(car);
        return car;
    }

    public static float Speed(TrafficVehicleController car) => car.View.Vehicle.GetComponent<Rigidbody>()!.Velocity.Length();

    private sealed class Ticker : Behaviour
    {
        public List<ChaseTrafficVehicleController> Cars = null!;

        protected override void Update()
        {
            // A plain list enumerator: calling Place from inside a tick would change the list and
            // make this loop throw.
            foreach (var car in Cars)
            {
                car.Tick();
            }
        }

        protected override void FixedUpdate()
        {
            foreach (var car in Cars)
            {
                car.FixedTick();
            }
        }
    }
}
