/*
 * Builds the object graph a BotFactory needs, without a scene or a container. The constructor goes
 * in order of dependency: configs first, then the game mode that refers to them, the spawn points,
 * the player-side models and at last the factory. The properties expose the very instances the
 * factory holds, so a test changes behaviour by editing a config before it creates a bot. A host
 * should already exist, because game objects are created on the way.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.Code.Gameplay.Cars;
using Gameplay.Bots;
using Gameplay.Bots.Behaviours;
using Gameplay.Bots.Configs;
using Gameplay.Bots.Input;
using Gameplay.Cars;
using Gameplay.GameModes.Polygon;
using Gameplay.Players;
using Gameplay.SpawnPoints;
using General.Configs;
using Utility.Timers;

namespace Game.Tests.Code.Gameplay.Bots;

/// <summary>
/// A bot factory over the game's sedan on a flat ground, with a row of spawn points and one car type that
/// idles for a second and then drives on ahead or chases the player.
/// </summary>
internal sealed class BotRig
{
    /// <param name="botCount">Spawn points for this many bots besides the player's.</param>
    /// <param name="behaviours">The scene's behaviour factory over the rig's player model; the shared kinds when none.</param>
    public BotRig(int botCount = 4, Func<PlayerModel, BotBehaviourFactory>? behaviours = null)
    {
        SedanConfig = SedanCar.Load();
        SedanCar.Ground();
        Idle = ScriptableObject.CreateInstance<IdleBotBehaviourConfig>();
        // One second for both idle and going forward lets tests count switches in frames.
        Idle.BehaviourDuration = new MinMaxFloat(1f);
        GoForward = ScriptableObject.CreateInstance<GoForwardBotBehaviourConfig>();
        GoForward.BehaviourDuration = new MinMaxFloat(1f);
        Chase = ScriptableObject.CreateInstance<ChasePlayerBotBehaviourConfig>();
        SedanEntry = new BotCarSpawnEntry { Item = BotCar(SedanConfig) };
        CarType = ScriptableObject.CreateInstance<BotCarTypeConfig>();
        CarType.PossibleCarConfigs = [SedanEntry];
        CarType.IdleBehaviour = Idle;
        // Chase is created but left out of this list; a test that wants it puts it in itself.
        CarType.PossibleBehaviours = [GoForward];
        CarList = ScriptableObject.CreateInstance<BotCarConfigList>();
        CarList.PossibleCarTypes = [CarType];
        GameModeConfig = ScriptableObject.CreateInstance<PolygonGameModeConfig>();
        // Set before the spawn points provider and the factory are built, as both receive this
        // config.
        GameModeConfig.BotCount = botCount;
        GameModeConfig.BotCarConfigList = CarList;
        GameModeConfig.EnableBotCarAudio = false;
        GameModeConfig.SpawningModeConfig = ScriptableObject.CreateInstance<PresetPointsSpawningModeConfig>();
        var root = new GameObject("SpawnPoints").AddComponent<SpawnPointRootView>();
        // One point more than there are bots, 6 apart along X: a count of 1 gives x 0 and 6. The
        // height of 0.4 is also the one tests use when they place a car.
        root.SpawnPoints = [.. Enumerable.Range(0, botCount + 1).Select(i => SpawnPoint(root, new Vector3(i * 6f, 0.4f, 0f)))];
        SpawnPoints = new SpawnPointsProvider(root, GameModeConfig);
        PlayerCars = ScriptableObject.CreateInstance<PlayerCarConfigList>();
        // Built on the list as created, with no cars added. A test that needs player cars fills
        // PlayerCars and makes its own selection model.
        CarSelection = new CarSelectionModel(PlayerCars);
        PlayerModel = new PlayerModel();
        Timers = new TimerModel();
        Factory = new BotFactory(
            new InputControllerFactory(GameModeConfig),
            behaviours?.Invoke(PlayerModel) ?? new BotBehaviourFactory(PlayerModel),
            GameModeConfig,
            new BotCarViewFactory(),
            new TimerFactory(Timers),
            SpawnPoints,
            CarSelection);
    }

    public CarConfig SedanConfig { get; }

    public IdleBotBehaviourConfig Idle { get; }

    public GoForwardBotBehaviourConfig GoForward { get; }

    public ChasePlayerBotBehaviourConfig Chase { get; }

    public BotCarSpawnEntry SedanEntry { get; }

    public BotCarTypeConfig CarType { get; }

    public BotCarConfigList CarList { get; }

    public PolygonGameModeConfig GameModeConfig { get; }

    public SpawnPointsProvider SpawnPoints { get; }

    public PlayerCarConfigList PlayerCars { get; }

    public CarSelectionModel CarSelection { get; }

    public PlayerModel PlayerModel { get; }

    public TimerModel Timers { get; }

    public BotFactory Factory { get; }

    /// <summary>
    /// Makes a new config on every call, even for the same car, so that entries can be told apart
    /// by reference.
    /// </summary>
    public static BotCarConfig BotCar(CarConfig carConfig)
    {
        var botCar = ScriptableObject.CreateInstance<BotCarConfig>();
        botCar.CarConfig = carConfig;
        return botCar;
    }

    /// <summary>
    /// Creates a spawn point under the root; the position is set after parenting, so attaching it
    /// cannot shift it.
    /// </summary>
    private static Transform SpawnPoint(SpawnPointRootView root, Vector3 position)
    {
        var point = new GameObject("SpawnPoint").Transform;
        point.SetParent(root.Transform, false);
        point.Position = position;
        return point;
    }
}
