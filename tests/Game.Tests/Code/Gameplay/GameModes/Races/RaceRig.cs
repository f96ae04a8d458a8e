using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Services.Paths;
using Game.Content.Scenes.Racing;
using Game.Tests.Code.Gameplay.Cars;
using Game.Tests.Code.Gameplay.Ragdoll;
using Gameplay.Bots;
using Gameplay.Cars;
using Gameplay.Cars.Controllers;
using Gameplay.GameModes.CheckpointRace;
using Gameplay.GameModes.Racing;
using Gameplay.Health;
using Gameplay.Input;
using Gameplay.Participants;
using Gameplay.Players;
using Utility.Timers;

namespace Game.Tests.Code.Gameplay.GameModes.Races;

/// <summary>
/// A race on the flat test ground: a row of checkpoint gates along +z every 40 m, the square loop of track round
/// them, and sedans that cross a gate by being set down in it and then back in their own parking bay.
/// </summary>
internal sealed class RaceRig
{
    public const float GateSpacing = 40f;

    private readonly CarConfig _sedan;
    private readonly Dictionary<CarView, Vector3> _bays = [];

    public RaceRig(int checkpointCount)
    {
        _sedan = SedanCar.Load();
        SedanCar.Ground();
        var course = new GameObject("Course");
        Checkpoints = [.. Enumerable.Range(0, checkpointCount).Select(i =>
            RaceCheckpoints.Gate(course, "Checkpoint " + i, new Vector3(0f, 0f, (i + 1) * GateSpacing), Quaternion.Identity, 12f, Color.Red))];
        var last = (checkpointCount + 1) * GateSpacing;
        Track = new GameObject("Track").AddComponent<BezierPathComponent>();
        Track.SetAnchors([new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, last), new Vector3(-60f, 0f, last), new Vector3(-60f, 0f, 0f)], isClosed: true);
    }

    public RacingCheckpointView[] Checkpoints { get; }

    public BezierPathComponent Track { get; }

    public PlayerModel PlayerModel { get; } = new();

    public GameParticipantsModel Participants { get; } = new();

    public CheckpointRaceLevelView CheckpointRaceLevel()
    {
        var level = new GameObject("Checkpoint Race").AddComponent<CheckpointRaceLevelView>();
        level._checkpoints = Checkpoints;
        return level;
    }

    public RacingLevelView RacingLevel()
    {
        var level = new GameObject("Racing").AddComponent<RacingLevelView>();
        level._checkpoints = Checkpoints;
        level._pathCreator = Track;
        return level;
    }

    /// <summary>The player's sedan in the next bay, with its driver, entered in the race.</summary>
    public Player AddPlayer()
    {
        var car = Car();
        var carController = new CarController(new CarModel
        {
            View = car,
            Config = _sedan,
            InputModel = new InputModel(),
            HealthModel = new HealthModel(_sedan.HealthConfig, new TimerFactory(new TimerModel()), 1f),
        });
        var view = car.GameObject.AddComponent<PlayerView>();
        view.CarView = car;
        car.Collider.GameObject.Tag = PlayerViewFactory.PlayerTag;
        var player = new Player(view, carController, RagdollRig.Driver(car));
        player.SetActive(true);
        PlayerModel.SetPlayer(player);
        Participants.AddPlayer(player);
        return player;
    }

    /// <summary>A bot's sedan in the next bay, entered in the race.</summary>
    public Racer AddBot()
    {
        var car = Car();
        new BotCarViewFactory().Create(car);
        var racer = new Racer(car);
        Participants.AddPlayer(racer);
        return racer;
    }

    /// <summary>A bot's sedan that is not entered in the race.</summary>
    public CarView Stranger()
    {
        var car = Car();
        new BotCarViewFactory().Create(car);
        return car;
    }

    /// <summary>Sets the car down inside the gate for a few steps, then back in its bay.</summary>
    public void Cross(HeadlessHost host, CarView car, RacingCheckpointView checkpoint)
    {
        car.WarpToPosition(checkpoint.Transform.Position + new Vector3(0f, 0.6f, 0f), Quaternion.Identity, resetSpeed: true);
        host.RunFrames(3);
        Park(car);
        host.RunFrames(2);
    }

    /// <summary>Stands the car at <paramref name="position"/> at rest.</summary>
    public static void Place(CarView car, Vector3 position) => car.WarpToPosition(position, Quaternion.Identity, resetSpeed: true);

    public void Park(CarView car) => Place(car, _bays[car]);

    private CarView Car()
    {
        var bay = new Vector3(-30f - _bays.Count * 6f, 0.4f, 0f);
        var car = SedanCar.Create(_sedan, bay, Quaternion.Identity, sounds: false, blinkers: false);
        _bays[car] = bay;
        return car;
    }

    /// <summary>A bot as the race sees it: a participant that can be switched off.</summary>
    public sealed class Racer(CarView carView) : IGameParticipant
    {
        public event Action<IGameParticipant>? Death
        {
            add { }
            remove { }
        }

        public bool IsAlive => true;

        public bool IsActive { get; private set; } = true;

        public bool IsEnabled { get; private set; } = true;

        public CarView CarView { get; } = carView;

        public void SetActive(bool active) => IsActive = active;

        public void SetEnabled(bool enabled) => IsEnabled = enabled;
    }
}
