/*
 * Turns a flat list of styled elements into lines and then into quads. Break measures each element
 * and cuts the list into index ranges, with EndLine computing the size of each; Emit walks those
 * ranges and adds the geometry. Both rely on the stored lines and advances, so Emit must follow a
 * Break made with the same unchanged elements and font. A caller that only measures can stop after
 * Break and read Width and Height.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI.Typography;

/// <summary>
/// Breaks styled elements into lines and places them in a rectangle. All measurements use the font's
/// reference bake, so sizes do not depend on the screen. Inline sprites are one em high (from 0.2 em below
/// the baseline) and as wide as their aspect gives. Storage is reused between layouts.
/// </summary>
internal sealed class TextLayout
{
    private const float SpriteDescent = 0.2f;
    private const float ItalicSlant = 0.2f;
    private const float FauxBoldOffset = 0.04f;

    private readonly List<TextLine> _lines = [];
    /// <summary>
    /// Advance of each element by its index in the list, filled by Break and read again by EndLine
    /// and Emit. The array only grows, so entries past the current element count are stale.
    /// </summary>
    private float[] _advances = new float[64];

    /// <summary>
    /// This is the live list, not a copy: the next Break clears and refills it.
    /// </summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Sum of the line heights.</summary>
    public float Height { get; private set; }

    public static Font FontFor(Font font, in TextElement element) => element.Bold ? font.BoldVariant : font;

    /// <summary>Breaks <paramref name="elements"/> into lines no wider than <paramref name="maxWidth"/> (when wrapping).</summary>
    public void Break(List<TextElement> elements, Font font, float baseSize, float lineSpacing, bool wrap, float maxWidth)
    {
        _lines.Clear();
        Width = 0f;
        Height = 0f;
        if (_advances.Length < elements.Count)
        {
            _advances = new float[Math.Max(elements.Count, _advances.Length * 2)];
        }

        for (var i = 0; i < elements.Count; i++)
        {
            _advances[i] = Advance(font, elements[i]);
        }

        var lineStart = 0;
        // Index just after the last space on the current line, or -1 when the line has none yet.
        var lastBreak = -1;
        var x = 0f;
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (element.IsLineBreak)
            {
                EndLine(elements, font, baseSize, lineSpacing, lineStart, i);
                lineStart = i + 1;
                lastBreak = -1;
                x = 0f;
                continue;
            }

            var advance = _advances[i];
            // The small tolerance keeps rounding from wrapping text that exactly fits. Requiring i
            // > lineStart gives each wrapped line at least one element, so a width of zero still
            // moves forward. Spaces never start a wrap; they hang past the edge.
            if (wrap && x + advance > maxWidth + 1e-3f && i > lineStart && !element.IsSpace)
            {
                // With advances of 10 and a width of 45, "ab cd" overflows at 'd' (40 + 10). The
                // last break is 3, so the line ends after the space and 'c' is carried over,
                // making x 10 before 'd' is added. A word with no break before it is cut at i.
                var breakAt = lastBreak > lineStart ? lastBreak : i;
                EndLine(elements, font, baseSize, lineSpacing, lineStart, breakAt);
                lineStart = breakAt;
                lastBreak = -1;
                x = 0f;
                for (var k = lineStart; k < i; k++)
                {
                    x += _advances[k];
                }
            }

            x += advance;
            if (element.IsSpace)
            {
                lastBreak = i + 1;
            }
        }

        // The last line is closed even when it is empty, so empty text has one line and text
        // ending in a line break has an extra empty one.
        EndLine(elements, font, baseSize, lineSpacing, lineStart, elements.Count);
    }

    /// <summary>
    /// Emits the quads of the laid-out elements into <paramref name="vertexHelper"/> for the rectangle, aligned
    /// by <paramref name="alignment"/>. <paramref name="pixelsPerUnit"/> (the canvas scale) picks the bake.
    /// </summary>
    public void Emit(VertexHelper vertexHelper, List<TextElement> elements, Font font, Rect rect, TextAnchor alignment, bool truncate, float pixelsPerUnit)
    {
        // Relies on the order of TextAnchor's values: MiddleRight is 5, giving column 2 (right)
        // and row 1 (middle).
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var visibleLines = _lines.Count;
        var blockHeight = Height;
        if (truncate)
        {
            var height = 0f;
            for (var i = 0; i < _lines.Count; i++)
            {
                // Only whole lines are kept, and the first stays even when it is taller than the
                // rectangle. Three lines of 20 in a height of 50 leave two, and the block aligned
                // below is then 40 high, not 60.
                if (i > 0 && height + _lines[i].Height > rect.Height + 1e-3f)
                {
                    visibleLines = i;
                    break;
                }

                height += _lines[i].Height;
            }

            blockHeight = height;
        }

        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + blockHeight * 0.5f,
            _ => rect.YMin + blockHeight,
        };
        for (var l = 0; l < visibleLines; l++)
        {
            var line = _lines[l];
            var x = column switch
            {
                0 => rect.XMin,
                1 => rect.Center.X - line.Width * 0.5f,
                _ => rect.XMax - line.Width,
            };
            // Y grows upwards, so the baseline lies below the line's top by its largest ascent,
            // and elements of mixed sizes share it.
            var baseline = top - line.Ascent;
            for (var i = line.Start; i < line.End; i++)
            {
                var element = elements[i];
                if (element.IsSprite)
                {
                    EmitSprite(vertexHelper, element, x, baseline);
                }
                else if (!element.IsSpace && !element.IsLineBreak)
                {
                    EmitGlyph(vertexHelper, element, font, x, baseline, pixelsPerUnit);
                }

                // Spaces draw nothing but still move the pen, by the same advances that Break
                // measured.
                x += _advances[i];
            }

            top -= line.Height;
        }
    }

    private static float Advance(Font font, in TextElement element)
    {
        if (element.Sprite is { } sprite)
        {
            // Must match the width EmitSprite draws, or neighbours would overlap or drift apart: a
            // 32 by 16 sprite at size 20 takes 40 units.
            return element.Size * sprite.Rect.Width / sprite.Rect.Height;
        }

        return element.IsLineBreak ? 0f : FontFor(font, element).GetAdvance(element.Codepoint, element.Size);
    }

    private static void EmitSprite(VertexHelper vertexHelper, in TextElement element, float x, float baseline)
    {
        var sprite = element.Sprite!;
        vertexHelper.SetTexture(sprite.Texture);
        var height = element.Size;
        var width = height * sprite.Rect.Width / sprite.Rect.Height;
        var bottom = baseline - SpriteDescent * height;
        var uv = sprite.OuterUv;
        // The vertex colour is white, so the sprite keeps its own colours and takes only its alpha
        // from the text.
        vertexHelper.AddQuad(new Rect(x, bottom, width, height), Rect.MinMaxRect(uv.X, uv.Y, uv.Z, uv.W), new Color32(255, 255, 255, element.Color.A));
    }

    private static void EmitGlyph(VertexHelper vertexHelper, in TextElement element, Font font, float x, float baseline, float pixelsPerUnit)
    {
        var face = FontFor(font, element);
        var atlas = face.AtlasFor(element.Size * pixelsPerUnit);
        // Falls back to '?' just as Font.GetAdvance does, so the glyph drawn is the one that was
        // measured.
        if (!atlas.Face.TryGetGlyph(element.Codepoint, out var glyph) && !atlas.Face.TryGetGlyph('?', out glyph))
        {
            return;
        }

        if (glyph.Width <= 0 || glyph.Height <= 0)
        {
            return;
        }

        vertexHelper.SetTexture(atlas.Texture);
        var scale = atlas.UnitsPerPixel(element.Size);
        var left = x + glyph.OffsetX * scale;
        // OffsetY counts down from the ascender line, so it is subtracted from the ascender's
        // height above the baseline.
        var glyphTop = baseline + face.GetAscent(element.Size) - glyph.OffsetY * scale;
        var quad = new Rect(left, glyphTop - glyph.Height * scale, glyph.Width * scale, glyph.Height * scale);
        var atlasWidth = (float)atlas.Face.AtlasWidth;
        var atlasHeight = (float)atlas.Face.AtlasHeight;
        // Atlas rows count from the top but V runs from the bottom, hence the flip: a glyph 20
        // high at row 10 of a 100-pixel atlas spans V 0.7 to 0.9.
        var uv = Rect.MinMaxRect(
            glyph.AtlasX / atlasWidth,
            1f - (glyph.AtlasY + glyph.Height) / atlasHeight,
            (glyph.AtlasX + glyph.Width) / atlasWidth,
            1f - glyph.AtlasY / atlasHeight);
        var slant = element.Italic ? ItalicSlant : 0f;
        AddGlyphQuad(vertexHelper, quad, uv, element.Color, baseline, slant);
        // A font that is its own bold variant has no separate bold face, so the glyph is drawn
        // again 4% of its size to the right, 2 units at size 50. The advance does not grow with
        // it.
        if (element.Bold && ReferenceEquals(font.BoldVariant, font))
        {
            AddGlyphQuad(vertexHelper, quad with { X = quad.X + element.Size * FauxBoldOffset }, uv, element.Color, baseline, slant);
        }
    }

    private static void AddGlyphQuad(VertexHelper vertexHelper, Rect quad, Rect uv, Color32 color, float baseline, float slant)
    {
        var start = vertexHelper.CurrentVertCount;
        // Each edge shifts in proportion to its height above the baseline, so with a slant of 0.2
        // a top 10 above moves 2 right, a bottom 5 below moves 1 left, and the baseline stays put.
        var bottomShift = (quad.YMin - baseline) * slant;
        var topShift = (quad.YMax - baseline) * slant;
        vertexHelper.AddVert(new Vector3(quad.XMin + bottomShift, quad.YMin, 0f), color, new Vector4(uv.XMin, uv.YMin, 0f, 0f));
        vertexHelper.AddVert(new Vector3(quad.XMin + topShift, quad.YMax, 0f), color, new Vector4(uv.XMin, uv.YMax, 0f, 0f));
        vertexHelper.AddVert(new Vector3(quad.XMax + topShift, quad.YMax, 0f), color, new Vector4(uv.XMax, uv.YMax, 0f, 0f));
        vertexHelper.AddVert(new Vector3(quad.XMax + bottomShift, quad.YMin, 0f), color, new Vector4(uv.XMax, uv.YMin, 0f, 0f));
        vertexHelper.AddTriangle(start, start + 1, start + 2);
        vertexHelper.AddTriangle(start + 2, start + 3, start);
    }

    private void EndLine(List<TextElement> elements, Font font, float baseSize, float lineSpacing, int start, int end)
    {
        var width = 0f;
        var running = 0f;
        var height = 0f;
        var ascent = 0f;
        for (var i = start; i < end; i++)
        {
            var element = elements[i];
            running += _advances[i];
            if (!element.IsSpace && !element.IsLineBreak)
            {
                // Width is recorded only at visible elements, so trailing spaces do not count and
                // centred or right-aligned lines sit by their last visible one.
                width = running;
            }

            var elementFont = FontFor(font, element);
            height = MathF.Max(height, elementFont.GetLineHeight(element.Size));
            ascent = MathF.Max(ascent, element.IsSprite ? element.Size * (1f - SpriteDescent) : elementFont.GetAscent(element.Size));
        }

        if (end == start || height == 0f)
        {
            // An empty line takes the size of the break that ends it.
            var size = start < elements.Count ? elements[start].Size : baseSize;
            height = font.GetLineHeight(size);
            ascent = font.GetAscent(size);
        }

        // Spacing scales the distance to the next line but not the ascent, so the first baseline
        // of top-aligned text does not move with it.
        height *= lineSpacing;
        _lines.Add(new TextLine(start, end, width, height, ascent));
        Width = MathF.Max(Width, width);
        Height += height;
    }
}
