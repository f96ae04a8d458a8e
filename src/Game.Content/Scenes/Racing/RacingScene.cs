using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Services.Assets;
using Engine.Services.Paths;
using Engine.UI;
using Game.Content.Audio;
using Game.Content.UI.Match;
using Game.Content.Vehicles;
using Gameplay.GameModes.Racing;
using Gameplay.SpawnPoints;
using General.Installers;

namespace Game.Content.Scenes.Racing;

/// <summary>
/// The lap race: the circuit in its field with grandstands and woods, six checkpoint gates round the lap (the first
/// is the chequered start and finish line), the starting grid behind the line, the race HUD, and the scope object
/// with the general and the lap race installers.
/// </summary>
public static class RacingScene
{
    public const string Name = "Racing";

    public const string GameModeConfigPath = "Configs/GameModes/RacingGameModeConfig.json";

    /// <summary>Gates round the lap, the start and finish line first.</summary>
    public const int CheckpointCount = 6;

    /// <summary>Metres past the line of the start gate's centre, so a car crossing it is already past path time 0.</summary>
    public const float StartGateDistance = 6f;

    private const float GridRowSpacing = 10f;
    private const float GridColumnOffset = 3.5f;

    private static readonly float SpawnHeight = CarShapes.All.Max(shape => shape.SpawnHeight) + 0.3f;
    private static readonly Quaternion SunRotation = Rotation.Euler(42f, -60f, 0f);

    private static readonly Color[] GateColours =
        [new(0.95f, 0.45f, 0.1f), new(0.2f, 0.55f, 0.95f), new(0.95f, 0.8f, 0.15f), new(0.3f, 0.8f, 0.4f), new(0.85f, 0.25f, 0.6f)];

    public static void Build()
    {
        SceneParts.Sky(new Color(0.55f, 0.56f, 0.6f), new Color(0.45f, 0.65f, 0.92f), new Color(0.72f, 0.8f, 0.9f));

        var world = new GameObject("Racing");
        SceneParts.Sun(world, SunRotation, 1.3f, 0.7f);
        var config = AssetDatabase.Load<RacingGameModeConfig>(GameModeConfigPath);
        var track = RacingCircuit.Build(world);
        RacingScenery.Build(world, track);
        var levelView = SceneParts.Child(world, "Level", Vector3.Zero).AddComponent<RacingLevelView>();
        levelView._pathCreator = track;
        levelView._checkpoints = Checkpoints(world, track);
        var spawnPoints = Grid(world, track, config.BotCount + 1);

        var start = spawnPoints.PlayerSpawnPoint!;
        var scope = MatchScene.Build<RacingGameModeInstaller>(config, spawnPoints, start.Position, start.Rotation, MatchMusic.RaceClip);
        var installer = scope.GetComponent<RacingGameModeInstaller>()!;
        installer._gameModeConfig = config;
        installer._levelView = levelView;
        var hud = scope.GetComponent<GeneralGameInstaller>()!._gameUiView.GameHudScreen;
        installer._racingHudView = RacingHudBuilder.Build((RectTransform)hud.Transform, "Круг", "Lap");
    }

    /// <summary>The gates evenly round the lap, the first just past the line.</summary>
    private static RacingCheckpointView[] Checkpoints(GameObject world, BezierPathComponent track)
    {
        var root = SceneParts.Child(world, "Checkpoints", Vector3.Zero);
        var gates = new RacingCheckpointView[CheckpointCount];
        for (var i = 0; i < gates.Length; i++)
        {
            var (point, forward, _) = RacingCircuit.Frame(track.Path, StartGateDistance + i * track.Length / CheckpointCount);
            var rotation = Rotation.LookRotation(new Vector3(forward.X, 0f, forward.Z), Vector3.UnitY);
            var colour = i == 0 ? Color.White : GateColours[(i - 1) % GateColours.Length];
            gates[i] = RaceCheckpoints.Gate(root, "Checkpoint " + i, point, rotation, 2f * RacingCircuit.WallOffset, colour, chequered: i == 0);
        }

        return gates;
    }

    /// <summary>
    /// The starting grid behind the line: two staggered columns, pole on the left; the player starts from the back,
    /// with the whole field to pass and nobody behind to run into it at the start.
    /// </summary>
    private static SpawnPointRootView Grid(GameObject world, BezierPathComponent track, int slots) =>
        StartingGrid.Build(world, slots, slots - 1, (slot, side) =>
        {
            var (point, forward, right) = RacingCircuit.Frame(track.Path, -GridRowSpacing * (slot + 1) * 0.5f - 4f);
            return (point + right * (side * GridColumnOffset) + Vector3.UnitY * SpawnHeight, Rotation.LookRotation(forward, Vector3.UnitY));
        });
}
