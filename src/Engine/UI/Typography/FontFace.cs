using Raylib_cs;

namespace Engine.UI.Typography;

/// <summary>
/// One font file baked at one pixel size (ascender to descender): its glyphs and the alpha of its atlas.
/// Pure CPU data, baked once per file and size for the whole process and shared by every engine context.
/// </summary>
internal sealed class FontFace
{
    private const int AtlasPadding = 2;

    private static readonly Dictionary<(string Path, int Size), FontFace?> Baked = [];

    private readonly Dictionary<int, GlyphData> _glyphs;

    private FontFace(TrueTypeMetrics metrics, int bakeSize, int atlasWidth, int atlasHeight, byte[] atlasAlpha, Dictionary<int, GlyphData> glyphs)
    {
        Metrics = metrics;
        BakeSize = bakeSize;
        AtlasWidth = atlasWidth;
        AtlasHeight = atlasHeight;
        AtlasAlpha = atlasAlpha;
        _glyphs = glyphs;
    }

    public TrueTypeMetrics Metrics { get; }

    /// <summary>Pixels from the ascender to the descender line at which the glyphs were rasterised.</summary>
    public int BakeSize { get; }

    public int AtlasWidth { get; }

    public int AtlasHeight { get; }

    /// <summary>One alpha byte per atlas pixel, rows from the top.</summary>
    public byte[] AtlasAlpha { get; }

    public bool TryGetGlyph(int codepoint, out GlyphData glyph) => _glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>The face of <paramref name="path"/> at <paramref name="bakeSize"/>, baked on first request; null when the file is no usable font.</summary>
    public static FontFace? Get(string path, byte[] data, TrueTypeMetrics metrics, int bakeSize)
    {
        if (!Baked.TryGetValue((path, bakeSize), out var face))
        {
            face = Bake(data, metrics, bakeSize);
            Baked[(path, bakeSize)] = face;
        }

        return face;
    }

    /// <summary>A face drawn in code: every character is a hollow box, for machines with no font file at all.</summary>
    public static FontFace BuiltIn(int bakeSize)
    {
        var metrics = new TrueTypeMetrics(1000, 800, -200, 0);
        var width = Math.Max(3, bakeSize / 2);
        var height = Math.Max(3, bakeSize * 7 / 10);
        var alpha = new byte[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var edge = x == 0 || y == 0 || x == width - 1 || y == height - 1;
                alpha[y * width + x] = edge ? (byte)255 : (byte)0;
            }
        }

        var box = new GlyphData(width * 1.2f, width * 0.1f, bakeSize * 0.1f, width, height, 0, 0);
        var glyphs = new Dictionary<int, GlyphData>();
        foreach (var codepoint in FontCodepoints.All)
        {
            glyphs[codepoint] = char.IsWhiteSpace((char)codepoint) ? box with { Width = 0, Height = 0 } : box;
        }

        return new FontFace(metrics, bakeSize, width, height, alpha, glyphs);
    }

    private static unsafe FontFace? Bake(byte[] data, TrueTypeMetrics metrics, int bakeSize)
    {
        var codepoints = FontCodepoints.All;
        GlyphInfo* glyphs;
        fixed (byte* fileData = data)
        fixed (int* points = codepoints)
        {
            // The rasteriser warns of every glyph taller than the bake size, as its own atlas rows would
            // clip it; the atlas here sizes each row to its glyphs, so that warning is kept out of the log.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            try
            {
                glyphs = Raylib.LoadFontData(fileData, data.Length, bakeSize, points, codepoints.Length, FontType.Default);
            }
            finally
            {
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            }
        }

        if (glyphs == null)
        {
            return null;
        }

        try
        {
            var sizes = new (int Width, int Height)[codepoints.Length];
            for (var i = 0; i < sizes.Length; i++)
            {
                sizes[i] = glyphs[i].Image.Data == null ? (0, 0) : (glyphs[i].Image.Width, glyphs[i].Image.Height);
            }

            var (width, height, places) = GlyphAtlasPacker.Pack(sizes, AtlasPadding);
            var alpha = new byte[width * height];
            var table = new Dictionary<int, GlyphData>(codepoints.Length);
            for (var i = 0; i < codepoints.Length; i++)
            {
                var glyph = glyphs[i];
                var (x, y) = places[i];
                var (glyphWidth, glyphHeight) = sizes[i];
                var pixels = new ReadOnlySpan<byte>(glyph.Image.Data, glyphWidth * glyphHeight);
                for (var row = 0; row < glyphHeight; row++)
                {
                    pixels.Slice(row * glyphWidth, glyphWidth).CopyTo(alpha.AsSpan(((y + row) * width) + x, glyphWidth));
                }

                table[glyph.Value] = new GlyphData(glyph.AdvanceX, glyph.OffsetX, glyph.OffsetY, glyphWidth, glyphHeight, x, y);
            }

            return new FontFace(metrics, bakeSize, width, height, alpha, table);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }
}
