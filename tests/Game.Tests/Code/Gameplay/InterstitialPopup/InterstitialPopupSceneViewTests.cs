/*
 * Checks the view that renders a pop-up's 3D scene into a texture and shows it on a UI image. Two
 * groups test the pure calculations, texture size and shifted projection, with plain numbers. The
 * others build a canvas with Build, hand over a camera with SetCamera and step the host, since the
 * view follows screen and focus changes in LateUpdate. The last ones check that disabling stops
 * the camera and that destroying the view releases the texture.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Gameplay.InterstitialPopup;

namespace Game.Tests.Code.Gameplay.InterstitialPopup;

public sealed class InterstitialPopupSceneViewTests : IDisposable
{
    /// <summary>
    /// Field initializers run from top to bottom, so the host exists before the camera object is
    /// created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Camera _camera = new GameObject("Scene Camera").AddComponent<Camera>();
    private readonly Vector3[] _corners = new Vector3[4];
    private Canvas _canvas = null!;
    private RectTransform _focus = null!;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The height is scaled, capped and rounded first, and the width follows from that rounded
    /// height: 1280 x 720 capped at 600 gives 1280 · 600 / 720 = 1066.7, so 1067. For 7 x 5 at half
    /// scale, 2 · 7 / 5 = 2.8 gives 3, whereas halving 7 directly would give 3.5 and round to 4.
    /// Both sides are at least 1, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData(3200, 1440, 1f, 1080, 2400, 1080)]
    [InlineData(2400, 1080, 1f, 1080, 2400, 1080)]
    [InlineData(2400, 1080, 0.5f, 1080, 1200, 540)]
    [InlineData(1280, 720, 1f, 1080, 1280, 720)]
    [InlineData(1280, 720, 1f, 600, 1067, 600)]
    // 2.5 rounds to 2 and 2.8 to 3: halves go to the even neighbour.
    [InlineData(7, 5, 0.5f, 1080, 3, 2)]
    [InlineData(1, 1000, 0.0001f, 1080, 1, 1)]
    public void TextureSize_ScalesAndCapsTheHeightAndKeepsTheScreensShape(int width, int height, float scale, int max, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), InterstitialPopupSceneView.TextureSize(width, height, scale, max));
    }

    /// <summary>Focus rectangle in screen pixels (x0, y0, x2, y2) on a 1280 x 720 screen, and the two shift terms.</summary>
    [Theory]
    [InlineData(340f, 160f, 940f, 560f, 0f, 0f)]
    [InlineData(0f, 0f, 1280f, 720f, 0f, 0f)]
    [InlineData(640f, 0f, 1280f, 720f, -0.5f, 0f)]
    [InlineData(0f, 360f, 640f, 720f, 0.5f, -0.5f)]
    [InlineData(960f, 180f, 1280f, 360f, -0.75f, 0.25f)]
    public void ShiftedProjection_PutsTheCameraAxisOnTheFocusCentre(float x0, float y0, float x2, float y2, float shiftX, float shiftY)
    {
        var projection = InterstitialPopupSceneView.ShiftedProjection(60f, 16f / 9f, 0.3f, 100f, new Vector2(x0, y0), new Vector2(x2, y2), 1280, 720);

        // Each shift is 1 - 2 · centre / screen size. For the focus from x 960 to 1280 and y 180
        // to 360 the centre is (1120, 270), which gives 1 - 1.75 = -0.75 and 1 - 0.75 = 0.25.
        Assert.Equal((shiftX, shiftY), (projection.M31, projection.M32));
        var plain = Camera.Perspective(60f, 16f / 9f, 0.3f, 100f);
        // The scale and depth terms must equal those of the plain projection, so the picture is
        // moved without changing its zoom or its clipping planes.
        Assert.Equal((plain.M11, plain.M22, plain.M33, plain.M43), (projection.M11, projection.M22, projection.M33, projection.M43));
        _camera.ProjectionMatrix = projection;
        // A point straight ahead of the camera, between the near and far planes, must land on the
        // focus centre as a fraction of the screen.
        var axis = _camera.WorldToViewportPoint(_camera.Transform.Position + _camera.Transform.Forward * 10f);
        Assert.Equal((x0 + x2) / 2f / 1280f, axis.X, 4);
        Assert.Equal((y0 + y2) / 2f / 720f, axis.Y, 4);
    }

    [Fact]
    public void SetCamera_RendersTheSceneIntoAScreenSizedTextureShownOverTheWholeScreen()
    {
        var view = Build(CanvasRenderMode.ScreenSpaceOverlay);

        view.SetCamera(_camera);

        var texture = view.Texture!;
        Assert.Equal((1280, 720, 24, 2, "InterstitialPopupScene"), (texture.Width, texture.Height, texture.DepthBits, texture.AntiAliasing, texture.Name));
        Assert.Same(texture, _camera.TargetTexture);
        Assert.Same(texture, view._image.Texture);
        Assert.True(_camera.Enabled);
        view._image.RectTransform.GetWorldCorners(_corners);
        // Build makes the image only 100 x 100, so the view itself has to stretch it beyond its
        // panel. Corner 0 is the bottom left and corner 2 the top right.
        Assert.True(Vector3.Distance(_corners[0], Vector3.Zero) < 0.01f && Vector3.Distance(_corners[2], new Vector3(1280f, 720f, 0f)) < 0.01f,
            $"the image should cover the screen, covers {_corners[0]} to {_corners[2]}");
    }

    [Fact]
    public void LateUpdate_KeepsTheTextureWhileTheSizeStaysAndRebuildsItWhenTheScreenChanges()
    {
        var view = Build(CanvasRenderMode.ScreenSpaceOverlay);
        view.SetCamera(_camera);
        var first = view.Texture!;

        _host.RunFrames(3);
        Assert.Same(first, view.Texture);

        Screen.SetHeadlessSize(3200, 1440);
        _host.Step();

        // 1440 is above the height cap of 1080, so the width becomes 3200 · 1080 / 1440 = 2400.
        Assert.Equal((2400, 1080), (view.Texture!.Width, view.Texture.Height));
        Assert.True(first.IsDestroyed, "the old texture should be released");
        Assert.Same(view.Texture, _camera.TargetTexture);
    }

    [Fact]
    public void SetCamera_WithoutAntiAliasing_AsksForOneSample()
    {
        var view = Build(CanvasRenderMode.ScreenSpaceOverlay, AntiAliasing.None);

        view.SetCamera(_camera);

        Assert.Equal(1, view.Texture!.AntiAliasing);
    }

    [Theory]
    [InlineData(CanvasRenderMode.ScreenSpaceOverlay)]
    [InlineData(CanvasRenderMode.ScreenSpaceCamera)]
    public void LateUpdate_CentresTheSceneOnTheFocusAreaForEitherKindOfCanvas(CanvasRenderMode mode)
    {
        var view = Build(mode);
        // The focus area in the right half of the screen, from x 800 to 1200.
        _focus.AnchoredPosition = new Vector2(360f, 0f);
        view.SetCamera(_camera);
        // The root canvas takes the screen's size when it is first drawn.
        _host.RunFrames(2);

        // The focus centre lies at x = 640 + 360 = 1000, so the horizontal shift is 1 - 2000 /
        // 1280 = -0.5625; vertically it is centred. The comparer absorbs the rounding left by the
        // canvas transforms.
        Assert.Equal((1f - 2000f / 1280f, 0f), (_camera.ProjectionMatrix.M31, _camera.ProjectionMatrix.M32), new ShiftComparer());
    }

    [Fact]
    public void OnDisable_StopsTheCameraAndSetCameraOnADisabledViewLeavesItOff()
    {
        var view = Build(CanvasRenderMode.ScreenSpaceOverlay);
        view.SetCamera(_camera);

        view.Enabled = false;
        Assert.False(_camera.Enabled);
        view.Enabled = true;
        Assert.True(_camera.Enabled);

        var other = new GameObject("Other Camera").AddComponent<Camera>();
        view.Enabled = false;
        // A disabled view may be given a camera, but that camera must not render while the view is
        // off.
        view.SetCamera(other);
        Assert.False(other.Enabled);
    }

    [Fact]
    public void OnDestroy_ReleasesTheTextureAndTakesItOffTheImage()
    {
        var view = Build(CanvasRenderMode.ScreenSpaceOverlay);
        view.SetCamera(_camera);
        var texture = view.Texture!;

        // Only the view component is destroyed. The image lives on, so it must not keep a
        // reference to the released texture.
        EngineObject.Destroy(view);
        _host.Step();

        Assert.True(texture.IsDestroyed);
        Assert.Null(view._image.Texture);
    }

    /// <summary>
    /// A canvas with an 800 x 400 panel in the middle of the screen; the image and a 400 x 200 focus area in the
    /// panel's centre are its children.
    /// </summary>
    private InterstitialPopupSceneView Build(CanvasRenderMode mode, AntiAliasing antiAliasing = AntiAliasing.MSAA2x)
    {
        var canvasObject = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        _canvas = canvasObject.GetComponent<Canvas>()!;
        _canvas.RenderMode = mode;
        if (mode == CanvasRenderMode.ScreenSpaceCamera)
        {
            var uiCamera = new GameObject("UI Camera").AddComponent<Camera>();
            // The odd position keeps the canvas's world coordinates away from screen pixels, so a
            // view that took world corners for pixels would pass in overlay mode but fail here.
            uiCamera.Transform.Position = new Vector3(30f, -50f, 200f);
            _canvas.WorldCamera = uiCamera;
        }

        var panel = Rect("Panel", (RectTransform)canvasObject.Transform, new Vector2(800f, 400f));
        // The panel stays inactive while the view is added, so its enabling code first runs when
        // the image, focus area and anti-aliasing are set.
        panel.GameObject.SetActive(false);
        var image = Rect("Image", panel, new Vector2(100f, 100f)).GameObject.AddComponent<RawImage>();
        _focus = Rect("Focus", panel, new Vector2(400f, 200f));
        var view = panel.GameObject.AddComponent<InterstitialPopupSceneView>();
        view._image = image;
        view._focusArea = _focus;
        view._antiAliasing = antiAliasing;
        panel.GameObject.SetActive(true);
        return view;
    }

    private static RectTransform Rect(string name, RectTransform parent, Vector2 size)
    {
        var rect = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        rect.SetParent(parent, false);
        // With both anchors at the parent's centre, SizeDelta is the actual size and
        // AnchoredPosition an offset from that centre.
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        return rect;
    }

    private sealed class ShiftComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) => MathF.Abs(x.Item1 - y.Item1) < 1e-4f && MathF.Abs(x.Item2 - y.Item2) < 1e-4f;

        /// <summary>
        /// Values within the tolerance count as equal but could hash differently, so one constant
        /// hash keeps the two methods consistent.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
