/*
 * Checks the headless screen's starting state, its resizing and the canvas scaler's choice of
 * ratio, with a fresh HeadlessHost for each case because xUnit builds a new class instance every
 * time.
 */
using Engine.Hosting;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ScreenTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void HeadlessScreen_StartsAt1280x720_WithWholeSafeAreaAndDesktopDensity()
    {
        Assert.Equal((1280, 720), (Screen.Width, Screen.Height));
        Assert.Equal(new Rect(0, 0, 1280, 720), Screen.SafeArea);
        Assert.Equal(96f, Screen.Dpi);
    }

    [Fact]
    public void SetHeadlessSize_ChangesSizeAndSafeArea_AndRejectsEmptySizes()
    {
        Screen.SetHeadlessSize(800, 600);

        Assert.Equal(new Rect(0, 0, 800, 600), Screen.SafeArea);
        Assert.Throws<ArgumentOutOfRangeException>(() => Screen.SetHeadlessSize(0, 600));
        // The rejected call must leave the earlier size in place.
        Assert.Equal(800, Screen.Width);
    }

    [Theory]
    [InlineData(ScreenMatchMode.Expand, 1.5f)]
    [InlineData(ScreenMatchMode.Shrink, 2f)]
    public void CanvasScaler_ExpandAndShrink_PickTheSmallerAndLargerRatio(ScreenMatchMode mode, float expected)
    {
        var scaler = UiBuilder.Canvas(new System.Numerics.Vector2(1280, 720)).GetComponent<CanvasScaler>()!;
        scaler.ScreenMatchMode = mode;

        // The ratios are 2560 / 1280 = 2 and 1080 / 720 = 1.5, so Expand must give 1.5 and Shrink
        // 2.
        Assert.Equal(expected, scaler.ComputeScaleFactor(new System.Numerics.Vector2(2560, 1080)), 3);
    }
}
