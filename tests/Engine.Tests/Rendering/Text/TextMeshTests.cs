/*
 * Checks the layout and drawing data of TextMesh: bounds, anchors, alignment, markup, fonts,
 * sprites and copying. Each test sets properties on one TextMesh made for it under a HeadlessHost,
 * then reads LocalBounds, Bounds or Layers without stepping the host, so those reads must already
 * reflect the latest settings. A layer pairs one texture with a batch of glyph quads, four
 * vertices to a quad. The helpers at the end pick the one layer that has quads and read colours,
 * texture coordinates or edges from its mesh.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Text;
using Engine.UI;
using Engine.UI.Typography;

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
        // The measured height is that of the glyphs, so it may fall well short of the full
        // one-unit line.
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

        // The lower limits sit a little under zero to leave room for glyph edges that reach past
        // the anchor.
        Assert.True(one.Min.X >= -0.1f && one.Min.Y >= -0.35f, $"the block starts at the anchor, got {one.Min}");
        Assert.True(two.Max.Y > one.Max.Y + 0.5f, "with the block anchored at its bottom a second line raises its top");
    }

    [Fact]
    public void Text_MissingGlyph_DrawsAsQuestionMark()
    {
        _text.Text = "?";
        var question = _text.LocalBounds.Size;

        // The test counts on the font having no glyph for this character; equal bounds then show
        // that the question mark took its place.
        _text.Text = "\u4E2D";

        Assert.Equal(question, _text.LocalBounds.Size);
    }

    [Fact]
    public void Bounds_FollowsTheTransform()
    {
        _text.Text = "A";
        _text.Transform.Position = new Vector3(5f, 0f, 0f);

        // Compared to one decimal, since the glyph's ink need not be centred exactly on the
        // anchor.
        Assert.Equal(5f, _text.Bounds.Center.X, 1);
    }

    [Theory]
    [InlineData("<size=20>H</size>", 10, 2f)]
    [InlineData("<size=50%>H</size>", 10, 0.5f)]
    [InlineData("H", 20, 2f)]
    [InlineData("<size=10>H</size>", 20, 1f)]
    public void LocalBounds_SizeMarkup_ScalesGlyphHeightInFontSizeUnits(string text, int fontSize, float expectedRatio)
    {
        _text.Text = "H";
        // Measured at the initial font size, before the case changes it. The expected ratios take
        // that size as 10: a size tag of 20 gives 2, 50% of 10 gives 0.5, and a tag of 10
        // overrides a font size of 20 and gives 1.
        var plain = _text.LocalBounds.Size.Y;

        _text.FontSize = fontSize;
        _text.Text = text;

        Assert.Equal(expectedRatio * plain, _text.LocalBounds.Size.Y, 3);
    }

    [Theory]
    [InlineData(10, 1f, 1f, 1f)]
    [InlineData(20, 0.5f, 1f, 1f)]
    [InlineData(30, 0.1f, 1f, 0.3f)]
    [InlineData(10, 1f, 1.5f, 1.5f)]
    public void LocalBounds_SecondLine_SitsOneLineHeightBelow(int fontSize, float characterSize, float lineSpacing, float expectedStep)
    {
        _text.Anchor = TextAnchor.UpperLeft;
        _text.FontSize = fontSize;
        _text.CharacterSize = characterSize;
        _text.LineSpacing = lineSpacing;
        _text.Text = "H";
        var one = _text.LocalBounds;

        _text.Text = "H\nH";
        var two = _text.LocalBounds;

        // With an upper anchor the first line keeps its place, so a second line may only move the
        // bottom edge.
        Assert.Equal(one.Max.Y, two.Max.Y, 4);
        // Both lines hold the same letter, so the two bottoms differ by exactly one line step:
        // font size / 10 × character size × line spacing. For 30, 0.1 and 1 that is 0.3.
        Assert.Equal(expectedStep, one.Min.Y - two.Min.Y, 3);
    }

    [Fact]
    public void Text_ColorTags_ColourTheirGlyphsAndTheRestTakesColor()
    {
        var blue = new Color(0f, 0f, 1f);
        _text.Color = blue;
        _text.Text = "<color=#FF0000>A</color>B<color=#00FF0080>C</color>";

        var colors = QuadColors(SingleLayer());

        // The untagged B takes the component's colour. A tag without alpha is opaque, and the
        // alpha digits 80 are hexadecimal for 128.
        Assert.Equal([new Color32(255, 0, 0, 255), (Color32)blue, new Color32(0, 255, 0, 128)], colors);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 8)]
    public void Text_RichText_SwitchesTagsBetweenStyleAndLiteral(bool richText, int expectedGlyphs)
    {
        _text.RichText = richText;
        _text.Text = "<b>A</b>";

        // Read literally, the text has 3 + 1 + 4 = 8 glyphs; as markup only the A is left. The sum
        // runs over the layers because a bold glyph may sit in another layer than plain ones.
        Assert.Equal(expectedGlyphs, _text.Layers.Sum(layer => layer.Batch.Count));
    }

    [Fact]
    public void Layers_BoldAndSprite_DrawEachTextureAsItsOwnMainTex()
    {
        var dot = Sprite.Create(Texture2D.Solid(Color.White));
        TextSprites.Register("dot", dot);
        var font = Font.Default;
        // The case needs a bold variant of its own; if it were the same font, A and B would share
        // an atlas and there would not be three textures.
        Assert.NotSame(font, font.BoldVariant);

        _text.Text = "A<b>B</b><sprite name=\"dot\">";

        // The expected order is that in which the text first uses each texture: plain, bold,
        // sprite.
        Assert.Equal(
            [font.ReferenceAtlas.Texture, font.BoldVariant.ReferenceAtlas.Texture, dot.Texture],
            _text.Layers.Select(layer => layer.Block.Find(ShaderIds.MainTex)?.Texture).ToArray());
        Assert.All(_text.Layers, layer => Assert.Equal(1, layer.Batch.Count));

        _text.Text = "A";

        // Shorter text empties the batches of unused layers but keeps the layers in the list, so a
        // reader of Layers has to look at Batch.Count.
        Assert.Equal([1, 0, 0], _text.Layers.Select(layer => layer.Batch.Count).ToArray());
    }

    [Fact]
    public void Font_Set_DrawsFromThatFontsAtlas()
    {
        // The font file must be installed on the machine that runs the test.
        var mono = Font.Load("/usr/share/fonts/truetype/dejavu/DejaVuSansMono.ttf")!;
        // The letter i is narrow in a proportional font but takes a full cell in a monospaced one,
        // which makes the width tell the fonts apart.
        _text.Text = "iiii";
        var proportional = _text.LocalBounds.Size.X;

        // Set after the text and its first measurement, so the existing layout has to be rebuilt
        // with the new font.
        _text.Font = mono;

        Assert.Same(mono.ReferenceAtlas.Texture, SingleLayer().Block.Find(ShaderIds.MainTex)?.Texture);
        Assert.True(_text.LocalBounds.Size.X > proportional * 1.5f, $"monospaced i are wider: {_text.LocalBounds.Size.X} vs {proportional}");
    }

    [Theory]
    [InlineData("Ж")]
    [InlineData("щ")]
    [InlineData("Ё")]
    [InlineData("№")]
    public void Text_Cyrillic_DrawsItsOwnGlyph(string letter)
    {
        _text.Text = "?";
        // A letter without a glyph would be drawn as the question mark, with these same texture
        // coordinates, so differing coordinates prove a glyph of its own.
        var question = QuadUv(SingleLayer(), 0);

        _text.Text = letter;

        Assert.NotEqual(question, QuadUv(SingleLayer(), 0));
        Assert.Equal(1, SingleLayer().Batch.Count);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft)]
    [InlineData(TextAnchor.UpperCenter)]
    [InlineData(TextAnchor.UpperRight)]
    [InlineData(TextAnchor.MiddleLeft)]
    [InlineData(TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.MiddleRight)]
    [InlineData(TextAnchor.LowerLeft)]
    [InlineData(TextAnchor.LowerCenter)]
    [InlineData(TextAnchor.LowerRight)]
    public void LocalBounds_Anchor_PutsThatPointOfTheBlockAtTheOrigin(TextAnchor anchor)
    {
        _text.Anchor = anchor;
        _text.Text = "HH";

        var bounds = _text.LocalBounds;

        // Glyph ink sits a little inside the block: side bearings, the space above capitals and below the baseline.
        switch ((int)anchor % 3)
        {
            // The block's edge lies at x = 0. Ink starts at or right of it for the left column,
            // and ends at or left of it for the right column.
            case 0: Assert.InRange(bounds.Min.X, 0f, 0.15f); break;
            case 1: Assert.InRange(bounds.Center.X, -0.05f, 0.05f); break;
            default: Assert.InRange(bounds.Max.X, -0.15f, 0f); break;
        }

        // Both switches rely on the anchors being numbered row by row from UpperLeft = 0: the
        // remainder by 3 is the column and the quotient is the row. MiddleRight is 5, so 5 % 3 = 2
        // is right and 5 / 3 = 1 is middle.
        switch ((int)anchor / 3)
        {
            // Text with an upper anchor hangs below the origin, so even the top of its ink is
            // negative; with a lower anchor it stands above, and the bottom of its ink is
            // positive.
            case 0: Assert.InRange(bounds.Max.Y, -0.4f, -0.05f); break;
            case 1: Assert.InRange(bounds.Center.Y, -0.05f, 0.05f); break;
            default: Assert.InRange(bounds.Min.Y, 0.05f, 0.4f); break;
        }
    }

    [Theory]
    [InlineData(TextAlignment.Left)]
    [InlineData(TextAlignment.Center)]
    [InlineData(TextAlignment.Right)]
    public void Alignment_LinesOfDifferentWidths_LineUpOnThatSide(TextAlignment alignment)
    {
        _text.Alignment = alignment;
        _text.Text = "HHHH\nH";

        var layer = SingleLayer();
        var (wideLeft, _) = QuadSpan(layer, 0);
        var (_, wideRight) = QuadSpan(layer, 3);
        // The line break makes no quad: quads 0 to 3 are the wide line and quad 4 is the single H
        // below it.
        var (narrowLeft, narrowRight) = QuadSpan(layer, 4);
        // Picks the one position that both lines must share: left edges, right edges or, for
        // centred text, the midpoints.
        var (wide, narrow) = alignment switch
        {
            TextAlignment.Left => (wideLeft, narrowLeft),
            TextAlignment.Right => (wideRight, narrowRight),
            _ => ((wideLeft + wideRight) * 0.5f, (narrowLeft + narrowRight) * 0.5f),
        };

        Assert.Equal(wide, narrow, 3);
    }

    [Theory]
    [InlineData("", 10)]
    [InlineData("AB", 0)]
    public void Bounds_NothingToDraw_IsAPointAtTheTransform(string text, int fontSize)
    {
        _text.Transform.Position = new Vector3(1f, 2f, 3f);
        _text.FontSize = fontSize;
        _text.Text = text;

        // Empty text and a font size of zero both leave no quads, and the bounds shrink to the
        // transform's position, not to the world origin.
        Assert.Equal(new Bounds(new Vector3(1f, 2f, 3f), Vector3.Zero), _text.Bounds);
        // Assert.All also passes on an empty list, so it does not matter whether there are no
        // layers or only empty ones.
        Assert.All(_text.Layers, layer => Assert.Equal(0, layer.Batch.Count));
    }

    [Fact]
    public void Instantiate_Copy_KeepsTheStyleAndBuildsItsOwnGeometry()
    {
        _text.Text = "<color=#FF0000>AB</color>";
        _text.CharacterSize = 0.5f;
        var width = _text.LocalBounds.Size.X;

        var copy = EngineObject.Instantiate(_text.GameObject).GetComponent<TextMesh>()!;
        // Changing the copy must leave the original at two quads and its old width, which is
        // checked below.
        copy.Text += "CD";

        Assert.Equal(0.5f, copy.CharacterSize);
        Assert.Equal(width, _text.LocalBounds.Size.X);
        Assert.Equal(2, SingleLayer().Batch.Count);
        var red = new Color32(255, 0, 0, 255);
        var white = new Color32(255, 255, 255, 255);
        // The added CD follows the closing tag and so takes the component's own colour, which is
        // white here as no test step set it.
        Assert.Equal([red, red, white, white], QuadColors(Assert.Single(copy.Layers)));
    }

    [Fact]
    public void SetFormatted_LaysOutTheSameGlyphsAsItsString_AndCopiesKeepThem()
    {
        _text.Text = "A 1234";
        var written = _text.LocalBounds;

        // The quoted part of the format is copied as it stands and the 0 writes the number, so
        // 1234 becomes "A 1234".
        _text.SetFormatted(1234, "'A '0");
        // Copied straight after SetFormatted and before Text is read, so the copy must get the
        // formatted characters even if no string has been asked for yet.
        var copy = EngineObject.Instantiate(_text.GameObject).GetComponent<TextMesh>()!;

        Assert.Equal("A 1234", _text.Text);
        Assert.Equal(written, _text.LocalBounds);
        Assert.Equal("A 1234", copy.Text);
        Assert.Equal(written, copy.LocalBounds);
    }

    /// <summary>
    /// Emptied layers stay in the list and are filtered out here. The assertion fails when two
    /// layers have quads, so callers need text that draws from a single texture.
    /// </summary>
    private TextMeshLayer SingleLayer() => Assert.Single(_text.Layers, layer => layer.Batch.Count > 0);

    private static Color32[] QuadColors(TextMeshLayer layer)
    {
        var colors = layer.Batch.Mesh.Colors;
        // The colour of a quad's first vertex stands for the whole quad; the other three are not
        // checked.
        return Enumerable.Range(0, layer.Batch.Count).Select(quad => (Color32)colors[quad * 4]).ToArray();
    }

    /// <summary>
    /// The first corner's texture coordinates are enough to tell which glyph of the atlas a quad
    /// shows.
    /// </summary>
    private static Vector4 QuadUv(TextMeshLayer layer, int quad) => layer.Batch.Mesh.GetUvs(0)[quad * 4];

    /// <summary>The left and right edge of a quad's glyph.</summary>
    private static (float Left, float Right) QuadSpan(TextMeshLayer layer, int quad)
    {
        var vertices = layer.Batch.Mesh.Vertices;
        // Vertex 0 of a quad lies on its left edge and vertex 1 on its right edge.
        return (vertices[quad * 4].X, vertices[quad * 4 + 1].X);
    }
}
