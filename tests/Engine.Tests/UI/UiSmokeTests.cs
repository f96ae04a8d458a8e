/*
 * Lays out one image on a canvas in a headless host and checks its quad, then that an unchanged
 * step rebuilds nothing.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.Drawing;

namespace Engine.Tests.UI;

public sealed class UiSmokeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Canvas_WithImage_BuildsDrawList()
    {
        var canvas = UiBuilder.Canvas();
        UiBuilder.Rect(canvas, "Image", new Vector2(10, 20), new Vector2(100, 50), components: typeof(Image));
        _host.Step();
        var list = canvas.DrawList;
        Assert.Single(list.Entries);
        Assert.Equal(4, list.VertexCount);
        Assert.Equal(6, list.IndexCount);
        var v = list.Vertices;
        // Expects (600, 365): the centre of a 1280 by 720 screen plus the offset, minus half the
        // size, with y flipped to run downwards.
        Assert.Equal(new Vector2(640 + 10 - 50, 720 - (360 + 20 - 25)), v[0].Position);
        var stats = UiSystem.Current.Statistics;
        var rebuilds = stats.DrawListRebuilds;
        _host.Step();
        Assert.Equal(rebuilds, stats.DrawListRebuilds);
    }
}
