using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Services.Assets;
using Engine.UI;
using Engine.UI.Layout;
using Game.Content.Audio;
using Game.Content.Scenes;
using Game.Content.Scenes.Chase;
using Game.Content.UI;
using Game.Content.UI.Match;
using Game.Content.Vehicles;
using Gameplay.GameModes.Chase;
using Gameplay.SpawnPoints;
using Gameplay.Traffic.Chase;
using General.Installers;

namespace Game.Content.Chase;

/// <summary>
/// The two chase scenes on the endless road: the road itself is laid by the match from the mode's fragments, so the
/// scene holds the sky and sun, spare spawn slots behind the start for cars the road then places, the chase HUD with
/// its wanted level, times and notice, and the scope with the general, chase mode and chase traffic installers.
/// </summary>
public static class ChaseScene
{
    public const string CriminalName = "ChaseCriminal";
    public const string PoliceName = "ChasePolice";

    public const string CriminalConfigPath = "Configs/GameModes/ChaseCriminalGameModeConfig.json";
    public const string PoliceConfigPath = "Configs/GameModes/ChasePoliceGameModeConfig.json";

    /// <summary>Where the player starts: the middle fragment's spawn point, the road being laid from the origin.</summary>
    public static readonly Vector3 PlayerStart = new(ChaseRoad.CentreX + ChaseRoad.LaneOffsets[0], CarShapes.All.Max(shape => shape.SpawnHeight) + 0.3f, ChaseRoad.Length + 80f);

    private const int SpareSlots = 8;

    private static readonly Quaternion SunRotation = Rotation.Euler(45f, -40f, 0f);

    public static void Register()
    {
        SceneManager.Register(CriminalName, BuildCriminal);
        SceneManager.Register(PoliceName, BuildPolice);
    }

    private static void BuildCriminal()
    {
        Build<ChaseCriminalGameModeInstaller, ChaseCriminalGameModeConfig>(AssetDatabase.Load<ChaseCriminalGameModeConfig>(CriminalConfigPath), bestTime: true);
    }

    private static void BuildPolice()
    {
        Build<ChasePoliceGameModeInstaller, ChasePoliceGameModeConfig>(AssetDatabase.Load<ChasePoliceGameModeConfig>(PoliceConfigPath), bestTime: false);
    }

    private static void Build<TInstaller, TConfig>(TConfig config, bool bestTime)
        where TInstaller : BaseChaseGameModeInstaller<TConfig>
        where TConfig : BaseChaseGameModeConfig
    {
        SceneParts.Sky(new Color(0.5f, 0.53f, 0.6f), new Color(0.52f, 0.68f, 0.9f), new Color(0.72f, 0.78f, 0.88f));
        var world = new GameObject("Chase");
        SceneParts.Sun(world, SunRotation, 1.2f, 0.7f);
        var spawnPoints = SpawnPoints(world);

        var scope = MatchScene.Build<TInstaller>(config, spawnPoints, PlayerStart, Quaternion.Identity, MatchMusic.Clip, typeof(ChaseTrafficInstaller));
        scope.GetComponent<ChaseTrafficInstaller>()!._gameModeConfig = config;
        var hud = (RectTransform)scope.GetComponent<GeneralGameInstaller>()!._gameUiView.GameHudScreen.Transform;
        var installer = scope.GetComponent<TInstaller>()!;
        installer._gameModeConfig = config;
        installer._chaseHudView = ChaseHud(hud, bestTime);
        installer._starLevelNotificationPanel = StarLevelNotice(hud);
    }

    // The player's own point, and slots on the verge behind it for cars built before the road places them.
    private static SpawnPointRootView SpawnPoints(GameObject world)
    {
        var root = SceneParts.Child(world, "Spawn Points", Vector3.Zero).AddComponent<SpawnPointRootView>();
        root.PlayerSpawnPoint = SceneParts.Child(root.GameObject, "Player Spawn Point", PlayerStart).Transform;
        var slots = new Transform[SpareSlots];
        for (var i = 0; i < slots.Length; i++)
        {
            var position = new Vector3(ChaseRoad.CentreX + ChaseRoad.StreetHalfWidth + 6f + (i % 2) * 6f, PlayerStart.Y, PlayerStart.Z - 60f - (i / 2) * 10f);
            slots[i] = SceneParts.Child(root.GameObject, "Spawn Point " + i, position).Transform;
        }

        root.SpawnPoints = slots;
        return root;
    }

    /// <summary>The top-right card: the wanted level under a star, the time survived and, in the flight, the best time.</summary>
    private static ChaseHudView ChaseHud(RectTransform hud, bool bestTime)
    {
        var card = UiFactory.Rect(hud, "Chase HUD", typeof(ChaseHudView)).Place(new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(240f, bestTime ? 150f : 112f), new Vector2(1f, 1f));
        UiFactory.Panel(card, "Background", PanelStyle.Card, 18f).RectTransform.Stretch();
        var view = card.GameObject.GetComponent<ChaseHudView>()!;
        var star = UiFactory.Icon(card, "Star", AssetDatabase.Load<Sprite>(GameModeIcons.ChaseCriminalAsset), UiPalette.AccentTop);
        star.RectTransform.Place(new Vector2(0f, 1f), new Vector2(20f, -12f), new Vector2(44f, 44f), new Vector2(0f, 1f));
        view.StarLevelText = UiFactory.PlainText(card, "Star Level", UiFonts.TitleSize, TextAnchor.MiddleLeft, bold: true, color: UiPalette.AccentTop);
        view.StarLevelText.RectTransform.Place(new Vector2(0f, 1f), new Vector2(74f, -8f), new Vector2(80f, 52f), new Vector2(0f, 1f));
        view.TimerText = UiFactory.PlainText(card, "Timer", UiFonts.HeadingSize, TextAnchor.MiddleLeft, bold: true);
        view.TimerText.RectTransform.Place(new Vector2(0f, 1f), new Vector2(20f, -64f), new Vector2(200f, 38f), new Vector2(0f, 1f));
        if (bestTime)
        {
            var label = UiFactory.Label(card, "Best Label", "Рекорд", "Best", UiFonts.BodySize, TextAnchor.MiddleLeft, color: UiPalette.MutedText);
            label.RectTransform.Place(new Vector2(0f, 1f), new Vector2(20f, -106f), new Vector2(80f, 28f), new Vector2(0f, 1f));
            view.BestTimeText = UiFactory.PlainText(card, "Best Time", UiFonts.BodySize, TextAnchor.MiddleLeft, bold: true);
            view.BestTimeText.RectTransform.Place(new Vector2(0f, 1f), new Vector2(100f, -106f), new Vector2(120f, 28f), new Vector2(0f, 1f));
        }

        return view;
    }

    /// <summary>The notice of a new wanted level: a card that unfolds at the top of the screen.</summary>
    private static StarLevelNotificationPanel StarLevelNotice(RectTransform hud)
    {
        var column = UiFactory.Rect(hud, "Star Level Notification", typeof(StarLevelNotificationPanel), typeof(VerticalLayoutGroup))
            .Place(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(640f, 160f), new Vector2(0.5f, 1f));
        var layout = column.GameObject.GetComponent<VerticalLayoutGroup>()!;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        (layout.ChildControlWidth, layout.ChildControlHeight, layout.ChildForceExpandWidth, layout.ChildForceExpandHeight) = (true, true, true, false);
        var panel = column.GameObject.GetComponent<StarLevelNotificationPanel>()!;
        panel.NotificationPanel = HudWidgetsBuilder.TopNotification(column, "Top Notification Panel");
        panel.TitleText = MatchText.Of("Розыск", "Wanted");
        panel.BaseStarLevelText = MatchText.Of("Уровень розыска: {0}", "Wanted level: {0}");
        return panel;
    }
}
