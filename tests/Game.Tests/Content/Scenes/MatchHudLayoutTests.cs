using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Services.Device;
using Engine.UI;
using Game.Content.Chase;
using Game.Content.Scenes.Mountain;
using Game.Content.Scenes.Racing;
using Gameplay.Players;
using Gameplay.UI;
using Rubrik.WqPluginUtilities.ADS;

namespace Game.Tests.Content.Scenes;

/// <summary>
/// The match HUD at the window shapes the game opens in, on the desktop and the touch layouts: its panels and buttons
/// keep apart, and the speedometer stays off the car while the camera swings it through turns.
/// </summary>
public sealed class MatchHudLayoutTests : IDisposable
{
    private static readonly (int Width, int Height)[] WindowShapes = [(1280, 720), (1920, 1080), (720, 1280)];

    // The HUD's own panels and the touch layout's buttons: none of them may cover another.
    private static readonly string[] Panels =
    [
        "Speedometer", "Brake Overheat", "Body Diagram", "Survival Chance Panel", "Distance Progress Bar", "Goal Hint Panel",
        "Main Panel", "Chase HUD", "Star Level Notification",
        "Pause Button", "Steer Left Button", "Steer Right Button", "Accelerate Button", "Decelerate Button",
        "Blinkers Button", "Boost Button", "Nitro Button", "Unlock Nitro Ad Button",
    ];

    private readonly TemporaryFolder _saveFolder = new();

    public void Dispose()
    {
        DeviceInfo.Reset();
        _saveFolder.Dispose();
    }

    public static TheoryData<string, bool> Matches => new()
    {
        { UphillScene.Name, false },
        { UphillScene.Name, true },
        { RacingScene.Name, false },
        { RacingScene.Name, true },
        { ChaseScene.CriminalName, false },
        { ChaseScene.CriminalName, true },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void Hud_AtEachWindowShape_KeepsItsPanelsApartAndTheSpeedometerOffTheTurningCar(string scene, bool touch)
    {
        using var game = new GameHost(_saveFolder.Path);
        var scope = MatchRun.Start(game, scene, useBots: false, _ => DeviceInfo.IsMobile = touch);
        MatchRun.RunUntilTheMatchStarts(game);
        // The HUD makes room for the bottom banner once it has loaded.
        Assert.True(game.Host.RunUntil(() => BannerAd.IsBannerVisibleFinish, 300), "the match shows the bottom banner");
        var hud = scope.Resolve<GameHudScreen>();
        var speedometer = (RectTransform)hud.Speedometer.Transform;
        var car = scope.Resolve<PlayerModel>().Player!.CarView.GameObject;

        foreach (var (width, height) in WindowShapes)
        {
            Screen.SetHeadlessSize(width, height);
            game.Host.RunFrames(2);
            var shape = $"{width}x{height}";
            var panels = ShownPanels((RectTransform)hud.Transform);
            Assert.Contains(panels, panel => panel.Name == "Speedometer");
            foreach (var (name, area) in panels)
            {
                Assert.True(area.XMin >= 0f && area.YMin >= 0f && area.XMax <= width && area.YMax <= height, $"{shape}: the {name} {area} leaves the window");
                foreach (var (other, otherArea) in panels)
                {
                    Assert.False(string.CompareOrdinal(name, other) < 0 && area.Overlaps(otherArea), $"{shape}: the {name} {area} covers the {other} {otherArea}");
                }
            }

            var dial = ScreenArea.Of(speedometer);
            // Half a second into each bend, as a player takes the road's turns.
            foreach (var steer in (ReadOnlySpan<Key>)[Key.W, Key.D, Key.A])
            {
                game.Host.Input.PressKey(Key.W);
                game.Host.Input.PressKey(steer);
                for (var frame = 0; frame < 30; frame++)
                {
                    game.Host.Step();
                    var body = CarArea(car);
                    Assert.False(body.Overlaps(dial), $"{shape}: the speedometer {dial} covers the car {body} as it turns ({steer})");
                }

                game.Host.Input.ReleaseKey(steer);
                game.Host.Input.ReleaseKey(Key.W);
            }
        }
    }

    private static List<(string Name, Rect Area)> ShownPanels(RectTransform hud)
    {
        var shown = new List<(string, Rect)>();
        foreach (var rect in hud.GetComponentsInChildren<RectTransform>())
        {
            if (Array.IndexOf(Panels, rect.Name) >= 0)
            {
                shown.Add((rect.Name, ScreenArea.Of(rect)));
            }
        }

        return shown;
    }

    /// <summary>Where the car's meshes (its body, wheels and driver) show on the screen, in window pixels from the bottom left.</summary>
    private static Rect CarArea(GameObject car)
    {
        var camera = Camera.Main!;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var filter in car.GetComponentsInChildren<MeshFilter>())
        {
            var bounds = filter.SharedMesh!.Bounds;
            for (var i = 0; i < 8; i++)
            {
                var corner = bounds.Center + bounds.Extents * new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f);
                var point = camera.WorldToScreenPoint(filter.Transform.TransformPoint(corner));
                min = Vector2.Min(min, new Vector2(point.X, point.Y));
                max = Vector2.Max(max, new Vector2(point.X, point.Y));
            }
        }

        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }
}
