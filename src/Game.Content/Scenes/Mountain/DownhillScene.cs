/*
 * Builds the downhill level in code and hands its parts to the installers. Road.Build yields the
 * path that obstacles, spawn points, bots, traffic lanes and finish arch are all placed along, so
 * it has to exist before any of them. MatchScene.Build then adds the shared camera, HUD and scope
 * object, and the remaining lines fill in the references that belong to this mode.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Services.Assets;
using Engine.Services.Paths;
using Game.Content.Audio;
using Game.Content.Props;
using Gameplay.GameModes.Downhill;
using Gameplay.GameModes.FallDetector;
using Gameplay.Traffic;

namespace Game.Content.Scenes.Mountain;

/// <summary>
/// The Downhill: a long descent down the ridge with cones, barrels and fences on the road, bots driving down the
/// road's line beside the player, the fall zone in the valley below.
/// </summary>
public static class DownhillScene
{
    public const string Name = "Downhill";

    public const string GameModeConfigPath = "Configs/GameModes/DownhillGameModeConfig.json";

    /// <summary>1.4 km along Z (about 1.8 km of road), 170 m of descent, bends 50 m to each side every 260 m.</summary>
    internal static readonly MountainRoad Road = new(1400f, -170f, 50f, 260f);

    private static readonly Quaternion SunRotation = Rotation.Euler(35f, -50f, 0f);

    public static void Build()
    {
        SceneParts.Sky(new Color(0.55f, 0.52f, 0.5f), new Color(0.62f, 0.7f, 0.86f), new Color(0.78f, 0.76f, 0.8f));

        var world = new GameObject("Downhill");
        SceneParts.Sun(world, SunRotation, 1.2f, 0.7f);
        var config = AssetDatabase.Load<DownhillGameModeConfig>(GameModeConfigPath);
        var path = Road.Build(world, "Mountain");
        BuildObstacles(world, path);
        // One slot for the player plus one per bot, which is why the config is loaded first. With
        // 4 bots there are 5 slots: the player at 45 m, then pairs at 36 m and 27 m.
        var spawnPoints = MountainLevel.SpawnPoints(world, path, config.BotCount + 1);
        var fallDetector = MountainLevel.FallDetector(world, Road);
        var levelView = SceneParts.Child(world, "Level", Vector3.Zero).AddComponent<DownhillLevelView>();
        levelView._botPath = path;

        var start = spawnPoints.PlayerSpawnPoint!;
        // The start pose places the camera behind the player's point. The two extra installer
        // types must be passed here, or the GetComponent calls for them below would find nothing.
        var scope = MatchScene.Build<DownhillGameModeInstaller>(config, spawnPoints, start.Position, start.Rotation, MatchMusic.Clip, typeof(FallDetectorInstaller), typeof(TrafficInstaller));
        var installer = scope.GetComponent<DownhillGameModeInstaller>()!;
        installer._gameModeConfig = config;
        installer._levelView = levelView;
        installer._finishZone = MountainLevel.FinishArch(world, path);
        scope.GetComponent<FallDetectorInstaller>()!._view = fallDetector;
        var traffic = scope.GetComponent<TrafficInstaller>()!;
        traffic._trafficRoadView = MountainLevel.TrafficLanes(world, path);
        traffic._gameModeConfig = config;
    }

    // Every 150 m from 120 m on: a cone chicane, a barrel cluster or a broken fence line, in turn.
    private static void BuildObstacles(GameObject world, BezierPathComponent path)
    {
        var props = SceneParts.Child(world, "Obstacles", Vector3.Zero);
        var index = 0;
        // The first group stands 75 m ahead of the player's point. A cone group reaches 30 m past
        // its start, so the 80 m margin keeps its last cone more than 50 m from the road's end,
        // clear of the finish arch at 15 m from it.
        for (var distance = 120f; distance < path.Length - 80f; distance += 150f, index++)
        {
            switch (index % 3)
            {
                case 0:
                    for (var i = 0; i < 6; i++)
                    {
                        // Cones alternate 2.5 m left and right of the centre line, 6 m apart.
                        Place(props, PropTemplates.Cone, path, distance + i * 6f, i % 2 == 0 ? -2.5f : 2.5f);
                    }

                    break;
                case 1:
                    for (var i = 0; i < 5; i++)
                    {
                        // Five barrels spread from 3 m left to 2.2 m right, with every second one
                        // 1.2 m further on, giving a staggered row.
                        Place(props, PropTemplates.Barrel, path, distance + (i % 2) * 1.2f, -3f + i * 1.3f);
                    }

                    break;
                // Reached when the remainder is 2, as for the third group at 420 m; its fences
                // stand at -3, 0 and 3 m across the road.
                default:
                    for (var i = 0; i < 3; i++)
                    {
                        Place(props, PropTemplates.Fence, path, distance, (i - 1) * 3f);
                    }

                    break;
            }
        }
    }

    /// <summary>
    /// Distance runs along the road in metres; a negative side lies left of the centre line, a
    /// positive one right.
    /// </summary>
    private static void Place(GameObject props, string template, BezierPathComponent path, float distance, float side)
    {
        var (centre, forward, right) = MountainRoad.Frame(path.Path, distance);
        // Dropping the slope from the forward vector turns the prop with the road but keeps it
        // upright on the descent.
        var heading = Rotation.LookRotation(new Vector3(forward.X, 0f, forward.Z), Vector3.UnitY);
        LevelProps.Breakable(props, template, centre + right * side, heading);
    }
}
