using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Services.Assets;
using Game.Content.Audio;
using Game.Content.Vehicles;
using Gameplay.GameModes.Polygon;
using Gameplay.SpawnPoints;
using Gameplay.Traffic;

namespace Game.Content.Scenes.Polygon;

/// <summary>
/// The free-driving Polygon: its open ground, the spawn points of the player and eight bots, the camera, the sun and
/// fog, the match music, the HUD canvas, the avenue with its traffic lanes, and the scope object with the general,
/// the Polygon and the traffic installers.
/// </summary>
public static class PolygonScene
{
    public const string Name = "Polygon";

    public const string GameModeConfigPath = "Configs/GameModes/PolygonGameModeConfig.json";

    /// <summary>Where the player's car starts, facing the ramps.</summary>
    public static readonly Vector3 PlayerSpawnPosition = new(0f, CarShapes.All.Max(shape => shape.SpawnHeight) + 0.3f, -150f);

    private static readonly Quaternion SunRotation = Rotation.Euler(50f, -30f, 0f);

    public static void Build()
    {
        SceneParts.Sky(new Color(0.5f, 0.53f, 0.58f), new Color(0.55f, 0.7f, 0.88f), new Color(0.68f, 0.77f, 0.88f));

        var world = new GameObject("Polygon");
        SceneParts.Sun(world, SunRotation, 1.2f, 0.7f);
        PolygonGround.Build(world);
        PolygonProps.Build(world);
        var road = PolygonRoad.Build(world);
        var spawnPoints = BuildSpawnPoints(world);

        var config = AssetDatabase.Load<PolygonGameModeConfig>(GameModeConfigPath);
        var scope = MatchScene.Build<PolygonGameModeInstaller>(config, spawnPoints, PlayerSpawnPosition, Quaternion.Identity, MatchMusic.Clip, typeof(TrafficInstaller));
        scope.GetComponent<PolygonGameModeInstaller>()!._gameModeConfig = config;
        var traffic = scope.GetComponent<TrafficInstaller>()!;
        traffic._trafficRoadView = road;
        traffic._gameModeConfig = config;
    }

    /// <summary>The player's own point on the start pad and nine bot slots in two rows beside it and one behind it.</summary>
    private static SpawnPointRootView BuildSpawnPoints(GameObject world)
    {
        var root = SceneParts.Child(world, "Spawn Points", Vector3.Zero).AddComponent<SpawnPointRootView>();
        root.PlayerSpawnPoint = SceneParts.Child(root.GameObject, "Player Spawn Point", PlayerSpawnPosition).Transform;
        var slots = new Transform[9];

        // The player has its own point; a bot given the player's point as a slot would start inside its car.
        slots[0] = SceneParts.Child(root.GameObject, "Spawn Point 0", PlayerSpawnPosition + new Vector3(0f, 0f, -18f)).Transform;
        for (var i = 1; i < slots.Length; i++)
        {
            var column = (i - 1) % 4;
            var row = (i - 1) / 4;
            var x = (column < 2 ? -1f : 1f) * (column % 2 == 0 ? 12f : 24f);
            slots[i] = SceneParts.Child(root.GameObject, "Spawn Point " + i, PlayerSpawnPosition + new Vector3(x, 0f, -row * 14f)).Transform;
        }

        root.SpawnPoints = slots;
        return root;
    }
}
