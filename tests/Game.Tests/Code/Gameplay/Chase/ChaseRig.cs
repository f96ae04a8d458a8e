/*
 * Builds a running chase in one constructor call and keeps it moving through a ticker component.
 * Construction goes from the road to the player placed on it, then to the camera, police and
 * traffic that need the player, and last to the warp controller. Tests read the parts through the
 * properties and let the host run frames. In each frame the ticker drives the player, road,
 * traffic and active police cars. Each physics step starts with the warp controller, whose request
 * is bracketed by the two shift events so a test can compare the world just before and just after.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Services.Assets;
using Game.Content.Scenes.Chase;
using Game.Tests.Code.Gameplay.Bots;
using Game.Tests.Code.Gameplay.Cars;
using Game.Tests.Code.Gameplay.Ragdoll;
using Gameplay.Bots;
using Gameplay.CarCamera;
using Gameplay.Cars;
using Gameplay.Cars.Controllers;
using Gameplay.Chase;
using Gameplay.Chase.Police;
using Gameplay.GameModes.Chase;
using Gameplay.Health;
using Gameplay.Input;
using Gameplay.Players;
using Gameplay.Traffic;
using Gameplay.Traffic.Chase;
using Utility.Timers;

namespace Game.Tests.Code.Gameplay.Chase;

/// <summary>
/// The game's chase road, already driven to its seventh fragment, with the player's sedan and its driver speeding
/// along a forward lane shortly before the world shift, the orbit camera behind it, the road's traffic of the
/// first wanted level and a police car chasing, all ticked as their owners tick them and shifted by the game's
/// warp controller.
/// </summary>
internal sealed class ChaseRig
{
    /// <summary>
    /// Used as the traffic count of the default wanted level, so a test can check the number of
    /// active vehicles against it.
    /// </summary>
    public const int TrafficCars = 10;

    /// <summary>
    /// Six respawns on top of the initialised road bring it to its seventh fragment, which leaves
    /// the player a shorter drive to the shift.
    /// </summary>
    private const int FragmentsDriven = 6;

    /// <param name="startSpeed">Metres per second the player sets off at.</param>
    /// <param name="stars">The police's wanted levels; one level with <see cref="TrafficCars"/> cars and a police car when none.</param>
    public ChaseRig(float startSpeed = 30f, PoliceStarConfig[]? stars = null)
    {
        Bots = new BotRig(botCount: 1);
        // With the same behaviour as idle and as the single possible one, the police car has
        // nothing to switch to but the chase.
        Bots.CarType.IdleBehaviour = Bots.Chase;
        Bots.CarType.PossibleBehaviours = [Bots.Chase];
        ChaseRoad.Register();
        var roadConfig = AssetDatabase.Load<RoadFragmentsConfig>(ChaseRoad.RoadFragmentsConfigPath);
        Road = new TerrainModel(roadConfig, new TerrainFragmentFactory(roadConfig));
        RearRoadblock = new RearRoadblockRespawnController(Road, roadConfig);
        // Takes the player model while it still has no player, because the player's spawn point
        // comes from the road that this controller sets up.
        RoadController = new TerrainRespawnController(Road, Bots.PlayerModel);
        RoadController.ManualInitialize();
        for (var i = 0; i < FragmentsDriven; i++)
        {
            Road.RespawnFragment();
        }

        Player = SeatPlayer(Road.MiddleFragment.PlayerSpawnPoint, startSpeed);
        Bots.PlayerModel.SetPlayer(Player);
        Camera = BuildCamera(Player.CarView);

        Config = ScriptableObject.CreateInstance<ChaseCriminalGameModeConfig>();
        Config.PoliceConfig = ScriptableObject.CreateInstance<PoliceConfig>();
        // Null alone selects the default level; an empty array is passed on as it is.
        Config.PoliceConfig.StarConfigs = stars ?? [new PoliceStarConfig { StarLevel = 1, CarsCount = 1, TrafficCarCount = TrafficCars }];
        Police = new PoliceModel(Config.PoliceConfig);
        Police.SetCarsEnabled(true);
        PoliceCar = Bots.Factory.Create(0f);
        // The road runs towards positive Z, so 25 m less puts the police car behind. It starts at
        // the player's speed, which keeps that gap at first.
        var behind = Player.CarView.Transform.Position - new Vector3(0f, 0f, 25f);
        PoliceCar.Respawn(behind, Quaternion.Identity, startSpeed);
        Police.AddPoliceCar(PoliceCar);
        // The ticker walks the active list, so the lists are refreshed once the car has been
        // added.
        Police.UpdateCarLists();

        TrafficConfig = AssetDatabase.Load<TrafficConfig>(ChaseRoad.TrafficConfigPath);
        ChaseTrafficConfig = AssetDatabase.Load<ChaseTrafficConfig>(ChaseRoad.ChaseTrafficConfigPath);
        Traffic = new TrafficModel();
        var factory = new ChaseTrafficVehicleControllerFactory(TrafficConfig, ChaseTrafficConfig, Road, Bots.PlayerModel, new TrafficVehicleViewFactory());
        TrafficController = new ChaseTrafficController(Traffic, factory, ChaseTrafficConfig, Police, Road, Bots.PlayerModel);
        TrafficController.ManualInitialize();

        Warp = new WarpModel(Config);
        // Heard before the shift, as the controller subscribes after it.
        Warp.WarpRequest += offset => BeforeShift?.Invoke(offset);
        WarpController = new GeneralWarpController(Warp, Config, new PoliceRoadblockModel(), Traffic, Road, Police, Bots.PlayerModel, Camera);
        Warp.WarpRequest += offset => AfterShift?.Invoke(offset);
        // Added last, so everything the ticker reaches through the rig exists by its first frame.
        new GameObject("Chase Ticker").AddComponent<Ticker>().Rig = this;
    }

    /// <summary>Just before everything moves, with the offset it moves by.</summary>
    public event Action<Vector3>? BeforeShift;

    /// <summary>
    /// Raised with the same offset once the warp controller's own handler has returned, since
    /// handlers run in the order they subscribed.
    /// </summary>
    public event Action<Vector3>? AfterShift;

    public BotRig Bots { get; }

    public TerrainModel Road { get; }

    public RearRoadblockRespawnController RearRoadblock { get; }

    public TerrainRespawnController RoadController { get; }

    public Player Player { get; }

    /// <summary>
    /// Created by an initializer, so it is there when the constructor seats the player. Tests can
    /// steer the car through it.
    /// </summary>
    public InputModel Input { get; } = new();

    public CameraView Camera { get; }

    public ChaseCriminalGameModeConfig Config { get; }

    public PoliceModel Police { get; }

    public Bot PoliceCar { get; }

    public TrafficConfig TrafficConfig { get; }

    public ChaseTrafficConfig ChaseTrafficConfig { get; }

    public TrafficModel Traffic { get; }

    public ChaseTrafficController TrafficController { get; }

    public WarpModel Warp { get; }

    public GeneralWarpController WarpController { get; }

    private Player SeatPlayer(Transform spawn, float speed)
    {
        var car = SedanCar.Create(Bots.SedanConfig, spawn.Position, spawn.Rotation, sounds: false);
        // Speed follows the spawn point's direction, and zero leaves the car at rest.
        car.Rigidbody.Velocity = spawn.Forward * speed;
        var controller = new CarController(new CarModel
        {
            View = car,
            Config = Bots.SedanConfig,
            InputModel = Input,
            HealthModel = new HealthModel(Bots.SedanConfig.HealthConfig, new TimerFactory(Bots.Timers), 1f),
        });
        var player = new Player(car.GameObject.AddComponent<PlayerView>(), controller, RagdollRig.Driver(car));
        player.SetActive(true);
        player.SetEnabled(true);
        // The throttle stays down until a test changes it, as nothing in the rig writes this input
        // again.
        Input.AccelerationInput = 1f;
        return player;
    }

    private static CameraView BuildCamera(CarView car)
    {
        var camera = new GameObject("Main Camera", typeof(Camera), typeof(CameraView));
        var view = camera.GetComponent<CameraView>()!;
        view._camera = camera.GetComponent<Camera>()!;
        var orbit = camera.AddComponent<OrbitCamera>();
        orbit._distance = 6f;
        orbit._defaultVerticalAngle = 15f;
        view._orbitCamera = orbit;
        // The orbit follows the car's first camera position, so the car view must have at least
        // one.
        orbit.Target = car.CameraPositions[0].CameraPosition;
        orbit.InitializeRotation(new Vector2(15f, 0f));
        // Starts 2 m above and 6 m behind along the world's Z axis, which is behind the car
        // because it faces positive Z: a car at z = 100 gets its camera at z = 94.
        camera.Transform.Position = car.Transform.Position + new Vector3(0f, 2f, -6f);
        return view;
    }

    private sealed class Ticker : Behaviour
    {
        public ChaseRig Rig = null!;

        protected override void Update()
        {
            Rig.Player.Tick();
            Rig.RoadController.Tick();
            Rig.TrafficController.Tick();
            var police = Rig.Police.ActiveCars;
            for (var i = 0; i < police.Count; i++)
            {
                police[i].Tick();
            }
        }

        protected override void FixedUpdate()
        {
            // The shift goes first, so the player, traffic and police tick in this step with
            // positions that have already moved. Later in the order, some would have worked with
            // old coordinates and others with new ones.
            Rig.WarpController.FixedTick();
            Rig.Player.FixedTick();
            Rig.TrafficController.FixedTick();
            var police = Rig.Police.ActiveCars;
            for (var i = 0; i < police.Count; i++)
            {
                police[i].FixedTick();
            }
        }
    }
}
