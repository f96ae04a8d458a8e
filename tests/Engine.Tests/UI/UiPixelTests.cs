/*
 * Runs a real desktop host once, has it save a screenshot, and compares that image with the layout
 * made in BuildScene. The test passes the screenshot path through an environment variable,
 * registers BuildScene as the scene, and loads the file after Run returns. BuildScene and its
 * helpers put each widget at fixed coordinates, and the asserts repeat those coordinates as
 * literals, so moving a widget means changing its checks too. Flat areas are checked by single
 * pixels, while text and the coin are checked by counting matching pixels in an area.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tests.Rendering;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Typography;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

/// <summary>
/// Draws one canvas with every kind of widget in a real window and checks the screenshot's pixels where each
/// should be. Elements sit at fixed screen positions (anchored at the lower-left corner, one unit per pixel).
/// </summary>
public sealed class UiPixelTests
{
    private const string SceneName = "UiPixelTest";
    /// <summary>
    /// Place subtracts from this to turn a distance from the top into one from the bottom: the
    /// button at 580 with height 60 gets 720 - 580 - 60 = 80.
    /// </summary>
    private const int Height = 720;

    /// <summary>
    /// The scene and the asserts share these colours, so a change here reaches both. Neighbouring
    /// areas need colours further apart than the tolerance in AssertColor.
    /// </summary>
    private static readonly Color Background = new(0.1f, 0.1f, 0.12f);
    private static readonly Color ButtonColor = new(0.8f, 0.15f, 0.15f);
    private static readonly Color CheckColor = new(0.1f, 0.8f, 0.2f);
    private static readonly Color FillColor = new(0.1f, 0.3f, 0.9f);
    private static readonly Color TrackColor = new(0.5f, 0.5f, 0.5f);
    private static readonly Color CellA = new(0.95f, 0.85f, 0.1f);
    private static readonly Color CellB = new(0.1f, 0.85f, 0.9f);
    private static readonly Color Magenta = new(1f, 0f, 1f);
    private static readonly Color Orange = new(1f, 0.55f, 0f);
    private static readonly Color CameraGreen = new(0.2f, 0.9f, 0.3f);

    [DisplayFact]
    public void Canvas_WithEveryWidget_DrawsThemInPlace()
    {
        var path = Path.Combine(Path.GetTempPath(), $"ui-pixels-{Environment.ProcessId}.png");
        // Removes a leftover image of the same name, so a run that saves nothing cannot pass on
        // old pixels. Deleting a missing file does not throw.
        File.Delete(path);
        Environment.SetEnvironmentVariable(DesktopHost.AutoScreenshotVariable, $"5:{path}");
        try
        {
            var host = new DesktopHost(1280, Height);
            SceneManager.Register(SceneName, BuildScene);
            host.Run(SceneName);
        }
        finally
        {
            // The variable belongs to the whole process, so it is cleared even when the run fails,
            // or a later host could pick it up.
            Environment.SetEnvironmentVariable(DesktopHost.AutoScreenshotVariable, null);
        }

        var shot = ImageFiles.LoadTexture(path);
        Assert.NotNull(shot);

        AssertColor(shot, 40, 40, Background, "background panel");
        // The label is aligned to the right, which keeps its glyphs away from this pixel.
        AssertColor(shot, 60, 610, ButtonColor, "button face left of its label");
        AssertColor(shot, 235, 610, CheckColor, "toggle check mark");
        AssertColor(shot, 420, 610, FillColor, "slider fill at a quarter");
        AssertColor(shot, 540, 610, TrackColor, "slider track past the value");
        AssertColor(shot, 710, 600, Magenta, "sliced panel border");
        AssertColor(shot, 800, 600, Color.White, "sliced panel centre");
        // The panel spans x 700 to 880, so a right border of 16 covers 864 to 880: 872 falls
        // inside it and 858 in the centre.
        AssertColor(shot, 872, 600, Magenta, "sliced panel right border keeps its width (16 units)");
        AssertColor(shot, 858, 600, Color.White, "sliced panel centre stretches to the border");
        AssertColor(shot, 70, 350, CellA, "first grid cell of the scroll view");
        AssertColor(shot, 170, 350, CellB, "second grid cell");
        // Rows are 90 high with gaps of 10 and start at y 310, so the third spans 510 to 600,
        // while the view ends at 540. Its first cell is number 6, an even one, hence CellA.
        AssertColor(shot, 70, 530, CellA, "the visible part of the third row");
        AssertColor(shot, 70, 560, Background, "the third row is clipped at the scroll view's bottom edge");
        AssertColor(shot, 1000, 200, Orange, "rounded panel centre");
        // The rectangle starts at (900, 140) with radius 30, so this pixel lies about 7 units
        // outside the arc. The pixel at (902, 200) is as near to the edge, but on a straight side.
        AssertColor(shot, 903, 143, Background, "rounded panel corner is cut");
        AssertColor(shot, 902, 200, Orange, "rounded panel straight edge reaches its rectangle");
        AssertColor(shot, 470, 340, CameraGreen, "raw image shows the second camera's render texture");

        // The limits lie far below the 28,000 pixels of the area, so they show that glyphs are
        // there without depending on their exact shapes.
        Assert.True(CountBright(shot, new Rect(600, 410, 560, 50)) > 150, "the English line shows glyphs");
        Assert.True(CountBright(shot, new Rect(600, 470, 560, 50)) > 150, "the Russian line shows glyphs");
        // The coin's channels add up to 1.9, below the 2.2 that CountBright asks for, so it needs
        // a count by its own colour.
        Assert.True(CountNear(shot, new Rect(600, 470, 560, 50), CellA) > 40, "the inline coin sprite shows in the Russian line");
        Assert.True(CountBright(shot, new Rect(1020, 80, 220, 40)) > 40, "the dropdown caption shows its option");
    }

    private static void BuildScene()
    {
        new GameObject("EventSystem", typeof(Engine.UI.EventSystems.EventSystem));
        var canvas = UiBuilder.Canvas();
        // Placed first because later siblings draw over earlier ones; placed last, it would cover
        // the widgets.
        Place(canvas, "Background", 20, 20, 1240, 680, typeof(Image)).GetComponent<Image>()!.Color = Background;

        var button = Place(canvas, "Button", 40, 580, 160, 60, typeof(Image), typeof(Button));
        button.GetComponent<Image>()!.Color = ButtonColor;
        Label(button, "Играть", 24, TextAnchor.MiddleRight, Color.White);

        var toggle = Place(canvas, "Toggle", 220, 590, 40, 40, typeof(Image), typeof(Toggle));
        // The inset of 6 leaves a mark from x 226 to 254 and y 596 to 624, around the pixel that
        // the test reads.
        var check = UiBuilder.Stretched(toggle, "Checkmark", new Vector2(6), new Vector2(-6), typeof(Image));
        check.GetComponent<Image>()!.Color = CheckColor;
        var toggleWidget = toggle.GetComponent<Toggle>()!;
        toggleWidget.Graphic = check.GetComponent<Image>();
        toggleWidget.IsOn = true;

        var slider = Place(canvas, "Slider", 380, 600, 200, 20, typeof(Image), typeof(Slider));
        slider.GetComponent<Image>()!.Color = TrackColor;
        var fillArea = UiBuilder.Stretched(slider, "Fill Area");
        var fill = UiBuilder.Stretched(fillArea, "Fill", components: typeof(Image));
        fill.GetComponent<Image>()!.Color = FillColor;
        var sliderWidget = slider.GetComponent<Slider>()!;
        sliderWidget.FillRect = fill;
        // On a range of 0 to 1, the fill of the 200 wide slider ends at 380 + 80 = 460, between
        // the checked pixels at 420 and 540.
        sliderWidget.Value = 0.4f;

        var panel = Place(canvas, "Sliced", 700, 560, 180, 80, typeof(Image));
        var sliced = panel.GetComponent<Image>()!;
        sliced.Sprite = TestSprites.Framed(Magenta, Color.White);
        sliced.Type = ImageType.Sliced;
        // The sprite's border of 4 pixels is divided by this, which makes it 4 / 0.25 = 16 units
        // wide on screen.
        sliced.PixelsPerUnitMultiplier = 0.25f;

        BuildDropdown(canvas);
        BuildScrollView(canvas);

        // Registered before the Russian line names it, since an unknown sprite name gives only a
        // warning and no picture.
        TextSprites.Register("coin", TestSprites.Disc(CellA));
        var english = Place(canvas, "English", 600, 410, 560, 50, typeof(Text)).GetComponent<Text>()!;
        english.Value = "Hello, world! <b>Bold</b> and <color=#FF8800>colour</color>";
        english.FontSize = 28;
        var russian = Place(canvas, "Russian", 600, 470, 560, 50, typeof(Text)).GetComponent<Text>()!;
        russian.Value = "Цена: 250 <sprite name=\"coin\"> — №1, 5°";
        russian.FontSize = 28;

        var rounded = Place(canvas, "Rounded", 900, 140, 200, 120, typeof(RoundedRectGraphic)).GetComponent<RoundedRectGraphic>()!;
        rounded.Color = Orange;
        rounded.Radius = 30f;
        rounded.Shader = RoundedRectGraphic.RoundedShader;

        var target = new RenderTexture(64, 64, 16, RenderTextureFormat.Default);
        var camera = new GameObject("Texture Camera").AddComponent<Camera>();
        // A single clear colour fills the texture, so stretching 64 by 64 to 140 by 80 does not
        // change the checked pixel.
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = CameraGreen;
        camera.TargetTexture = target;
        Place(canvas, "Camera Image", 400, 300, 140, 80, typeof(RawImage)).GetComponent<RawImage>()!.Texture = target;
    }

    private static void BuildDropdown(Canvas canvas)
    {
        var dropdown = Place(canvas, "Dropdown", 1020, 80, 220, 40, typeof(Image), typeof(Dropdown));
        dropdown.GetComponent<Image>()!.Color = new Color(0.25f, 0.25f, 0.3f);
        // The caption starts empty, so the glyphs that the test counts must come from the options
        // added below.
        var caption = Label(dropdown, string.Empty, 22, TextAnchor.MiddleLeft, Color.White);
        // The pivot is at the top and the anchor at the dropdown's centre, so the list starts 40
        // below that centre, 20 under the bottom edge.
        var template = UiBuilder.Rect(dropdown, "Template", new Vector2(0, -40), new Vector2(220, 120), pivot: new Vector2(0.5f, 1f), components: typeof(Image));
        // The item's centre is 40 above that of the 120 high template, so it fills the top 40
        // units.
        var item = UiBuilder.Rect(template, "Item", new Vector2(0, 40), new Vector2(220, 40), components: typeof(Toggle));
        Label(item, "Item", 20, TextAnchor.MiddleLeft, Color.White);
        // The template is only a pattern for the list, so it is hidden to keep it out of the
        // picture.
        template.GameObject.SetActive(false);
        var widget = dropdown.GetComponent<Dropdown>()!;
        widget.Template = template;
        widget.CaptionText = caption;
        widget.AddOptions(["Опция 1", "Option 2"]);
    }

    private static void BuildScrollView(Canvas canvas)
    {
        var view = Place(canvas, "Scroll View", 40, 300, 320, 240, typeof(Image), typeof(RectMask2D), typeof(ScrollRect));
        view.GetComponent<Image>()!.Color = new Color(0.2f, 0.2f, 0.22f);
        var content = UiBuilder.Rect(view, "Content", Vector2.Zero, new Vector2(320, 0), new Vector2(0f, 1f), new Vector2(0f, 1f), typeof(GridLayoutGroup), typeof(ContentSizeFitter));
        // With the anchors now spanning the view's width, SizeDelta is added to that width. Left
        // at 320 it would make the content 640 wide, so it is reset to zero.
        content.AnchorMax = Vector2.One;
        content.SizeDelta = Vector2.Zero;
        var grid = content.GetComponent<GridLayoutGroup>()!;
        // Three columns need 10 + 3 * 90 + 2 * 10 + 10 = 310 of the 320 units, and a fourth would
        // not fit. Twelve cells then make four rows and a height of 410, more than the view's 240,
        // so there is something to clip.
        grid.CellSize = new Vector2(90, 90);
        grid.Spacing = new Vector2(10, 10);
        grid.Padding = new RectOffset(10, 10, 10, 10);
        content.GetComponent<ContentSizeFitter>()!.VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 12; i++)
        {
            var cell = new GameObject($"Cell {i}", typeof(RectTransform), typeof(Image));
            cell.Transform.SetParent(content, worldPositionStays: false);
            // With three columns, alternating by index gives neighbours in a row, and in a column,
            // different colours.
            cell.GetComponent<Image>()!.Color = i % 2 == 0 ? CellA : CellB;
        }

        var scroll = view.GetComponent<ScrollRect>()!;
        scroll.Content = content;
        scroll.Horizontal = false;
    }

    /// <summary>A rectangle at screen position (x, y from the top) of the given size, anchored at the lower-left.</summary>
    private static RectTransform Place(Canvas canvas, string name, float x, float yFromTop, float width, float height, params Type[] components) =>
        UiBuilder.Rect(canvas, name, new Vector2(x, Height - yFromTop - height), new Vector2(width, height), Vector2.Zero, Vector2.Zero, components);

    private static Text Label(RectTransform parent, string value, int size, TextAnchor alignment, Color color)
    {
        // The side insets of 8 keep glyphs off the parent's left and right edges.
        var text = UiBuilder.Stretched(parent, "Label", new Vector2(8, 0), new Vector2(-8, 0), typeof(Text)).GetComponent<Text>()!;
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color;
        // Keeps the label from taking pointer hits meant for the widget beneath it.
        text.RaycastTarget = false;
        return text;
    }

    private static void AssertColor(Texture2D shot, int x, int y, Color expected, string what)
    {
        var actual = shot.GetPixel(x, y);
        // Adds up the differences of the three channels and ignores alpha. The limit of 0.08 is
        // about 20 of 255 steps in total, enough for rounding but less than the 0.3 between the
        // background and the scroll view's own colour.
        var distance = MathF.Abs(actual.R - expected.R) + MathF.Abs(actual.G - expected.G) + MathF.Abs(actual.B - expected.B);
        Assert.True(distance < 0.08f, $"{what}: pixel ({x}, {y}) is {actual}, expected {expected}");
    }

    // Areas are in screenshot pixels: X from the left, Y rows from the top.
    private static int CountBright(Texture2D shot, Rect area) => Count(shot, area, static c => c.R + c.G + c.B > 2.2f);

    private static int CountNear(Texture2D shot, Rect area, Color color) =>
        Count(shot, area, c => MathF.Abs(c.R - color.R) + MathF.Abs(c.G - color.G) + MathF.Abs(c.B - color.B) < 0.1f);

    private static int Count(Texture2D shot, Rect area, Func<Color, bool> test)
    {
        var count = 0;
        // The upper bounds are excluded, so an area of 560 by 50 tests exactly that many pixels,
        // and an empty one counts 0.
        for (var y = (int)area.YMin; y < (int)area.YMax; y++)
        {
            for (var x = (int)area.XMin; x < (int)area.XMax; x++)
            {
                if (test(shot.GetPixel(x, y)))
                {
                    count++;
                }
            }
        }

        return count;
    }
}
