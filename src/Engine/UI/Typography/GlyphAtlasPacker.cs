namespace Engine.UI.Typography;

/// <summary>
/// Places glyph images of any height in rows across an atlas: each row is as tall as its tallest glyph,
/// so a glyph that reaches above the ascender or below the descender (a Cyrillic ksi, an accented capital)
/// keeps its whole image and never overlaps its neighbours.
/// </summary>
internal static class GlyphAtlasPacker
{
    /// <summary>
    /// The atlas size and each glyph's top-left corner for images of the given sizes, with
    /// <paramref name="padding"/> clear pixels around every image. The width is a power of two near a square atlas.
    /// </summary>
    public static (int Width, int Height, (int X, int Y)[] Places) Pack(ReadOnlySpan<(int Width, int Height)> sizes, int padding)
    {
        long area = 0;
        var widest = 1;
        foreach (var (width, height) in sizes)
        {
            area += (long)(width + (2 * padding)) * (height + (2 * padding));
            widest = Math.Max(widest, width + (2 * padding));
        }

        var atlasWidth = 64;
        while (atlasWidth < widest || (long)atlasWidth * atlasWidth < area)
        {
            atlasWidth *= 2;
        }

        var places = new (int X, int Y)[sizes.Length];
        var (x, y, rowHeight) = (0, 0, 0);
        for (var i = 0; i < sizes.Length; i++)
        {
            var (width, height) = (sizes[i].Width + (2 * padding), sizes[i].Height + (2 * padding));
            if (x + width > atlasWidth)
            {
                (x, y, rowHeight) = (0, y + rowHeight, 0);
            }

            places[i] = (x + padding, y + padding);
            x += width;
            rowHeight = Math.Max(rowHeight, height);
        }

        return (atlasWidth, Math.Max(1, y + rowHeight), places);
    }
}
