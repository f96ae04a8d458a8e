/*
 * Checks how RectTransform turns anchors, pivots and offsets into places, on a canvas whose screen
 * size the tests set through the headless host. Some tests step a frame and compare screen
 * rectangles; others read straight after a write, when the answer must already be current. The
 * reparenting tests combine both: they change a parent, move a child at once, and look at the
 * drawn result a frame later. Expected values are sums in canvas units, times the scale where the
 * screen is concerned.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private const float Tolerance = 1e-3f;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Match 0 takes the scale from the width and 1 from the height, against a 1280 x 720
    /// reference. A 2560 x 1080 screen thus gives 2560 / 1280 = 2 with a canvas 540 high, or 1080 /
    /// 720 = 1.5 with a canvas about 1706.67 wide.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float> ScaledScreens => new()
    {
        // screen, match, expected scale factor, expected canvas width
        { 1280, 720, 0f, 1f, 1280f, 720f },
        { 1920, 1080, 0f, 1.5f, 1280f, 720f },
        { 1920, 1080, 1f, 1.5f, 1280f, 720f },
        { 2560, 1080, 1f, 1.5f, 2560f / 1.5f, 720f },
        { 2560, 1080, 0f, 2f, 1280f, 540f },
    };

    [Theory]
    [MemberData(nameof(ScaledScreens))]
    public void Canvas_WithScaler_SizesRootToScreenOverScale(int width, int height, float match, float scale, float canvasWidth, float canvasHeight)
    {
        Screen.SetHeadlessSize(width, height);
        var canvas = UiBuilder.Canvas(new Vector2(1280, 720), match);
        _host.Step();

        Assert.Equal(scale, canvas.ScaleFactor, Tolerance);
        AssertClose(new Vector2(canvasWidth, canvasHeight), canvas.RectTransform.Size, "canvas size in canvas units");
        var screen = UiBuilder.ScreenRect(canvas.RectTransform);
        AssertClose(Vector2.Zero, screen.Min, "canvas lower-left is the screen's");
        AssertClose(new Vector2(width, height), screen.Max, "canvas upper-right is the screen's");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void FixedRect_AnchoredAtTopRight_KeepsCanvasUnitsFromThatCorner(int width, int height)
    {
        Screen.SetHeadlessSize(width, height);
        var canvas = UiBuilder.Canvas(new Vector2(1280, 720));
        var rect = UiBuilder.Rect(canvas, "Badge", new Vector2(-20, -10), new Vector2(100, 40), anchor: Vector2.One, pivot: Vector2.One);
        _host.Step();

        // Both screens have the reference's shape, so width and height give the same scale and the
        // match setting makes no difference.
        var scale = width / 1280f;
        var screen = UiBuilder.ScreenRect(rect);
        // At 1920 x 1080 the scale is 1.5, so the corner is at (1890, 1065) and the size is 150 x
        // 60.
        AssertClose(new Vector2(width - 20 * scale, height - 10 * scale), screen.Max, "upper-right corner 20 and 10 units in from the corner");
        AssertClose(new Vector2(100 * scale, 40 * scale), screen.Size, "size scales with the canvas");
        // The local rectangle stays in canvas units at either scale; with the pivot at its
        // upper-right corner it runs from (-100, -40) to (0, 0).
        AssertClose(new Vector2(-100, -40), rect.Rect.Position, "local rect sits below-left of a top-right pivot");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void StretchedRect_WithOffsets_FollowsParentSize(int width, int height)
    {
        Screen.SetHeadlessSize(width, height);
        var canvas = UiBuilder.Canvas(new Vector2(1280, 720));
        var panel = UiBuilder.Stretched(canvas, "Panel", new Vector2(10, 20), new Vector2(-30, -40));
        var child = UiBuilder.Rect(panel, "Child", new Vector2(5, 0), new Vector2(50, 50), anchor: new Vector2(0f, 0.5f), pivot: new Vector2(0f, 0.5f));
        _host.Step();

        // The offsets take 10 + 30 from the width and 20 + 40 from the height, leaving 1240 x 660
        // on both screens.
        AssertClose(new Vector2(1280 - 40, 720 - 60), panel.Size, "stretched size is the parent's minus the offsets");
        AssertClose(new Vector2(10, 20), panel.OffsetMin, "offset min kept");
        AssertClose(new Vector2(-30, -40), panel.OffsetMax, "offset max kept");
        var scale = width / 1280f;
        var childScreen = UiBuilder.ScreenRect(child);
        // In canvas units the left edge is 10 + 5 = 15 and the bottom is 20 + 330 - 25 = 325, as
        // the pivot is halfway up the 50 high child. At 1.5 that is (22.5, 487.5).
        AssertClose(new Vector2(15 * scale, (20 + (720 - 60) / 2f - 25) * scale), childScreen.Min, "child anchored to the panel's left middle");
    }

    [Fact]
    public void ParentResize_MovesAnchoredChild_KeepingAnchoredPosition()
    {
        var canvas = UiBuilder.Canvas();
        var parent = UiBuilder.Rect(canvas, "Parent", Vector2.Zero, new Vector2(200, 100));
        var child = UiBuilder.Rect(parent, "Child", new Vector2(-5, -5), new Vector2(20, 20), anchor: Vector2.One, pivot: Vector2.One);
        AssertClose(new Vector2(95, 45), new Vector2(child.LocalPosition.X, child.LocalPosition.Y), "pivot at the parent's top-right minus 5");

        // No frame is stepped before the reads below, so they must follow the new size by
        // themselves. The corner moves from (100, 50) to (200, 150), and 5 less on each axis gives
        // (195, 145).
        parent.SizeDelta = new Vector2(400, 300);

        AssertClose(new Vector2(-5, -5), child.AnchoredPosition, "anchored position kept");
        AssertClose(new Vector2(195, 145), new Vector2(child.LocalPosition.X, child.LocalPosition.Y), "local position follows the new corner");
    }

    /// <summary>
    /// These strings choose the branch in the test as well as naming the case; one that doesn't
    /// match the comparison there runs as a plain read.
    /// </summary>
    public static TheoryData<string> ReadsAfterActivation => ["world position", "reparent keeping the world pose"];

    [Theory]
    [MemberData(nameof(ReadsAfterActivation))]
    public void Activation_AfterTheParentResizedWhileInactive_PlacesAgainstTheCurrentParentRect(string read)
    {
        Screen.SetHeadlessSize(1280, 720);
        var canvas = UiBuilder.Canvas();
        var panel = UiBuilder.Stretched(canvas, "Panel", new Vector2(10, 10), new Vector2(-10, -10));
        var group = UiBuilder.Stretched(panel, "Group");
        var badge = UiBuilder.Rect(group, "Badge", new Vector2(-5, -5), new Vector2(40, 20), anchor: Vector2.One, pivot: Vector2.One);
        group.GameObject.SetActive(false);
        _host.Step();

        // The resize is processed while the group is inactive, so a badge still placed against the
        // old width would be at 1265 instead of 1905.
        Screen.SetHeadlessSize(1920, 720);
        _host.Step();
        group.GameObject.SetActive(true);
        if (read == "reparent keeping the world pose")
        {
            badge.SetParent(canvas.Transform, worldPositionStays: true);
        }

        // Read before the next step, to check the position without help from a layout pass. The 15
        // is the panel's inset of 10 plus the badge's 5.
        var pivot = new Vector2(badge.Position.X, badge.Position.Y);
        _host.Step();

        AssertClose(new Vector2(1920 - 15, 720 - 15), pivot, "the badge's pivot read at once after activation");
        AssertClose(new Vector2(1920 - 15, 720 - 15), UiBuilder.ScreenRect(badge).Max, "the badge's drawn upper-right corner");
    }

    [Fact]
    public void SetParent_KeepingTheWorldPoseRightAfterTheParentResized_KeepsTheCurrentPlace()
    {
        Screen.SetHeadlessSize(1280, 720);
        var canvas = UiBuilder.Canvas();
        var parent = UiBuilder.Rect(canvas, "Parent", Vector2.Zero, new Vector2(200, 100));
        var child = UiBuilder.Rect(parent, "Child", new Vector2(-5, -5), new Vector2(20, 20), anchor: Vector2.One, pivot: Vector2.One);
        _host.Step();

        parent.SizeDelta = new Vector2(400, 300);
        // Reparenting comes before any step, so the world pose it keeps has to include the resize.
        // The parent is centred at (640, 360), which makes the corner (640 + 200 - 5, 360 + 150 -
        // 5) = (835, 505).
        child.SetParent(canvas.Transform, worldPositionStays: true);
        _host.Step();

        AssertClose(new Vector2(640 + 200 - 5, 360 + 150 - 5), UiBuilder.ScreenRect(child).Max, "the child's upper-right corner stays 5 in from the resized parent's");
    }

    [Fact]
    public void SetParent_KeepingTheWorldPoseUnderANewParentNotYetMovedByItsResizedParent_KeepsThePlace()
    {
        Screen.SetHeadlessSize(1280, 720);
        var canvas = UiBuilder.Canvas();
        var panel = UiBuilder.Rect(canvas, "Panel", Vector2.Zero, new Vector2(200, 100));
        var corner = UiBuilder.Rect(panel, "Corner", Vector2.Zero, new Vector2(10, 10), anchor: Vector2.One, pivot: Vector2.One);
        var item = UiBuilder.Rect(canvas, "Item", new Vector2(-100, -50), new Vector2(20, 20));
        _host.Step();
        var before = UiBuilder.ScreenRect(item).Min;

        panel.SizeDelta = new Vector2(400, 300);
        // The resize moves the corner by (100, 100), from (100, 50) to (200, 150) off the panel's
        // centre. If the item were attached using the corner's old place, it would jump by that
        // much on the next frame.
        item.SetParent(corner, worldPositionStays: true);
        _host.Step();

        AssertClose(before, UiBuilder.ScreenRect(item).Min, "the item stays where it was drawn, though its new parent moved with the resized panel");
    }

    [Fact]
    public void LocalPositionWrite_UpdatesAnchoredPosition()
    {
        var canvas = UiBuilder.Canvas();
        var parent = UiBuilder.Rect(canvas, "Parent", Vector2.Zero, new Vector2(200, 100));
        var child = UiBuilder.Rect(parent, "Child", Vector2.Zero, new Vector2(20, 20), anchor: Vector2.Zero);

        child.LocalPosition = new Vector3(-60, -30, 0);

        // The anchored position is the distance from the anchor: -60 + 100 = 40 and -30 + 50 = 20.
        AssertClose(new Vector2(40, 20), child.AnchoredPosition, "anchored from the lower-left anchor at (-100, -50)");
    }

    [Fact]
    public void SetInsetAndSizeFromParentEdge_PlacesFromThatEdge()
    {
        var canvas = UiBuilder.Canvas();
        var parent = UiBuilder.Rect(canvas, "Parent", Vector2.Zero, new Vector2(300, 200));
        var child = UiBuilder.Rect(parent, "Child", Vector2.Zero, new Vector2(10, 10));

        // Each call settles one axis, the first the vertical inset and height, the second the
        // horizontal inset and width, and the second must leave the first's result intact.
        child.SetInsetAndSizeFromParentEdge(RectTransformEdge.Top, 30, 50);
        child.SetInsetAndSizeFromParentEdge(RectTransformEdge.Right, 20, 80);

        var local = child.Rect;
        var position = new Vector2(child.LocalPosition.X, child.LocalPosition.Y);
        // The parent's right and top edges are at 150 and 100 from its centre, so the corner is at
        // (50, 20).
        AssertClose(new Vector2(150 - 20 - 80, 100 - 30 - 50), position + local.Min, "lower-left corner in the parent");
        AssertClose(new Vector2(80, 50), local.Size, "size");
    }

    [Fact]
    public void RectangleContainsScreenPoint_WithAndWithoutCamera()
    {
        var canvas = UiBuilder.Canvas();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        // The camera covers the right half of the screen, with its centre at (960, 360). The
        // button therefore spans 910 to 1010 across and 335 to 385 up, which holds (1005, 380) but
        // not (640, 360).
        canvas.WorldCamera = new FakeCamera(new Engine.Mathematics.Rect(640, 0, 640, 720));
        var rect = UiBuilder.Rect(canvas, "Button", Vector2.Zero, new Vector2(100, 50));
        _host.Step();

        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rect, new Vector2(960, 360), canvas.WorldCamera), "the camera canvas is centred in the camera's half of the screen");
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rect, new Vector2(1005, 380)), "the same without a camera: canvas space is screen space");
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rect, new Vector2(640, 360), canvas.WorldCamera), "the screen's centre is outside");
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(970, 350), canvas.WorldCamera, out var local));
        AssertClose(new Vector2(10, -10), local, "local point relative to the pivot");
        // The fake camera adds 6 and 1, so (1, 2, 3) becomes (7, 3) and the depth is dropped.
        Assert.Equal(new Vector2(7, 3), RectTransformUtility.WorldToScreenPoint(canvas.WorldCamera, new Vector3(1, 2, 3)));
    }

    /// <summary>
    /// The limit applies to the straight-line distance between the points, not to each axis.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"{what}: expected {expected}, got {actual}");

    private sealed class FakeCamera(Engine.Mathematics.Rect pixelRect) : IUiCamera
    {
        public Engine.Mathematics.Rect PixelRect => pixelRect;

        /// <summary>
        /// The two axes shift by different amounts, so a result that skipped the camera or swapped
        /// the axes would not match.
        /// </summary>
        public Vector3 WorldToScreenPoint(Vector3 worldPosition) => new(worldPosition.X + 6, worldPosition.Y + 1, worldPosition.Z);
    }
}
