/*
 * Checks the geometry RoundedPanel builds from its layers, with the UV data, colours, canvas
 * channels and shader that go with it. Panel makes a panel, under a canvas only when a scale is
 * given; a test then edits the layer it starts with or adds more, and reads the mesh through
 * MeshProbePanel. The rectangle is centred on the origin, so a 200 by 100 panel spans -100 to 100
 * and -50 to 50.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.UI;

namespace Rubrik.RbUI.Tests;

public sealed class RoundedPanelTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The host field is set before this body runs, so the shader is registered while this test's
    /// host is up.
    /// </summary>
    public RoundedPanelTests() => RoundedPanelShader.Register();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The inset of 10 leaves 180 by 80. Concentric takes the inset off the radius, 16 - 10 = 6,
    /// and stops at 0 for 5 - 10. Base keeps the panel's radius up to half the shorter side, so 60
    /// becomes 80 / 2 = 40.
    /// </summary>
    [Theory]
    [InlineData(LayerRadiusMode.Concentric, 16f, 6f)]
    [InlineData(LayerRadiusMode.Base, 16f, 16f)]
    [InlineData(LayerRadiusMode.Base, 60f, 40f)]
    [InlineData(LayerRadiusMode.Concentric, 5f, 0f)]
    public void Shape_OfAnInsetLayer_ShrinksTheRectangleAndCapsTheRadii(LayerRadiusMode mode, float panelRadius, float expectedRadius)
    {
        var panel = Panel(new Vector2(200f, 100f));
        panel.SetCornerRadius(panelRadius);
        var layer = new RoundedPanelLayer("Inner", Color.White) { insets = new RectSides(10f), radiusMode = mode };

        Assert.True(panel.TryBuildShape(layer, panel.GetPixelAdjustedRect(), out var shape));

        Assert.Equal(new Rect(-90f, -40f, 180f, 80f), shape.rect);
        Assert.Equal(new CornerRadii(expectedRadius), shape.radii);
        Assert.Equal(new Vector4(90f, 40f, 0f, 0f), shape.sizeData);
    }

    [Fact]
    public void Shape_OfALayerWithoutArea_IsSkipped()
    {
        var panel = Panel(new Vector2(200f, 100f));
        // The last two insets, 60 + 40, use up the height of 100, so nothing of this layer is
        // left.
        panel.layers.Add(new RoundedPanelLayer("Gone", Color.White) { insets = new RectSides(0f, 0f, 60f, 40f) });
        panel.layers.Add(new RoundedPanelLayer("Off", Color.White) { enabled = false });

        var vertices = panel.BuildVertices(out var indices);

        Assert.Equal(4, vertices.Count);
        Assert.Equal(6, indices);
    }

    [Fact]
    public void Mesh_OfASoftLayer_GrowsItsQuadByThePaddingAndHalfTheSoftnessAndCarriesItsShapeInTheUvs()
    {
        var panel = Panel(new Vector2(200f, 100f), canvasScale: 1f);
        panel.m_CornerRadius = new CornerRadii(1f, 2f, 3f, 4f);
        panel.layers[0].softness = 4f;

        var vertices = panel.BuildVertices(out _);

        // The quad grows by 1.5 of padding plus half the softness, 4 / 2, so 100 becomes 103.5 and
        // 50 becomes 53.5. Corners run bottom left, top left, top right, bottom right.
        Assert.Equal(
            [new Vector3(-103.5f, -53.5f, 0f), new Vector3(-103.5f, 53.5f, 0f), new Vector3(103.5f, 53.5f, 0f), new Vector3(103.5f, -53.5f, 0f)],
            vertices.Select(v => v.Position));
        Assert.Equal(new Vector4(-103.5f, -53.5f, 0f, 0f), vertices[0].Uv0);
        Assert.Equal(new Vector4(100f, 50f, 4f, 0f), vertices[0].Uv1);
        // The radii 1, 2, 3, 4 are packed in the order second, third, first, fourth.
        Assert.Equal(new Vector4(2f, 3f, 1f, 4f), vertices[0].Uv2);
        Assert.Equal(Vector4.Zero, vertices[0].Uv3);
    }

    [Fact]
    public void Culling_UnderATranslucentLayer_DrawsEveryLayerWhole()
    {
        var panel = Panel(new Vector2(200f, 100f));
        panel.cullHiddenPixels = true;
        // An alpha of 0.9 lets the layer below show through, so nothing is cut: two quads of 4
        // vertices and 6 indices each.
        panel.layers.Add(new RoundedPanelLayer("Glass", new Color(1f, 1f, 1f, 0.9f)) { insets = new RectSides(20f) });

        var vertices = panel.BuildVertices(out var indices);

        Assert.Equal(8, vertices.Count);
        Assert.Equal(12, indices);
    }

    [Fact]
    public void Culling_UnderAnOpaqueLayer_DrawsTheLayerBelowAsAFrameAroundTheHiddenHole()
    {
        var panel = Panel(new Vector2(200f, 100f));
        panel.cullHiddenPixels = true;
        panel.layers.Add(new RoundedPanelLayer("Top", Color.Black) { insets = new RectSides(20f), radiusMode = LayerRadiusMode.Custom });

        var vertices = panel.BuildVertices(out var indices);

        // The frame is a grid of 4 by 4 vertices without its middle cell: 8 cells of 6 indices
        // make 48, or 16 * 3. The top layer adds a plain quad.
        Assert.Equal(16 + 4, vertices.Count);
        Assert.Equal(16 * 3 + 6, indices);
        var padding = RoundedPanel.EdgePaddingPixels;
        Assert.Equal(new Vector3(-100f - padding, -50f - padding, 0f), vertices[0].Position);
        // The hole is the top layer's rectangle, -80 to 80 and -30 to 30, pulled in by the
        // padding, so the lower layer still reaches under the upper one's edge.
        Assert.Equal(new Vector3(-80f + padding, -30f + padding, 0f), vertices[5].Position);
        Assert.Equal(new Vector3(80f - padding, 30f - padding, 0f), vertices[10].Position);
        Assert.Equal(new Vector3(100f + padding, 50f + padding, 0f), vertices[15].Position);
    }

    [Fact]
    public void VerticalGradient_PacksTheExtrapolatedBottomOfThePaddingRingAsPureBlue()
    {
        var panel = Panel(new Vector2(200f, 100f));
        panel.layers[0].fill = LayerFill.VerticalGradient;
        (panel.layers[0].color, panel.layers[0].gradientColor) = (Color.Red, Color.Blue);

        var vertices = panel.BuildVertices(out _);

        // Vertex 0 lies below the rectangle, where the gradient runs past its end and red falls
        // under zero; packing to bytes clamps that to 0.
        Assert.Equal(new Color32(0, 0, 255, 255), vertices[0].Color);
        Assert.Equal(new Color32(255, 0, 0, 255), vertices[1].Color);
        var shape = default(RoundedPanel.LayerShape) with
        {
            rect = new Rect(0f, 0f, 100f, 100f), fill = LayerFill.VerticalGradient, color = Color.Red, gradientColor = Color.Blue,
        };
        // A point 1.5 below a height of 100 is -0.015 of the way up, and red equals that share, as
        // it runs from 0 at the bottom to 1 at the top.
        Assert.Equal(-0.015f, RoundedPanel.ColorAt(shape, 0f, -1.5f).R, 0.0001f);
    }

    /// <summary>
    /// Padding is 1.5 divided by the scale, so 0.5 gives 3. A scale above 1 does not shrink it, and
    /// no canvas counts as 1. At 0.05 the result stops at 15 instead of reaching 30.
    /// </summary>
    [Theory]
    [InlineData(null, 1.5f)]
    [InlineData(1f, 1.5f)]
    [InlineData(2f, 1.5f)]
    [InlineData(0.5f, 3f)]
    [InlineData(0.05f, 15f)]
    public void EdgePadding_IsOneAndAHalfScreenPixelsInCanvasUnits(float? canvasScale, float expected)
    {
        var panel = Panel(new Vector2(10f, 10f), canvasScale);

        Assert.Equal(expected, panel.GetEdgePadding(), 0.0001f);
    }

    [Fact]
    public void Enable_AsksItsCanvasAndTheRootCanvasForTheExtraUvChannels()
    {
        var root = new GameObject("Root", typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>()!;
        root.AdditionalShaderChannels = AdditionalCanvasShaderChannels.Normal;
        var nested = new GameObject("Nested", typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>()!;
        nested.Transform.SetParent(root.Transform, worldPositionStays: false);
        var panel = new GameObject("Panel", typeof(RectTransform), typeof(MeshProbePanel));
        // Turned off while it is parented, so that the enable under test runs with both canvases
        // already above it.
        panel.SetActive(false);
        panel.Transform.SetParent(nested.Transform, worldPositionStays: false);

        panel.SetActive(true);

        Assert.Equal(RoundedPanel.RequiredChannels, nested.AdditionalShaderChannels);
        Assert.Equal(AdditionalCanvasShaderChannels.Normal | RoundedPanel.RequiredChannels, root.AdditionalShaderChannels);
    }

    [Fact]
    public void MissingShader_IsReportedAndThePanelDrawsWithThePlainProgram()
    {
        // A new host lacks the panel's shader until Register runs. xUnit disposes the class
        // afterwards as well, so this host's Dispose runs twice.
        _host.Dispose();
        using var bare = new HeadlessHost();
        bare.ExpectLog(LogLevel.Error, "[RoundedPanel] Shader 'Resources/RbUI/RoundedPanel' is missing.");
        using var log = Debug.Capture();

        var panel = Panel(new Vector2(10f, 10f));
        panel.BuildVertices(out _);

        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error && e.Message == "[RoundedPanel] Shader 'Resources/RbUI/RoundedPanel' is missing."));
        Assert.Null(panel.Shader);
    }

    private static MeshProbePanel Panel(Vector2 size, float? canvasScale = null)
    {
        var gameObject = new GameObject("Panel", typeof(RectTransform), typeof(MeshProbePanel));
        ((RectTransform)gameObject.Transform).SizeDelta = size;
        if (canvasScale is { } scale)
        {
            var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>()!;
            canvas.ScaleFactor = scale;
            gameObject.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        }

        return gameObject.GetComponent<MeshProbePanel>()!;
    }
}
