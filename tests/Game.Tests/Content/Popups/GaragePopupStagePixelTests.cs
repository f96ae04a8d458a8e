using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Popups;
using Game.Content.Scenes;
using Game.Tests.Code.Gameplay.InterstitialPopup;
using Gameplay.Cars;
using Gameplay.InterstitialPopup;

namespace Game.Tests.Content.Popups;

/// <summary>
/// Draws the garage stage through the pop-up scene view in a real window, its focus area in the right half of the
/// screen, and checks in the screenshot that the parked sedan stands there.
/// </summary>
public sealed class GaragePopupStagePixelTests
{
    private const string SceneName = "GaragePopupStagePixels";

    // The publisher layer's stand-in banner (50 px at the bottom) shows once its load delay of real time passed.
    private const int BannerBand = 60;

    [DisplayFact]
    public void SceneView_ShowsTheParkedSedanOnTheFocusAreaOverTheWholeScreen()
    {
        var shot = ScreenShots.Take("popup-stage", () => SceneManager.Register(SceneName, Build), frames: 240, scene: SceneName);
        // The orbit centre, where the car parks, is drawn at the focus area's centre: the car's colours stand out
        // from the floor and the dark stage behind it there, and not left of it, where an unshifted view would put it.
        var floor = shot.GetPixel(60, 60);
        var back = shot.GetPixel(60, shot.Height - 60);
        var inFocus = CountCarPixels(shot, 800, 1200, floor, back);
        var leftOfFocus = CountCarPixels(shot, 0, 700, floor, back);
        Assert.True(inFocus > 400 * 720 / 20, $"the focus area should show the car ({inFocus} car pixels)");
        Assert.True(leftOfFocus < 700 * 720 / 100, $"left of the focus area only the stage should show ({leftOfFocus} car pixels)");
    }

    private static int CountCarPixels(Texture2D shot, int fromX, int toX, Color floor, Color back)
    {
        // The stand-in's bottom banner may have loaded by then: its band is no part of the stage.
        var count = 0;
        for (var x = fromX; x < toX; x += 2)
        {
            for (var y = 0; y < shot.Height - BannerBand; y += 2)
            {
                var pixel = shot.GetPixel(x, y);
                count += Distance(pixel, floor) > 0.3f && Distance(pixel, back) > 0.3f ? 4 : 0;
            }
        }

        return count;
    }

    private static void Build()
    {
        // The stage starts without the boot scene, which registers the icons the car configurations name.
        BootScene.RegisterIconsForRun();
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var panel = Rect("Panel", (RectTransform)canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(1280f, 720f));
        panel.GameObject.SetActive(false);
        var image = Rect("Image", panel, new Vector2(0.5f, 0.5f), new Vector2(10f, 10f)).GameObject.AddComponent<RawImage>();
        var focus = Rect("Focus", panel, new Vector2(0.75f, 0.5f), new Vector2(400f, 400f));
        var view = panel.GameObject.AddComponent<InterstitialPopupSceneView>();
        view._image = image;
        view._focusArea = focus;
        panel.GameObject.SetActive(true);
        new GameObject("Stage Starter").AddComponent<StageStarter>().View = view;
    }

    private static RectTransform Rect(string name, RectTransform parent, Vector2 anchor, Vector2 size)
    {
        var rect = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        rect.SetParent(parent, false);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        return rect;
    }

    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    /// <summary>Does what the pop-up controller does: makes the stage with the sedan, hands its camera to the view and starts it.</summary>
    private sealed class StageStarter : Behaviour
    {
        public InterstitialPopupSceneView View = null!;

        protected override void Start()
        {
            var template = Templates.Get(GaragePopupStageTemplate.Name).GetComponent<InterstitialPopupLevelGarage>()!;
            var level = Instantiate(template);
            level.CreateCars([Engine.Services.Assets.AssetDatabase.Load<CarConfig>(Game.Content.Vehicles.VehicleContent.SedanCarConfigPath)]);
            PopupLevelOwner.Attach(level);
            View.SetCamera(level.SceneCamera!);
            level.StartAction();
        }
    }
}
