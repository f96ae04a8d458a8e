/*
 * Builds the uphill match: Build lays sky, sun, road, spawn points and fall detector, then has
 * MatchScene make the installers and fills in their fields. The road's path is shared by the spawn
 * points, the finish arch and the traffic lanes, so the road has to be built before them. The
 * class keeps only constants and fixed layout values.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Services.Assets;
using Game.Content.Audio;
using Game.Content.Vehicles;
using Gameplay.GameModes.FallDetector;
using Gameplay.Traffic;
using Gameplay.GameModes.Uphill;
using Gameplay.SpawnPoints;

namespace Game.Content.Scenes.Mountain;

/// <summary>
/// The Uphill: a road of S-bends and hairpins climbing a ridge to the summit, bots coming down at the player, the
/// fall zone in the valley below.
/// </summary>
public static class UphillScene
{
    public const string Name = "Uphill";

    public const string GameModeConfigPath = "Configs/GameModes/UphillGameModeConfig.json";

    /// <summary>The road's layout: 1.2 km along Z (1.6 km of road), 150 m of climb, bends 55 m to each side every 240 m.</summary>
    internal static readonly MountainRoad Road = new(1200f, 150f, 55f, 240f);

    private static readonly Quaternion SunRotation = Rotation.Euler(40f, 35f, 0f);

    public static void Build()
    {
        SceneParts.Sky(new Color(0.52f, 0.54f, 0.6f), new Color(0.5f, 0.66f, 0.9f), new Color(0.7f, 0.77f, 0.88f));

        MountainLayers.Define();
        var world = new GameObject("Uphill");
        SceneParts.Sun(world, SunRotation, 1.25f, 0.7f);
        var config = AssetDatabase.Load<UphillGameModeConfig>(GameModeConfigPath);
        var path = Road.Build(world, "Mountain");
        var spawnPoints = MountainLevel.SpawnPoints(world, path, config.BotCount + 1);
        var fallDetector = MountainLevel.FallDetector(world, Road);

        var provider = SceneParts.Child(world, "Bot Spawn Area", Vector3.Zero).AddComponent<AreaSpawnPointProvider>();
        var zone = provider.GameObject.AddComponent<BoxCollider>();
        zone.Size = new Vector3(12f, 1f, 12f);
        zone.IsTrigger = true;
        provider.SpawnZone = zone;
        provider._forwardDirection = Vector3.UnitZ;
        // The shift turns a layer number into a mask with that one bit set. MountainRoad.Build
        // gives the asphalt mesh a second collider on BotGround, so this mask picks out the road,
        // not the verges or slopes, which are built without naming that layer.
        provider._groundLayerMask = new LayerMask(1 << MountainLayers.BotGround);
        provider._obstacleLayerMask = new LayerMask(1 << VehicleLayers.Vehicle);

        var start = spawnPoints.PlayerSpawnPoint!;
        // The two extra types must be listed here, because the GetComponent calls below expect to
        // find them on the scope; without one, setting its field would fail on null.
        var scope = MatchScene.Build<UphillGameModeInstaller>(config, spawnPoints, start.Position, start.Rotation, MatchMusic.Clip, typeof(FallDetectorInstaller), typeof(TrafficInstaller));
        var installer = scope.GetComponent<UphillGameModeInstaller>()!;
        installer._gameModeConfig = config;
        installer._areaSpawnPointProvider = provider;
        installer._finishZone = MountainLevel.FinishArch(world, path);
        scope.GetComponent<FallDetectorInstaller>()!._view = fallDetector;
        var traffic = scope.GetComponent<TrafficInstaller>()!;
        traffic._trafficRoadView = MountainLevel.TrafficLanes(world, path);
        traffic._gameModeConfig = config;
    }
}
