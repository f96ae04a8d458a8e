using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Services.Assets;
using Engine.UI;
using Game.Content.Audio;
using Game.Content.UI.Match;
using Gameplay.Bots.Configs;
using Gameplay.GameModes.FallDetector;
using General.Installers;
using Tutorial;
using Tutorial.Configs;
using Tutorial.Views;

namespace Game.Content.Scenes.Mountain;

/// <summary>
/// The tutorial: a short, gentle climb. The player looks around and drives off at the bottom, drives through the blue
/// start arch, lets a pickup coming down pass, then follows the pointer to the finish arch at the top.
/// </summary>
public static class TutorialScene
{
    public const string Name = "Tutorial";

    public const string GameModeConfigPath = "Configs/GameModes/TutorialGameModeConfig.json";

    /// <summary>0.7 km along Z, 45 m of climb, soft bends 10 m to each side every 350 m.</summary>
    internal static readonly MountainRoad Road = new(700f, 45f, 10f, 350f);

    /// <summary>Metres along the road of the start arch and of the spot where the oncoming pickup appears.</summary>
    internal const float StartZoneDistance = 110f;

    private const string TutorialBotsPath = "Configs/Bots/TutorialBots.json";

    internal const float DodgeCarDistance = 250f;

    private static readonly Quaternion SunRotation = Rotation.Euler(45f, 20f, 0f);

    public static void Build()
    {
        SceneParts.Sky(new Color(0.55f, 0.57f, 0.62f), new Color(0.52f, 0.7f, 0.92f), new Color(0.74f, 0.8f, 0.9f));

        MountainLayers.Define();
        var world = new GameObject("Tutorial");
        SceneParts.Sun(world, SunRotation, 1.25f, 0.7f);
        var config = AssetDatabase.Load<UphillTutorialGameModeConfig>(GameModeConfigPath);
        var path = Road.Build(world, "Mountain");
        var spawnPoints = MountainLevel.SpawnPoints(world, path, 1);
        var fallDetector = MountainLevel.FallDetector(world, Road);

        var level = SceneParts.Child(world, "Tutorial Level", Vector3.Zero).AddComponent<TutorialLevelView>();
        level.TruckStartZone = MountainLevel.PlainArch(world, "Start", path, StartZoneDistance, new Color(0.2f, 0.45f, 0.95f));
        level.FinishZone = MountainLevel.FinishArch(world, path);
        level.DodgeCarTarget = level.TruckStartZone.Transform;

        var start = spawnPoints.PlayerSpawnPoint!;
        var scope = MatchScene.Build<UphillTutorialGameModeInstaller>(
            config, spawnPoints, start.Position, start.Rotation, MatchMusic.Clip, typeof(FallDetectorInstaller), typeof(TutorialBotInstaller));
        var installer = scope.GetComponent<UphillTutorialGameModeInstaller>()!;
        installer._gameModeConfig = config;
        installer._tutorialLevelView = level;
        installer._spawnPointProvider = DodgeCarSpawn(world, path);
        installer._hintPointer = HintPointer(world);
        var hud = (RectTransform)scope.GetComponent<GeneralGameInstaller>()!._gameUiView.GameHudScreen.Transform;
        installer._tutorialUIView = TutorialHintsBuilder.Build(hud);
        scope.GetComponent<FallDetectorInstaller>()!._view = fallDetector;
        scope.GetComponent<TutorialBotInstaller>()!._botCarConfigList = AssetDatabase.Load<BotCarConfigList>(TutorialBotsPath);
    }

    /// <summary>The one spot of the oncoming pickup: on the player's lane, well above the start arch.</summary>
    private static UphillTutorialSpawnPointProvider DodgeCarSpawn(GameObject world, Engine.Services.Paths.BezierPathComponent path)
    {
        var provider = SceneParts.Child(world, "Dodge Car Spawn", Vector3.Zero).AddComponent<UphillTutorialSpawnPointProvider>();
        var (centre, _, right) = MountainRoad.Frame(path.Path, DodgeCarDistance);
        provider.SpawnPoint = SceneParts.Child(provider.GameObject, "Spawn Point", centre + right * 2.5f + Vector3.UnitY * 1.2f).Transform;
        return provider;
    }

    /// <summary>
    /// An orange arrow that floats over the player's car, tipped up toward the camera behind so it reads from the
    /// driving view; hidden until a zone stage shows it.
    /// </summary>
    private static HintPointerView HintPointer(GameObject world)
    {
        var pointer = SceneParts.Child(world, "Hint Pointer", Vector3.Zero);
        var view = pointer.AddComponent<HintPointerView>();
        var arrow = SceneParts.Child(pointer, "Arrow", Vector3.Zero);
        arrow.Transform.LocalRotation = Rotation.Euler(-35f, 0f, 0f);
        var orange = SceneParts.Unlit("Hint Pointer", new Color(1f, 0.6f, 0.15f));
        SceneParts.Solid(arrow, "Shaft", Primitives.Box(new Vector3(0.5f, 0.2f, 1.8f)), orange, new Vector3(0f, 0f, -0.4f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var head = SceneParts.Solid(arrow, side < 0f ? "Head Left" : "Head Right", Primitives.Box(new Vector3(0.45f, 0.2f, 1.3f)), orange, new Vector3(side * 0.38f, 0f, 0.7f));
            head.Transform.LocalRotation = Rotation.Euler(0f, -side * 40f, 0f);
        }

        pointer.SetActive(false);
        return view;
    }
}
