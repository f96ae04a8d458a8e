using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Services.Assets;
using Engine.UI;
using Game.Content.Audio;
using Game.Content.Scenes.Racing;
using Game.Content.UI.Match;
using Game.Content.Vehicles;
using Gameplay.GameModes.CheckpointRace;
using Gameplay.SpawnPoints;
using General.Installers;

namespace Game.Content.Scenes.Dunes;

/// <summary>
/// The checkpoint race on live sand: the dune field with its desert floor and rim, the gates on crests and in
/// hollows, the starting grid on the flat in the middle facing the first gate, the race HUD with the screen-edge
/// arrow to the next gate, and the scope object with the general and the checkpoint race installers.
/// </summary>
public static class CheckpointRaceScene
{
    public const string Name = "CheckpointRace";

    public const string GameModeConfigPath = "Configs/GameModes/CheckpointRaceGameModeConfig.json";

    /// <summary>The grid slot the player starts from, counted from the front.</summary>
    public const int PlayerGridSlot = 2;

    private const float GridRowSpacing = 9f;
    private const float GridColumnOffset = 4f;

    private static readonly float SpawnHeight = CarShapes.All.Max(shape => shape.SpawnHeight) + 0.4f;
    private static readonly Quaternion SunRotation = Rotation.Euler(38f, -125f, 0f);

    public static void Build()
    {
        SceneParts.Sky(new Color(0.62f, 0.57f, 0.52f), new Color(0.52f, 0.7f, 0.9f), new Color(0.86f, 0.8f, 0.7f));

        var world = new GameObject("Dunes");
        SceneParts.Sun(world, SunRotation, 1.35f, 0.65f);
        var config = AssetDatabase.Load<CheckpointRaceGameModeConfig>(GameModeConfigPath);
        var field = DuneField.Build(world);
        var start = new Vector3(0f, 0f, -12f);
        var levelView = SceneParts.Child(world, "Level", Vector3.Zero).AddComponent<CheckpointRaceLevelView>();
        levelView._checkpoints = DuneCourse.Build(world, field, start);
        var spawnPoints = Grid(world, field, start, levelView._checkpoints[0].Transform.Position, config.BotCount + 1);

        var player = spawnPoints.PlayerSpawnPoint!;
        var scope = MatchScene.Build<CheckpointRaceGameModeInstaller>(config, spawnPoints, player.Position, player.Rotation, MatchMusic.Clip);
        var installer = scope.GetComponent<CheckpointRaceGameModeInstaller>()!;
        installer._gameModeConfig = config;
        installer._levelView = levelView;
        var hud = scope.GetComponent<GeneralGameInstaller>()!._gameUiView.GameHudScreen;
        installer._racingHudView = RacingHudBuilder.Build((RectTransform)hud.Transform, "Чекпоинты", "Checkpoints");
        installer._offScreenPointerView = HudWidgetsBuilder.OffScreenPointer((RectTransform)hud.Transform);
    }

    /// <summary>Two staggered columns behind <paramref name="front"/>, facing the first gate; each slot stands on the sand.</summary>
    private static SpawnPointRootView Grid(GameObject world, Rubrik.SandDunes.SandDunes field, Vector3 front, Vector3 firstGate, int slots)
    {
        var forward = Vector3.Normalize((firstGate - front) with { Y = 0f });
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var facing = Rotation.LookRotation(forward, Vector3.UnitY);
        return StartingGrid.Build(world, slots, PlayerGridSlot, (slot, side) =>
        {
            var point = front - forward * (GridRowSpacing * slot * 0.5f) + right * (side * GridColumnOffset);
            point.Y = field.SampleHeight(point) + SpawnHeight;
            return (point, facing);
        });
    }
}
