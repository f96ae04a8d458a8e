/*
 * Builds a glyph atlas for a fixed set of codepoints and answers lookups from it. Load tries the
 * font paths in order and passes the bytes of a readable file to Rasterise, which has raylib draw
 * the glyphs, copies the packed image into a texture and records each glyph's pixel rectangle,
 * offsets and advance by codepoint. Find reads only that dictionary. The instance owns the texture
 * until Dispose destroys it.
 */
using Engine.Core;
using Raylib_cs;

namespace Engine.Rendering.Text;

/// <summary>
/// The glyphs 3D text is drawn with, rasterised on the CPU (no window needed) from the game's font or the system's
/// DejaVu Sans: Latin, Cyrillic and the punctuation the game's texts use. Missing characters draw as "?".
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    public const int PixelSize = 64;

    private static readonly string[] FontPaths =
    [
        Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "Text.ttf"),
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
    ];

    private readonly Dictionary<int, Glyph> _glyphs;

    private FontAtlas(Texture2D texture, Dictionary<int, Glyph> glyphs)
    {
        Texture = texture;
        _glyphs = glyphs;
    }

    public Texture2D Texture { get; }

    /// <summary>The height of a line in pixels.</summary>
    public int LineHeight => PixelSize;

    /// <summary>The atlas from the first font found, or null (logged) when there is none.</summary>
    public static FontAtlas? Load()
    {
        // An IOException moves on to the next path, but a file that reads and yields no glyphs
        // ends the search with null.
        foreach (var path in FontPaths)
        {
            if (File.Exists(path))
            {
                try
                {
                    return Rasterise(File.ReadAllBytes(path));
                }
                catch (IOException exception)
                {
                    Debug.LogWarning($"Font {path} could not be read: {exception.Message}");
                }
            }
        }

        Debug.LogWarning("No font for 3D text was found; install fonts-dejavu-core or ship Assets/Fonts/Text.ttf.");
        return null;
    }

    /// <summary>
    /// Without even a "?" glyph the result is default: zero size and zero advance.
    /// </summary>
    public Glyph Find(int codepoint) =>
        _glyphs.TryGetValue(codepoint, out var glyph) || _glyphs.TryGetValue('?', out glyph) ? glyph : default;

    public void Dispose() => EngineObject.DestroyImmediate(Texture);

    private static unsafe FontAtlas? Rasterise(byte[] file)
    {
        var codepoints = Codepoints();
        GlyphInfo* infos;
        // Both arrays stay pinned while native code reads them; the returned infos are raylib's
        // own memory and outlive the block.
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            infos = Raylib.LoadFontData(data, file.Length, PixelSize, points, codepoints.Length, FontType.Default);
        }

        if (infos == null)
        {
            Debug.LogWarning("The font for 3D text could not be rasterised.");
            return null;
        }

        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(infos, &recs, codepoints.Length, PixelSize, 2, 0);
        // Four bytes per pixel are needed for the copy below, whose length is width × height × 4.
        Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        var texture = new Texture2D(image.Width, image.Height) { Name = "3D Text Font" };
        new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).CopyTo(texture.RawBytes);
        texture.Apply();

        var glyphs = new Dictionary<int, Glyph>(codepoints.Length);
        for (var i = 0; i < codepoints.Length; i++)
        {
            var rec = recs[i];
            var info = infos[i];
            // A glyph reporting no advance moves the pen by its rectangle: advance 0 and width 30
            // give 30.
            var advance = info.AdvanceX != 0 ? info.AdvanceX : (int)rec.Width;
            glyphs[info.Value] = new Glyph((int)rec.X, (int)rec.Y, (int)rec.Width, (int)rec.Height, info.OffsetX, info.OffsetY, advance);
        }

        // Freed only now, since the loop above still reads recs and infos.
        Raylib.UnloadImage(image);
        Raylib.MemFree(recs);
        Raylib.UnloadFontData(infos, codepoints.Length);
        return new FontAtlas(texture, glyphs);
    }

    private static int[] Codepoints()
    {
        var points = new List<int>();
        // 32 to 126 is 95 characters, including the "?" Find falls back to; with 96 Cyrillic and
        // 14 extras the total is 205.
        for (var c = 32; c < 127; c++)
        {
            points.Add(c);
        }

        for (var c = 0x400; c <= 0x45F; c++)
        {
            points.Add(c);
        }

        points.AddRange([0xA0, 0xAB, 0xB0, 0xBB, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2026, 0x2116, 0x20BD]);
        return [.. points];
    }
}
