using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering.Text;

namespace Engine.Tests.Rendering.Text;

public sealed class TextMeshTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TextMesh _text = new GameObject("Plate", typeof(TextMesh)).GetComponent<TextMesh>()!;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void LocalBounds_MiddleCentre_IsCentredAndOneLineTall()
    {
        _text.Text = "А123ВС";

        var bounds = _text.LocalBounds;

        Assert.True(bounds.Size.X > 2f, $"six glyphs of a one-metre line are wider than two metres, got {bounds.Size}");
        Assert.InRange(bounds.Size.Y, 0.4f, 1.05f);
        Assert.Equal(0f, bounds.Center.X, 1);
        Assert.Equal(0f, bounds.Size.Z);
    }

    [Fact]
    public void LocalBounds_LowerLeftAnchorAndSecondLine_GrowUpAndRight()
    {
        _text.Anchor = TextAnchor.LowerLeft;
        _text.Text = "AB";
        var one = _text.LocalBounds;

        _text.Text = "AB\nCD";
        var two = _text.LocalBounds;

        Assert.True(one.Min.X >= -0.1f && one.Min.Y >= -0.35f, $"the block starts at the anchor, got {one.Min}");
        Assert.True(two.Max.Y > one.Max.Y + 0.5f, "with the block anchored at its bottom a second line raises its top");
    }

    [Fact]
    public void Text_MissingGlyph_DrawsAsQuestionMark()
    {
        _text.Text = "?";
        var question = _text.LocalBounds.Size;

        _text.Text = "\u4E2D";

        Assert.Equal(question, _text.LocalBounds.Size);
    }

    [Fact]
    public void Bounds_FollowsTheTransform()
    {
        _text.Text = "A";
        _text.Transform.Position = new Vector3(5f, 0f, 0f);

        Assert.Equal(5f, _text.Bounds.Center.X, 1);
    }
}
