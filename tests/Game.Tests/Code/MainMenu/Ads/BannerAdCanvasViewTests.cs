/*
 * Checks that the banner view turns a banner's pixel size into canvas units for its frame, and
 * switches the frame off when it is empty or hidden. The constructor builds a canvas with a fixed
 * scale, attaches the view and its frame, and runs one frame before a test calls SetSize or Hide.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.UI;
using MainMenu.Ads;

namespace Game.Tests.Code.MainMenu.Ads;

public sealed class BannerAdCanvasViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly BannerAdCanvasView _view;

    public BannerAdCanvasViewTests()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        // Constant pixel size with a factor of 2 makes one canvas unit two pixels wide, whatever
        // the screen size.
        scaler.UiScaleMode = CanvasScaleMode.ConstantPixelSize;
        scaler.ScaleFactor = 2f;
        _view = canvas.AddComponent<BannerAdCanvasView>();
        var frame = new GameObject("BannerFrame", typeof(RectTransform));
        frame.Transform.SetParent(canvas.Transform, false);
        _view.BannerFrame = (RectTransform)frame.Transform;
        _host.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// At scale 2, 640 by 100 pixels become 320 by 50 units. An empty side is enough to hide the
    /// frame. The height 1e-45 is above zero in pixels but rounds to zero when halved, and it has
    /// to count as empty too.
    /// </summary>
    [Theory]
    [InlineData(640f, 100f, true, 320f, 50f)]
    [InlineData(640f, 0f, false, 0f, 0f)]
    [InlineData(0f, 100f, false, 0f, 0f)]
    [InlineData(640f, 1e-45f, false, 0f, 0f)]
    public void SetSize_TakesTheBannersPixelsInCanvasUnits_AndSwitchesAnEmptyFrameOff(float width, float height, bool shown, float canvasWidth, float canvasHeight)
    {
        _view.SetSize(new Rect(100f, 7f, width, height));

        Assert.Equal(shown, _view.BannerFrame.GameObject.ActiveSelf);
        // A hidden frame's size does not matter, so it is left unchecked.
        if (shown)
        {
            Assert.Equal(new Vector2(canvasWidth, canvasHeight), _view.BannerFrame.SizeDelta);
        }
    }

    [Fact]
    public void Hide_SwitchesTheFrameOff()
    {
        // Shows the frame first, so that Hide has something to switch off.
        _view.SetSize(new Rect(0f, 0f, 640f, 100f));

        _view.Hide();

        Assert.False(_view.BannerFrame.GameObject.ActiveSelf);
    }
}
