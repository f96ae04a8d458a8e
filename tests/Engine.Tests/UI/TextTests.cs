/*
 * Tests text from markup to mesh: parsing into styled elements, measuring, drawing, and replacing
 * characters without needless strings. Parser tests mostly go through the Parse helper, which
 * starts from a white, plain style of size 14, so expected colours and sizes build on that.
 * Measuring tests use a bare Label, while tests that read the mesh build a canvas and call Step on
 * the host first. xUnit creates a new instance, and so a new host, for each case.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Typography;
using TestOrdering;

namespace Engine.Tests.UI;

public sealed class TextTests : IDisposable
{
    private static readonly Color32 White = new(255, 255, 255, 255);

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("<color=#FF0000>red</color> plain", "red plain", "rrr.....")]
    [InlineData("<color=red>a<color=#00FF00>b</color>c</color>", "abc", "rgr")]
    [InlineData("a <unknown> b", "a <unknown> b", "...........")]
    [InlineData("5 < 6 and <color=#0000FF>x", "5 < 6 and x", "......B")]
    [InlineData("<COLOR=\"#00ff00\">q</color>", "q", "g")]
    public void Parse_ColorTags_ColourTheirCharactersOnly(string markup, string expectedText, string expectedColors)
    {
        var elements = Parse(markup);

        Assert.Equal(expectedText, string.Concat(elements.Select(e => char.ConvertFromUtf32(e.Codepoint))));
        // Spaces are dropped before colours are compared, so "5 < 6 and x" yields six dots and one
        // B. A dot stands for every other colour, including the white default.
        var colors = string.Concat(elements.Where(e => e.Codepoint != ' ').Select(e => e.Color switch
        {
            { R: 255, G: 0, B: 0 } => 'r',
            { R: 0, G: 255, B: 0 } => 'g',
            { R: 0, G: 0, B: 255 } => 'B',
            _ => '.',
        }));
        Assert.Equal(expectedColors, colors);
    }

    [Fact]
    public void Parse_SizeBoldAndItalic_StyleTheirSpans()
    {
        var elements = Parse("a<size=20>b<size=50%>c</size></size><b>d<i>e</i></b>f");

        // The 50% gives 7, which is half of the base 14 and not half of the enclosing 20.
        Assert.Equal([14f, 20f, 7f, 14f, 14f, 14f], elements.Select(e => e.Size));
        Assert.Equal([false, false, false, true, true, false], elements.Select(e => e.Bold));
        Assert.Equal([false, false, false, false, true, false], elements.Select(e => e.Italic));
    }

    [Fact]
    public void Parse_SpriteTags_InsertRegisteredSpritesAndWarnOnceForUnknownOnes()
    {
        var coin = Sprite.Create(Texture2D.Solid(Color.Yellow));
        TextSprites.Register("coin", coin);
        // Capture starts before parsing so that the warning lands in this log.
        using var log = Debug.Capture();

        var elements = Parse("250 <sprite name=\"coin\"> <sprite=coin> <sprite name=gem><sprite name=gem>");

        Assert.Equal(2, elements.Count(e => ReferenceEquals(e.Sprite, coin)));
        // Three spaces remain after 250, one before each coin and one before the first gem; the
        // unknown sprite tags leave no text behind.
        Assert.Equal("250   ", string.Concat(elements.Where(e => !e.IsSprite).Select(e => (char)e.Codepoint)));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"gem\""));
    }

    [Fact]
    public void Parse_WithoutRichText_KeepsTagsAsText()
    {
        var elements = new List<TextElement>();
        TextMarkup.Parse("<b>x</b>", richText: false, new TextElement(0, null, White, 14, false, false), elements);

        Assert.Equal("<b>x</b>", string.Concat(elements.Select(e => (char)e.Codepoint)));
    }

    [Theory]
    [InlineData("<size=50%><noparse><b>x</size></noparse>y</size>", "<b>x</size>y", new[] { 7f, 7f, 7f, 7f, 7f, 7f, 7f, 7f, 7f, 7f, 7f, 7f })]
    [InlineData("a<noparse><noparse></NOPARSE>b", "a<noparse>b", new[] { 14f, 14f, 14f, 14f, 14f, 14f, 14f, 14f, 14f, 14f, 14f })]
    [InlineData("<noparse><size=2>open", "<size=2>open", new[] { 14f, 14f, 14f, 14f, 14f, 14f, 14f, 14f, 14f, 14f, 14f, 14f })]
    public void Parse_NoParse_ShowsItsTextAsWrittenInsideTheSurroundingStyle(string markup, string expectedText, float[] sizes)
    {
        // In the first case the closing size tag inside noparse is plain text, so y still has size
        // 7. The second shows that noparse does not nest and also closes in upper case, the third
        // that an unclosed one runs to the end.
        var elements = Parse(markup);

        Assert.Equal(expectedText, string.Concat(elements.Select(e => (char)e.Codepoint)));
        Assert.Equal(sizes, elements.Select(e => e.Size));
    }

    [Fact]
    public void DefaultFont_HasTheGlyphsOfTheGamesTexts()
    {
        var font = Font.Default;

        foreach (var character in "AzЁёЖжЯя№°₽—«»“”…€")
        {
            Assert.True(font.HasCharacter(character), $"'{character}' is baked");
        }

        Assert.False(font.IsBuiltIn, "DejaVu Sans is installed on the build machines");
        // Line height grows in proportion to the size: 14 * 2384 / 2048 = 16.296875, compared to
        // three decimals.
        Assert.Equal(14f * (1901 + 483) / 2048f, font.GetLineHeight(14), 3);
    }

    [Fact]
    public void Measure_SumsAdvances_ScalesWithSize_AndWrapsBetweenWords()
    {
        var text = Label("Привет мир", 14);
        var font = text.Font;
        var expected = "Привет мир".Sum(c => font.GetAdvance(c, 14));

        Assert.Equal(expected, text.Measure().Width, 3);
        Assert.Equal(expected, text.PreferredWidth, 3);
        Assert.Equal(font.GetLineHeight(14), text.Measure().Height, 3);

        text.FontSize = 28;
        Assert.Equal(expected * 2f, text.Measure().Width, 2);

        // Seven widths of the first letter hold the six-letter word but not the whole text, so the
        // line breaks at the space. The measured width is then the first word's advances alone,
        // without the space at the break.
        var wrapped = text.Measure(width: font.GetAdvance('П', 28) * 7);
        Assert.Equal(font.GetLineHeight(28) * 2f, wrapped.Height, 3);
        Assert.Equal("Привет".Sum(c => font.GetAdvance(c, 28)), wrapped.Width, 3);
    }

    [Fact]
    public void Measure_InlineSprite_IsOneEmHighAndAsWideAsItsAspect()
    {
        TextSprites.Register("wide", Sprite.Create(new Texture2D(32, 16)));
        var text = Label("<sprite name=wide>", 20);

        // 32 by 16 pixels is an aspect of 2, so at size 20 the sprite is 20 high and 40 wide.
        Assert.Equal(40f, text.Measure().Width, 3);
    }

    [Fact]
    public void Mesh_TruncatesLinesBelowTheRect_AndCentresWhenAligned()
    {
        var canvas = UiBuilder.Canvas();
        var rect = UiBuilder.Rect(canvas, "Text", Vector2.Zero, new Vector2(400, 30), components: typeof(Text));
        var text = rect.GetComponent<Text>()!;
        text.FontSize = 20;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Value = "ab\ncd\nef";
        _host.Step();
        // A line is about 23 units high at size 20, so only the first of three fits into 30. Its
        // two glyphs take four vertices each.
        Assert.Equal(8, text.Mesh.CurrentVertCount);

        text.VerticalOverflow = VerticalWrapMode.Overflow;
        text.Value = "ab";
        _host.Step();
        var vertices = text.Mesh.Vertices;
        var left = vertices.Min(v => v.Position.X);
        var right = vertices.Max(v => v.Position.X);
        // Vertex positions are relative to the pivot, which the builder puts in the middle, so the
        // edges of centred text nearly cancel out. The tolerance of 2 allows for uneven space
        // beside the glyphs.
        Assert.True(MathF.Abs(left + right) < 2f, $"glyphs span {left}..{right} around the centre");
    }

    [Fact]
    public void SetFormatted_ShowsTheValueAsInvariantToStringWould_WhateverTheCulture()
    {
        var text = Label(string.Empty, 14);
        var culture = CultureInfo.CurrentCulture;
        // German formatting writes a decimal comma, so a path that used the current culture would
        // show 7,5 and fail.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Check(42, default, "42");
            Check(7.5f, "0.0", "7.5");
            Check(9.6f, "0", "10");
            Check(-5, "0'°'", "-5°");
            // The ff specifier truncates instead of rounding, so 83.456 seconds ends in .45.
            Check(TimeSpan.FromSeconds(83.456), @"mm\:ss\.ff", "01:23.45");
            // The quoted literal makes 81 characters out of a one-digit value, so room for the
            // number alone would not be enough.
            Check(1, "0'" + new string('x', 80) + "'", "1" + new string('x', 80));
        }
        finally
        {
            // Restored even when a check fails, or code that later runs under this culture would
            // format differently.
            CultureInfo.CurrentCulture = culture;
        }

        void Check<T>(T value, string? format, string expected)
            where T : ISpanFormattable
        {
            text.SetFormatted(value, format);
            Assert.Equal(expected, text.Value);
            Assert.Equal(expected, text.Characters.ToString());
        }
    }

    [Fact]
    public void SetCharacters_ReadAsValue_MakeOneStringUntilTheyChange()
    {
        var text = Label("old", 14);

        text.SetCharacters("12:05".AsSpan());
        var first = text.Value;

        Assert.Equal("12:05", first);
        Assert.Same(first, text.Value);
        // Setting equal characters must keep the string already made; only a real change may lead
        // to a new one.
        text.SetCharacters("12:05".AsSpan());
        Assert.Same(first, text.Value);
        text.SetCharacters("12:06".AsSpan());
        Assert.Equal("12:06", text.Value);
        text.Value = "a much longer line than the buffer held";
        Assert.Equal("a much longer line than the buffer held", text.Characters.ToString());
    }

    [Fact]
    public void SetFormatted_ANumberChangingEveryFrame_IsLaidOutAndDrawnWithoutAllocating()
    {
        var canvas = UiBuilder.Canvas();
        var text = UiBuilder.Rect(canvas, "Timer", Vector2.Zero, new Vector2(400, 40), components: typeof(Text)).GetComponent<Text>()!;
        text.FontSize = 20;

        // Long enough for every digit to be baked and the frame's code to be compiled at its final tier.
        for (var frame = 0; frame < 300; frame++)
        {
            text.SetFormatted(TimeSpan.FromSeconds(frame * 0.37), @"mm\:ss\.ff");
            _host.Step();
        }

        // The baseline is taken after the warm-up, so one-time costs stay out of the count.
        var before = AllocatedBytes.OnceSettled();
        for (var frame = 300; frame < 500; frame++)
        {
            text.SetFormatted(TimeSpan.FromSeconds(frame * 0.37), @"mm\:ss\.ff");
            _host.Step();
        }

        // Read before the asserts, because reading text.Value makes a string. The last frame shows
        // 499 * 0.37 = 184.63 seconds, hence 03:04.63.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal("03:04.63", text.Value);
        Assert.True(text.Mesh.CurrentVertCount > 0, "the timer is drawn");
        Assert.True(allocated == 0, $"200 frames of a changing timer allocated {allocated} B");
    }

    [Fact]
    public void Instantiate_TextSetAsCharacters_CopiesThemIntoABufferOfItsOwn()
    {
        var text = Label(string.Empty, 14);
        text.SetFormatted(125);

        var copy = EngineObject.Instantiate(text.GameObject).GetComponent<Text>()!;
        // If the two shared a buffer, writing 7 through the copy would also change the original's
        // 125.
        copy.SetFormatted(7);

        Assert.Equal(("125", "7"), (text.Value, copy.Value));
    }

    private static List<TextElement> Parse(string markup)
    {
        var elements = new List<TextElement>();
        TextMarkup.Parse(markup, richText: true, new TextElement(0, null, White, 14, false, false), elements);
        return elements;
    }

    /// <summary>
    /// The object gets no canvas, so it serves tests that read or measure text.
    /// </summary>
    private static Text Label(string value, int size)
    {
        var text = new GameObject("Label", typeof(RectTransform), typeof(Text)).GetComponent<Text>()!;
        text.Value = value;
        text.FontSize = size;
        return text;
    }
}
