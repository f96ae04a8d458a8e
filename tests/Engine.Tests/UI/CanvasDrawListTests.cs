/*
 * Checks what a canvas puts in its draw list: which changes cause rebuilds, how quads are grouped
 * into batches, and what vertices, colours and UV channels come out. A test builds rects under one
 * canvas, steps the headless host so the UI system processes them, and reads the list, the
 * statistics or an image's mesh. Changes to a component show up in those results only after a
 * further step. Expected positions follow from a canvas centred at (640, 360).
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Drawing;
using Engine.UI.Typography;

namespace Engine.Tests.UI;

public sealed class CanvasDrawListTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists by the time the
    /// canvas is built.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas;

    public CanvasDrawListTests()
    {
        _canvas = UiBuilder.Canvas();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Update_RebuildsOnlyWhatChanged()
    {
        var images = new List<Image>();
        for (var i = 0; i < 20; i++)
        {
            images.Add(UiBuilder.Rect(_canvas, $"Image {i}", new Vector2(i * 10, 0), new Vector2(8, 8), components: typeof(Image)).GetComponent<Image>()!);
        }

        UiBuilder.Rect(_canvas, "Label", Vector2.Zero, new Vector2(200, 40), components: typeof(Text)).GetComponent<Text>()!.Value = "Счёт: 120";
        _host.Step();
        var statistics = UiSystem.Current.Statistics;
        // The counts are copied as a baseline, since the same statistics object is read again
        // after later steps.
        var (graphics, lists) = (statistics.GraphicRebuilds, statistics.DrawListRebuilds);

        _host.RunFrames(5);
        Assert.Equal((graphics, lists), (statistics.GraphicRebuilds, statistics.DrawListRebuilds));

        // A new colour alters the image's own vertices, so both its graphic and the draw list are
        // rebuilt.
        images[3].Color = Color.Red;
        _host.Step();
        Assert.Equal((graphics + 1, lists + 1), (statistics.GraphicRebuilds, statistics.DrawListRebuilds));

        // Moving leaves the geometry relative to the rect unchanged, so only the draw list is
        // rebuilt.
        images[4].RectTransform.AnchoredPosition += new Vector2(1, 0);
        _host.Step();
        Assert.Equal((graphics + 1, lists + 2), (statistics.GraphicRebuilds, statistics.DrawListRebuilds));

        // A cross-fade tints at the draw-list stage and leaves the image's colour alone, so the
        // graphic count must not move. One second is enough for the half-second fade to finish.
        images[5].CrossFadeColor(Color.Black, 0.5f, ignoreTimeScale: true, useAlpha: true);
        _host.RunSeconds(1f);
        Assert.Equal(graphics + 1, statistics.GraphicRebuilds);
        // Plain images take four vertices each and were added first, so images[5] owns vertices 20
        // to 23.
        var faded = _canvas.DrawList.Vertices[(5 * 4)..(5 * 4 + 4)];
        Assert.All(faded.ToArray(), v => Assert.Equal(new Color32(0, 0, 0, 255), v.Color));
    }

    [Fact]
    public void Build_BatchesRunsThatShareTextureAndClip()
    {
        var texture = Texture2D.Solid(Color.Green);
        for (var i = 0; i < 6; i++)
        {
            var image = UiBuilder.Rect(_canvas, $"Image {i}", new Vector2(i * 10, 0), new Vector2(8, 8), components: typeof(Image)).GetComponent<Image>()!;
            if (i is 2 or 3)
            {
                // Two separate sprites are made, but they share one texture, so images 2 and 3
                // still fall into one batch.
                image.Sprite = Sprite.Create(texture);
            }
        }

        var masked = UiBuilder.Rect(_canvas, "Masked", Vector2.Zero, new Vector2(50, 50), components: typeof(RectMask2D));
        UiBuilder.Rect(masked, "Inside", Vector2.Zero, new Vector2(100, 100), components: typeof(Image));
        _host.Step();

        var batches = _canvas.DrawList.Batches;
        // The textured pair splits the plain images into two runs, which are not merged because
        // that would change the drawing order. The last two batches both have no texture and
        // differ only in their clip.
        Assert.Equal([null, texture, null, null], batches.Select(b => b.Texture));
        // A quad takes 6 indices, so the pairs give 12. The mask rect has no graphic of its own,
        // which leaves 6 for the image inside it.
        Assert.Equal([12, 12, 12, 6], batches.Select(b => b.IndexCount));
        // The 50 × 50 mask is centred on (640, 360), hence 25 to either side; the 100 × 100 image
        // is cut by this clip.
        Assert.Equal(Rect.MinMaxRect(615, 335, 665, 385), batches[^1].Clip);
    }

    [Fact]
    public void CanvasGroupAlpha_MultipliesDownAndZeroHidesWithoutDroppingHits()
    {
        var group = UiBuilder.Rect(_canvas, "Group", Vector2.Zero, new Vector2(100, 100), components: typeof(CanvasGroup));
        var image = UiBuilder.Rect(group, "Image", Vector2.Zero, new Vector2(100, 100), components: typeof(Image)).GetComponent<Image>()!;
        image.Color = new Color(1, 1, 1, 0.5f);
        group.GetComponent<CanvasGroup>()!.Alpha = 0.5f;
        _host.Step();
        // Group and image alpha multiply: 0.5 × 0.5 × 255 = 63.75, which rounds to 64.
        Assert.Equal(64, _canvas.DrawList.Vertices[0].Color.A);

        group.GetComponent<CanvasGroup>()!.Alpha = 0f;
        _host.Step();
        // At zero alpha no vertices are emitted, yet the entry and the image's depth remain, so
        // the image keeps its place in the order.
        Assert.Equal(0, _canvas.DrawList.VertexCount);
        Assert.Single(_canvas.DrawList.Entries);
        Assert.Equal(0, image.Depth);
    }

    [Fact]
    public void CustomGraphic_CarriesItsUvChannelsToTheDrawList()
    {
        var graphic = UiBuilder.Rect(_canvas, "Rounded", Vector2.Zero, new Vector2(200, 100), components: typeof(RoundedRectGraphic)).GetComponent<RoundedRectGraphic>()!;
        graphic.Radius = 12;
        graphic.Shader = RoundedRectGraphic.RoundedShader;
        _host.Step();

        var vertices = _canvas.DrawList.Vertices;
        Assert.Equal(4, vertices.Length);
        // The quad reaches 1.5 pixels past the 200 × 100 rect on each side, so its first corner is
        // at -101.5, -51.5. Uv0 carries that local position, Uv1 the half size without the margin,
        // and Uv2 the radius in its four components.
        Assert.Equal(new Vector4(-101.5f, -51.5f, 0, 0), vertices[0].Uv0);
        Assert.Equal(new Vector4(100, 50, 0, 0), vertices[0].Uv1);
        Assert.Equal(new Vector4(12), vertices[0].Uv2);
        Assert.Same(RoundedRectGraphic.RoundedShader, _canvas.DrawList.Batches[0].Shader);
        // Draw-list y grows downwards while local y grows upwards, so the lower left corner at
        // local y -51.5 ends up at 360 + 51.5.
        Assert.Equal(new Vector2(640 - 101.5f, 360 + 51.5f), vertices[0].Position);
    }

    /// <summary>
    /// Sliced makes nine quads, 9 × 4 = 36 vertices, or 32 without the centre one. Radial360 at
    /// 0.25 has the centre, start, one corner and end, so 4; at 0.6 it passes two corners, so 5; at
    /// 0 it emits nothing. The fill method matters only to the Filled rows.
    /// </summary>
    public static TheoryData<ImageType, FillMethod, float, bool, int> ImageShapes => new()
    {
        { ImageType.Simple, FillMethod.Horizontal, 1f, true, 4 },
        { ImageType.Sliced, FillMethod.Horizontal, 1f, true, 36 },
        { ImageType.Sliced, FillMethod.Horizontal, 1f, false, 32 },
        { ImageType.Filled, FillMethod.Horizontal, 0.5f, true, 4 },
        // A fan from the centre: start and end on the edge plus each corner passed (from the bottom, clockwise).
        { ImageType.Filled, FillMethod.Radial360, 0.25f, true, 4 },
        { ImageType.Filled, FillMethod.Radial360, 0.6f, true, 5 },
        { ImageType.Filled, FillMethod.Radial360, 0f, true, 0 },
    };

    [Theory]
    [MemberData(nameof(ImageShapes))]
    public void Image_BuildsTheVerticesOfItsType(ImageType type, FillMethod method, float amount, bool fillCenter, int vertexCount)
    {
        var image = UiBuilder.Rect(_canvas, "Image", Vector2.Zero, new Vector2(100, 60), components: typeof(Image)).GetComponent<Image>()!;
        image.Sprite = TestSprites.Framed(Color.Blue, Color.White);
        image.Type = type;
        image.FillMethod = method;
        image.FillAmount = amount;
        image.FillCenter = fillCenter;
        _host.Step();

        var vertices = image.Mesh.Vertices;
        Assert.Equal(vertexCount, vertices.Count);
        // Mesh positions are relative to the centre of the 100 × 60 rect, so the limits are half
        // its size plus a little rounding room.
        Assert.All(vertices, v => Assert.InRange(v.Position.X, -50.001f, 50.001f));
        Assert.All(vertices, v => Assert.InRange(v.Position.Y, -30.001f, 30.001f));
        if (type == ImageType.Filled && method == FillMethod.Horizontal)
        {
            // Half of a horizontal fill runs from the left edge at -50 to the middle, so the quad
            // itself gets narrower.
            Assert.Equal(0f, vertices.Max(v => v.Position.X), 3);
        }
    }
}
