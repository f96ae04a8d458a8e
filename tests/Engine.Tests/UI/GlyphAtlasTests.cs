/*
 * Checks that glyph rectangles placed in an atlas stay apart, first with made-up sizes given
 * straight to the packer, then with a font baked through FontFace. Both tests end in
 * AssertNoOverlap. The bake test also counts raylib's font warnings through a native callback,
 * which can reach managed state only through the static _fontWarnings field.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.UI.Typography;
using Raylib_cs;

namespace Engine.Tests.UI;

public sealed class GlyphAtlasTests
{
    private const string DejaVuSans = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const int CyrillicCapitalKsi = 0x46E;

    private static int _fontWarnings;

    [Fact]
    public void Pack_GlyphsOfMixedHeights_PlacesEachWholeWithoutOverlapInsideTheAtlas()
    {
        (int Width, int Height)[] sizes = [(10, 20), (12, 27), (0, 0), (9, 14), .. Enumerable.Repeat((30, 22), 40), (11, 31), (64, 20)];

        var (width, height, places) = GlyphAtlasPacker.Pack(sizes, padding: 2);

        var rects = sizes.Select((size, i) => (places[i].X, places[i].Y, size.Width, size.Height)).ToArray();
        // The 2 pixel padding is demanded at the left and top; at the right and bottom a glyph may
        // touch the atlas edge.
        Assert.All(rects, r => Assert.True(r.X >= 2 && r.Y >= 2 && r.X + r.Width <= width && r.Y + r.Height <= height, $"{r} lies outside {width} x {height}"));
        AssertNoOverlap(rects);
    }

    [Fact]
    public unsafe void Bake_DejaVuWithATallerThanLineGlyph_KeepsItWholeApartFromTheOthersWithoutAWarning()
    {
        if (!File.Exists(DejaVuSans))
        {
            // Without the font on the machine the test passes having checked nothing.
            return;
        }

        var data = File.ReadAllBytes(DejaVuSans);
        _fontWarnings = 0;
        Raylib.SetTraceLogCallback(&CountFontWarnings);
        FontFace? face;
        try
        {
            face = FontFace.Get("tall-glyph-check", data, TrueTypeMetrics.Read(data)!.Value, 20);
        }
        finally
        {
            // The callback is global to raylib, so it is removed even when baking throws.
            Raylib.SetTraceLogCallback(null);
        }

        Assert.NotNull(face);
        Assert.Equal(0, _fontWarnings);
        Assert.True(face.TryGetGlyph(CyrillicCapitalKsi, out var ksi));
        Assert.True(ksi.Height > face.BakeSize, "the ksi reaches beyond the line, which is what this checks");
        // Codepoints without a glyph become an all-zero tuple, which the width and height filter
        // drops.
        var rects = FontCodepoints.All
            .Select(codepoint => face.TryGetGlyph(codepoint, out var glyph) ? (glyph.AtlasX, glyph.AtlasY, glyph.Width, glyph.Height) : default)
            .Where(r => r.Width > 0 && r.Height > 0)
            .ToArray();
        AssertNoOverlap(rects);
    }

    private static void AssertNoOverlap((int X, int Y, int Width, int Height)[] rects)
    {
        var sorted = rects.Where(r => r.Width > 0 && r.Height > 0).OrderBy(r => r.Y).ToArray();
        for (var i = 0; i < sorted.Length; i++)
        {
            // Sorting by Y lets the inner loop stop at the first rectangle starting at or below
            // this one's bottom edge, since later ones start no higher. Rectangles that merely
            // touch pass.
            for (var j = i + 1; j < sorted.Length && sorted[j].Y < sorted[i].Y + sorted[i].Height; j++)
            {
                var (a, b) = (sorted[i], sorted[j]);
                Assert.False(a.X < b.X + b.Width && b.X < a.X + a.Width, $"{a} overlaps {b}");
            }
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void CountFontWarnings(int level, sbyte* text, sbyte* args)
    {
        // The text is the format string before its arguments are filled in, so only its prefix is
        // compared.
        if (level == (int)TraceLogLevel.Warning && Marshal.PtrToStringUTF8((nint)text) is { } format && format.StartsWith("FONT:", StringComparison.Ordinal))
        {
            _fontWarnings++;
        }
    }
}
