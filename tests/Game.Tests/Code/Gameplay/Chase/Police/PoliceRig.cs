/*
 * Sets up a police force that tests can drive by hand. The constructor lays out the road, the
 * player, the car kinds and the roadblock kind, but creates no police; the start call does that
 * once the test has chosen its schedule and settings. Running frames then ticks both controllers
 * around each physics step, in place of a scene's own update loop. Car kinds and roadblocks share
 * one distance band, so the same 20 to 60 m check fits both.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Game.Tests.Code.Gameplay.Bots;
using Game.Tests.Code.Gameplay.Cars;
using Gameplay.Bots.Behaviours;
using Gameplay.Bots.Configs;
using Gameplay.Cars;
using Gameplay.Chase;
using Gameplay.Chase.Behaviours;
using Gameplay.Chase.Police;
using Gameplay.InterstitialPopup;
using Gameplay.Players;
using General.Configs;
using General.GameState;
using Utility.Timers;

namespace Game.Tests.Code.Gameplay.Chase.Police;

/// <summary>
/// The police of a criminal chase on the test road: the player's sedan in the middle fragment's forward lane, two
/// chase car kinds A and B of idling sedans placed 20 to 60 m from the player, a star schedule the test fills, and a
/// two-car roadblock kind, all moved again beyond 200 m. Build the host first.
/// </summary>
internal sealed class PoliceRig : IDisposable
{
    /// <summary>
    /// x = 13 is the forward lane, 3 m from the centre line at x = 10.
    /// </summary>
    public static readonly Vector3 PlayerStart = new(13f, 0.4f, 150f);

    public PoliceRig()
    {
        Road = new TerrainRig();
        // The road is initialised before the bots are built, since their chase behaviours are
        // given its model.
        Road.Model.Initialize();
        Bots = new BotRig(botCount: 1, behaviours: player => new ChaseBotBehaviourFactory(player, player, Road.Model));
        // Cars get no launch speed by default, so they stay where they were placed; a test that
        // wants one sets it before the start.
        Bots.GameModeConfig.InitialBotSpeed = new MinMaxFloat(0f);
        var ground = SedanCar.Ground();
        ground.Transform.Position = new Vector3(10f, -1f, 150f);
        TypeA = CarType("A");
        TypeB = CarType("B");
        Config = ScriptableObject.CreateInstance<PoliceConfig>();
        Roadblock = ScriptableObject.CreateInstance<PoliceRoadblockTypeConfig>();
        Roadblock.RoadblockTemplate = Templates.Build(RoadblockLayout).GetComponent<PoliceRoadblockView>()!;
        Roadblock.PossibleRoadblockCars = [Bots.SedanConfig];
        Roadblock.SpawnConfig = Band<TerrainSpawnConfig>();
        Roadblock.RespawnConfig = Band<TerrainRespawnConfig>();
        PlayerModel = Bots.PlayerModel;
        var player = ChasePlayer.Create(Bots.SedanConfig, PlayerStart);
        PlayerCar = player.CarView;
        PlayerModel.SetPlayer(player);
        MatchState = new MatchStateModel(Bots.GameModeConfig);
        var popups = ScriptableObject.CreateInstance<InterstitialPopupsConfig>();
        // The popup comes from a property initializer, so it can be filled here and offered to
        // tests as the same instance the popup model knows.
        Popup.ID = "offer";
        popups.AllPopups = [Popup];
        PopupModel = new InterstitialPopupModel(popups, new TimerFactory(new TimerModel()));
    }

    public TerrainRig Road { get; }

    public BotRig Bots { get; }

    public ChaseBotCarTypeConfig TypeA { get; }

    public ChaseBotCarTypeConfig TypeB { get; }

    public PoliceConfig Config { get; }

    public PoliceRoadblockTypeConfig Roadblock { get; }

    public PlayerModel PlayerModel { get; }

    public CarView PlayerCar { get; }

    public MatchStateModel MatchState { get; }

    public MatchResultModel MatchResult { get; } = new();

    public InterstitialPopupConfig Popup { get; } = ScriptableObject.CreateInstance<InterstitialPopupConfig>();

    public InterstitialPopupModel PopupModel { get; }

    /// <summary>
    /// Null until the start call, like the factory and the two controllers.
    /// </summary>
    public PoliceModel Model { get; private set; } = null!;

    public PoliceBotFactory Factory { get; private set; } = null!;

    public PoliceController Controller { get; private set; } = null!;

    public PoliceRoadblockModel Roadblocks { get; } = new();

    public PoliceRoadblockController RoadblockController { get; private set; } = null!;

    /// <summary>
    /// Leaves the roadblock kinds unset; a test that wants roadblocks assigns them to the returned
    /// config.
    /// </summary>
    public static PoliceStarConfig Star(int level, float startTime, int cars, params BotCarTypeConfig[] types) =>
        new() { StarLevel = level, StartTime = startTime, CarsCount = cars, PossilbeCarTypes = types };

    /// <summary>Builds the police over the schedule and puts the first force on the road.</summary>
    public void Start(params PoliceStarConfig[] stars)
    {
        // The schedule has to be in the config before the initialisation below, which already puts
        // the first level's cars on the road.
        Config.StarConfigs = stars;
        Model = new PoliceModel(Config);
        Factory = new PoliceBotFactory(Bots.Factory, Model, PlayerModel, Road.Model);
        Controller = new PoliceController(Model, Factory, Bots.GameModeConfig, PlayerModel, MatchState, MatchResult, PopupModel);
        RoadblockController = new PoliceRoadblockController(Roadblocks, new PoliceRoadblockFactory(Road.Model, PlayerModel), Model, MatchResult);
        Controller.ManualInitialize();
    }

    /// <summary>Frames of the scene's order: the police and roadblock ticks, then a physics step with their fixed ticks.</summary>
    public void Frames(Engine.Hosting.HeadlessHost host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Controller.Tick();
            // Comes after the police tick, so a star level raised in this frame is already visible
            // to the roadblocks.
            RoadblockController.Tick();
            host.Step();
            Controller.FixedTick();
            RoadblockController.FixedTick();
        }
    }

    /// <summary>
    /// Measured along Z without a sign, so a car ahead and one behind count alike, and from where
    /// the player's car is now rather than where it started.
    /// </summary>
    public float DistanceAlongRoad(Vector3 position) => MathF.Abs(position.Z - PlayerCar.Transform.Position.Z);

    public void Dispose()
    {
        // A test may end before the start call, and then there are no controllers to dispose.
        Controller?.Dispose();
        RoadblockController?.Dispose();
        PopupModel.Dispose();
    }

    private ChaseBotCarTypeConfig CarType(string name)
    {
        var type = ScriptableObject.CreateInstance<ChaseBotCarTypeConfig>();
        type.Name = name;
        type.PossibleCarConfigs = [Bots.SedanEntry];
        var idle = ScriptableObject.CreateInstance<IdleBotBehaviourConfig>();
        // Long enough that the idling does not run out during a test, so a car that moves was
        // moved by the police code.
        idle.BehaviourDuration = new MinMaxFloat(1000f);
        type.IdleBehaviour = idle;
        type.SpawnConfig = Band<TerrainSpawnConfig>();
        type.RespawnConfig = Band<TerrainRespawnConfig>();
        return type;
    }

    private static T Band<T>()
        where T : TerrainSpawnConfig, new()
    {
        var band = new T { MinDistanceFromPlayer = 20f, MaxDistanceFromPlayer = 60f, MaxSpawnTries = 30 };
        // The respawn config derives from the spawn config and adds the limit for moving again. At
        // 200 m it lies well outside the band, so a car just placed at up to 60 m is not moved at
        // once.
        if (band is TerrainRespawnConfig respawn)
        {
            respawn.RespawnDistanceFromPlayer = 200f;
        }

        return band;
    }

    private static GameObject RoadblockLayout()
    {
        var root = new GameObject("Roadblock");
        var view = root.AddComponent<PoliceRoadblockView>();
        var bounds = root.AddComponent<BoxCollider>();
        // 12 m across reaches from x = 4 to x = 16 around the centre line, over both lanes. As a
        // trigger it marks the area without blocking cars.
        bounds.Size = new Vector3(12f, 2f, 5f);
        bounds.IsTrigger = true;
        view.BoundsCollider = bounds;
        // 3 m to either side of the middle puts one car in each lane, at x = 7 and x = 13.
        view.CarSpawnPoints = [Spot(root, -3f), Spot(root, 3f)];
        return root;
    }

    private static Transform Spot(GameObject root, float x)
    {
        var spot = new GameObject("Car Spot");
        spot.Transform.SetParent(root.Transform, false);
        spot.Transform.LocalPosition = new Vector3(x, 0.4f, 0f);
        // A quarter turn sets the car sideways across its lane.
        spot.Transform.LocalRotation = Rotation.Euler(0f, 90f, 0f);
        return spot.Transform;
    }
}
