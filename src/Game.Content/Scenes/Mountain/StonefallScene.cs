using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Services.Assets;
using Game.Content.Audio;
using Gameplay.GameModes.Downhill;
using Gameplay.GameModes.FallDetector;
using Gameplay.GameModes.Stonefall;

namespace Game.Content.Scenes.Mountain;

/// <summary>
/// The Stonefall: a descent down the ridge under the props the player chose, dropped on the road ahead, with bots
/// driving down beside the player and the fall zone in the valley below.
/// </summary>
public static class StonefallScene
{
    public const string Name = "Stonefall";

    public const string GameModeConfigPath = "Configs/GameModes/StonefallGameModeConfig.json";

    /// <summary>1.3 km along Z (about 1.6 km of road), 180 m of descent, bends 45 m to each side every 280 m.</summary>
    internal static readonly MountainRoad Road = new(1300f, -180f, 45f, 280f);

    private static readonly Quaternion SunRotation = Rotation.Euler(30f, 120f, 0f);

    public static void Build()
    {
        SceneParts.Sky(new Color(0.5f, 0.48f, 0.46f), new Color(0.66f, 0.64f, 0.7f), new Color(0.72f, 0.68f, 0.66f));

        var world = new GameObject("Stonefall");
        SceneParts.Sun(world, SunRotation, 1.1f, 0.75f);
        var config = AssetDatabase.Load<StonefallGameModeConfig>(GameModeConfigPath);
        var path = Road.Build(world, "Mountain");
        var spawnPoints = MountainLevel.SpawnPoints(world, path, config.BotCount + 1);
        var fallDetector = MountainLevel.FallDetector(world, Road);
        var level = SceneParts.Child(world, "Level", Vector3.Zero);
        var stonefallLevel = level.AddComponent<StonefallLevelView>();
        stonefallLevel._roadPath = path;
        var downhillLevel = level.AddComponent<DownhillLevelView>();
        downhillLevel._botPath = path;

        var start = spawnPoints.PlayerSpawnPoint!;
        var scope = MatchScene.Build<StonefallGameModeInstaller>(config, spawnPoints, start.Position, start.Rotation, MatchMusic.Clip, typeof(FallDetectorInstaller));
        var installer = scope.GetComponent<StonefallGameModeInstaller>()!;
        installer._gameModeConfig = config;
        installer._stonefallLevelView = stonefallLevel;
        installer._downhillLevelView = downhillLevel;
        installer._finishZone = MountainLevel.FinishArch(world, path);
        scope.GetComponent<FallDetectorInstaller>()!._view = fallDetector;
    }
}
