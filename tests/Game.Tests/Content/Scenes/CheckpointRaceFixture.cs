/*
 * Builds a small checkpoint race scene in code, so that race logic can be tested without the
 * dunes. Register only stores the builder under the scene's name, and the scene itself is made
 * when it is loaded. Build lays the ground, gates and spawn points first, because the match scope
 * and its installer are then given references to them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Services.Assets;
using Engine.UI;
using Game.Content;
using Game.Content.Audio;
using Game.Content.Scenes;
using Game.Content.Scenes.Racing;
using Game.Content.UI.Match;
using Gameplay.GameModes.CheckpointRace;
using Gameplay.SpawnPoints;
using General.Installers;

namespace Game.Tests.Content.Scenes;

/// <summary>
/// The checkpoint race on a small flat field: three gates along a gentle zigzag, the player's point with the bots'
/// grid beside and behind it, and the match scope with the checkpoint race's installer.
/// </summary>
internal static class CheckpointRaceFixture
{
    public const string Name = "CheckpointRaceFixture";

    /// <summary>
    /// Gates are 80 m apart along Z, and the middle one is shifted 35 m sideways, so a car has to
    /// steer to collect it.
    /// </summary>
    public static readonly Vector3[] Gates = [new(0f, 0f, 70f), new(35f, 0f, 150f), new(0f, 0f, 230f)];

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        SceneParts.Sky(new Color(0.55f, 0.56f, 0.6f), new Color(0.45f, 0.65f, 0.92f), new Color(0.72f, 0.8f, 0.9f));
        var world = new GameObject("Field");
        SceneParts.Sun(world, Rotation.Euler(45f, -30f, 0f), 1.2f, 0.6f);
        var ground = SceneParts.Solid(world, "Ground", Primitives.Plane(600f, 12), SceneParts.Lit("Sand", new Color(0.8f, 0.7f, 0.5f)), Vector3.Zero);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(600f, 2f, 600f);
        // The box is 2 m thick and centred 1 m down, so its top lies at y = 0, level with the
        // drawn plane.
        box.Center = new Vector3(0f, -1f, 0f);
        var level = SceneParts.Child(world, "Level", Vector3.Zero).AddComponent<CheckpointRaceLevelView>();
        // Only the last gate is chequered, marking the finish.
        level._checkpoints = [.. Gates.Select((gate, i) => RaceCheckpoints.Gate(world, "Checkpoint " + i, gate, Quaternion.Identity, 24f, Color.Red, chequered: i == Gates.Length - 1))];

        var config = AssetDatabase.Load<CheckpointRaceGameModeConfig>("Configs/GameModes/CheckpointRaceGameModeConfig.json");
        var spawnPoints = SceneParts.Child(world, "Spawn Points", Vector3.Zero).AddComponent<SpawnPointRootView>();
        spawnPoints.PlayerSpawnPoint = SceneParts.Child(spawnPoints.GameObject, "Player", new Vector3(0f, 0.6f, 0f)).Transform;
        // Bots stand in pairs, even ones left and odd ones right, with rows 10 m apart that
        // alternate between 6 m and 12 m from the middle. Bots 0 and 1 stand at x = -6 and 6
        // beside the player, and bots 2 and 3 at x = -12 and 12, 10 m back.
        spawnPoints.SpawnPoints = [.. Enumerable.Range(0, config.BotCount).Select(i =>
            SceneParts.Child(spawnPoints.GameObject, "Bot " + i, new Vector3((i % 2 == 0 ? -6f : 6f) * (1 + i / 2 % 2), 0.6f, -10f * (i / 2))).Transform)];

        var scope = MatchScene.Build<CheckpointRaceGameModeInstaller>(config, spawnPoints, Vector3.Zero, Quaternion.Identity, MatchMusic.Clip);
        var installer = scope.GetComponent<CheckpointRaceGameModeInstaller>()!;
        installer._gameModeConfig = config;
        installer._levelView = level;
        // The race HUD is built under the general game HUD, which is why the scope has to exist
        // before this point.
        var hud = scope.GetComponent<GeneralGameInstaller>()!._gameUiView.GameHudScreen;
        installer._racingHudView = RacingHudBuilder.Build((RectTransform)hud.Transform, "Чекпоинты", "Checkpoints");
    }
}
