/*
 * Turns a rectangle, sprite UVs and a colour into quads and triangles in a vertex helper, in the
 * rectangle's local space. Image.OnPopulateMesh clears the helper and then calls either Sliced or
 * Filled; the code here only appends to it. Sliced lays out a three-by-three grid and may pass the
 * centre to Tile, while Filled cuts one quad with Cut or builds a fan with Radial. No state is
 * kept between calls: the fill settings are read from the image passed in. Positions and UVs are
 * cut by the same fractions, so a partial fill or tile shows part of the picture instead of
 * squeezing it.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>The vertex layouts of <see cref="Image"/>: nine-slice, tiling and the fills.</summary>
internal static class ImageMeshBuilder
{
    // Most tiles one tiled image may emit; beyond that the centre stretches instead.
    private const int MaxTiles = 4096;

    /// <summary>
    /// Emits up to nine quads: corners, edges and, when fillCenter is set, the centre. With tiled
    /// set only the centre repeats; the edges still stretch.
    /// </summary>
    public static void Sliced(VertexHelper vertexHelper, Rect rect, Sprite sprite, float pixelsPerUnit, Color32 color, bool fillCenter, bool tiled)
    {
        // Sprite pixels become canvas units: a 20 pixel border at 2 pixels per unit is 10 units
        // wide. X is left, Y bottom, Z right and W top.
        var border = sprite.Border / pixelsPerUnit;
        var outer = sprite.OuterUv;
        var inner = sprite.InnerUv;

        // Borders wider than the rectangle shrink together so the corners never overlap.
        var horizontal = border.X + border.Z;
        // The second test avoids dividing by zero when a rectangle of negative width has no
        // borders. Example: borders of 30 + 30 in a width of 40 scale by 2/3 to 20 + 20, which
        // leaves the centre column empty.
        if (horizontal > rect.Width && horizontal > 0f)
        {
            var shrink = rect.Width / horizontal;
            border = border with { X = border.X * shrink, Z = border.Z * shrink };
        }

        var vertical = border.Y + border.W;
        if (vertical > rect.Height && vertical > 0f)
        {
            var shrink = rect.Height / vertical;
            border = border with { Y = border.Y * shrink, W = border.W * shrink };
        }

        // Four cut lines per axis bound three columns and three rows. Positions and UVs share
        // indices, so the order of these arrays must match. The UV lines ignore the shrinking
        // above, so a shrunk border still shows its whole picture.
        Span<float> xs = [rect.XMin, rect.XMin + border.X, rect.XMax - border.Z, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + border.Y, rect.YMax - border.W, rect.YMax];
        Span<float> us = [outer.X, inner.X, inner.Z, outer.Z];
        Span<float> vs = [outer.Y, inner.Y, inner.W, outer.W];
        for (var column = 0; column < 3; column++)
        {
            for (var row = 0; row < 3; row++)
            {
                var isCenter = column == 1 && row == 1;
                if (isCenter && !fillCenter)
                {
                    continue;
                }

                var cell = Rect.MinMaxRect(xs[column], ys[row], xs[column + 1], ys[row + 1]);
                // A side without a border gives a cell of zero size here. For a sprite with no
                // border at all, only the centre remains.
                if (cell.Width <= 0f || cell.Height <= 0f)
                {
                    continue;
                }

                var uv = Rect.MinMaxRect(us[column], vs[row], us[column + 1], vs[row + 1]);
                if (isCenter && tiled)
                {
                    // The tile is the sprite's centre at its own size, taken from the unshrunk
                    // border.
                    var tile = new Vector2(
                        (sprite.Rect.Width - sprite.Border.X - sprite.Border.Z) / pixelsPerUnit,
                        (sprite.Rect.Height - sprite.Border.Y - sprite.Border.W) / pixelsPerUnit);
                    Tile(vertexHelper, cell, uv, tile, color);
                }
                else
                {
                    vertexHelper.AddQuad(cell, uv, color);
                }
            }
        }
    }

    /// <summary>
    /// The caller has already fitted the rectangle to the sprite's aspect. An amount of 0 adds no
    /// vertices.
    /// </summary>
    public static void Filled(VertexHelper vertexHelper, Rect rect, Vector4 uv, Color32 color, Image image)
    {
        var amount = image.FillAmount;
        if (amount <= 0f)
        {
            return;
        }

        var uvRect = Rect.MinMaxRect(uv.X, uv.Y, uv.Z, uv.W);
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
            case FillMethod.Vertical:
                var axis = image.FillMethod == FillMethod.Horizontal ? 0 : 1;
                // Only origin 1 grows from the right or top; other values grow from the left or
                // bottom.
                var fromEnd = image.FillOrigin == 1;
                vertexHelper.AddQuad(Cut(rect, axis, amount, fromEnd), Cut(uvRect, axis, amount, fromEnd), color);
                break;
            default:
                Radial(vertexHelper, rect, uvRect, color, image);
                break;
        }
    }

    private static void Tile(VertexHelper vertexHelper, Rect area, Rect uv, Vector2 tile, Color32 color)
    {
        // The small subtraction keeps a rounding error such as 3.00001 from adding a sliver of a
        // fourth column. A width of 250 with tiles of 100 gives 3 columns, the last one 50 wide
        // with half the UV width.
        var columns = tile.X > 0f ? (int)MathF.Ceiling(area.Width / tile.X - 1e-4f) : 1;
        var rows = tile.Y > 0f ? (int)MathF.Ceiling(area.Height / tile.Y - 1e-4f) : 1;
        // The product is taken as long so that it cannot overflow int. 64 by 64 tiles still fit
        // the limit; 65 by 64 fall back to one stretched quad.
        if (columns * (long)rows > MaxTiles || columns <= 0 || rows <= 0)
        {
            vertexHelper.AddQuad(area, uv, color);
            return;
        }

        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var x = area.XMin + column * tile.X;
                var y = area.YMin + row * tile.Y;
                var cell = Rect.MinMaxRect(x, y, MathF.Min(x + tile.X, area.XMax), MathF.Min(y + tile.Y, area.YMax));
                var fractionX = tile.X > 0f ? cell.Width / tile.X : 1f;
                var fractionY = tile.Y > 0f ? cell.Height / tile.Y : 1f;
                var cellUv = Rect.MinMaxRect(uv.XMin, uv.YMin, uv.XMin + uv.Width * fractionX, uv.YMin + uv.Height * fractionY);
                vertexHelper.AddQuad(cell, cellUv, color);
            }
        }
    }

    /// <summary>
    /// Keeps the given share of one axis. A width of 200 from X 0 at 0.25 gives 0..50, or 150..200
    /// from the end.
    /// </summary>
    private static Rect Cut(Rect rect, int axis, float amount, bool fromEnd)
    {
        if (axis == 0)
        {
            var width = rect.Width * amount;
            return fromEnd ? rect with { X = rect.XMax - width, Width = width } : rect with { Width = width };
        }

        var height = rect.Height * amount;
        return fromEnd ? rect with { Y = rect.YMax - height, Height = height } : rect with { Height = height };
    }

    /// <summary>A fan from the turning point over the part of the rectangle the swept angle covers.</summary>
    private static void Radial(VertexHelper vertexHelper, Rect rect, Rect uv, Color32 color, Image image)
    {
        // Masking wraps any origin into 0..3. Angles are in degrees, counterclockwise from the
        // right, so a clockwise sweep is negative.
        var (center, startDegrees, sweepDegrees) = RadialFrame(image.FillMethod, image.FillOrigin & 3);
        var sweep = sweepDegrees * image.FillAmount * (image.FillClockwise ? -1f : 1f);
        var pivot = new Vector2(rect.XMin + rect.Width * center.X, rect.YMin + rect.Height * center.Y);
        // Holds at most six angles: the start, four corners and the end.
        Span<float> angles = stackalloc float[8];
        var count = 0;
        angles[count++] = startDegrees;

        // The rectangle's corners that the sweep passes become vertices of the outline.
        Span<Vector2> corners = [rect.Min, new Vector2(rect.XMin, rect.YMax), rect.Max, new Vector2(rect.XMax, rect.YMin)];
        Span<float> cornerSweep = stackalloc float[4];
        var cornerCount = 0;
        foreach (var corner in corners)
        {
            var offset = corner - pivot;
            // A corner on the turning point has no direction to measure.
            if (offset.LengthSquared() < 1e-8f)
            {
                continue;
            }

            var relative = MathF.Atan2(offset.Y, offset.X) * (180f / MathF.PI) - startDegrees;
            // Gives the corner's angle the sign of the sweep, with a size from 0 up to 360.
            // Corners at the start or end angle are then dropped, since those angles add their own
            // points.
            relative = sweep < 0f ? -Mathf.Repeat(-relative, 360f) : Mathf.Repeat(relative, 360f);
            if (MathF.Abs(relative) < MathF.Abs(sweep) && MathF.Abs(relative) > 1e-3f)
            {
                cornerSweep[cornerCount++] = relative;
            }
        }

        // The fan needs the corners in the order the sweep meets them; clockwise values are
        // negative, so the ascending sort is reversed. Example: Radial360, origin 0, half filled
        // clockwise in a square starts at 270 and keeps -45 and -135, giving angles 270, 225, 135
        // and 90.
        cornerSweep[..cornerCount].Sort();
        if (sweep < 0f)
        {
            cornerSweep[..cornerCount].Reverse();
        }

        for (var i = 0; i < cornerCount; i++)
        {
            angles[count++] = startDegrees + cornerSweep[i];
        }

        angles[count++] = startDegrees + sweep;
        // Triangle indices count from here, as the helper may already hold vertices. The turning
        // point comes first, so four angles give five vertices and three triangles.
        var first = vertexHelper.CurrentVertCount;
        AddRadialVertex(vertexHelper, rect, uv, pivot, color);
        for (var i = 0; i < count; i++)
        {
            AddRadialVertex(vertexHelper, rect, uv, EdgePoint(rect, pivot, angles[i]), color);
        }

        for (var i = 1; i < count; i++)
        {
            vertexHelper.AddTriangle(first, first + i, first + i + 1);
        }
    }

    private static (Vector2 Center, float StartDegrees, float SweepDegrees) RadialFrame(FillMethod method, int origin) => method switch
    {
        FillMethod.Radial90 => origin switch
        {
            0 => (new Vector2(0f, 0f), 90f, 90f),
            1 => (new Vector2(0f, 1f), 0f, 90f),
            2 => (new Vector2(1f, 1f), 270f, 90f),
            _ => (new Vector2(1f, 0f), 180f, 90f),
        },
        FillMethod.Radial180 => origin switch
        {
            0 => (new Vector2(0.5f, 0f), 180f, 180f),
            1 => (new Vector2(0f, 0.5f), 90f, 180f),
            2 => (new Vector2(0.5f, 1f), 0f, 180f),
            _ => (new Vector2(1f, 0.5f), 270f, 180f),
        },
        _ => origin switch
        {
            0 => (new Vector2(0.5f, 0.5f), 270f, 360f),
            1 => (new Vector2(0.5f, 0.5f), 0f, 360f),
            2 => (new Vector2(0.5f, 0.5f), 90f, 360f),
            _ => (new Vector2(0.5f, 0.5f), 180f, 360f),
        },
    };

    /// <summary>
    /// Follows a ray from the pivot to the nearest side it meets. From the centre of a 200 by 100
    /// rectangle at 45 degrees, the top is 70.7 away and the right side 141.4, so the top wins. The
    /// thresholds skip an axis the ray barely moves along, where the division would blow up.
    /// </summary>
    private static Vector2 EdgePoint(Rect rect, Vector2 pivot, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var distance = float.MaxValue;
        if (direction.X > 1e-6f)
        {
            distance = MathF.Min(distance, (rect.XMax - pivot.X) / direction.X);
        }
        else if (direction.X < -1e-6f)
        {
            distance = MathF.Min(distance, (rect.XMin - pivot.X) / direction.X);
        }

        if (direction.Y > 1e-6f)
        {
            distance = MathF.Min(distance, (rect.YMax - pivot.Y) / direction.Y);
        }
        else if (direction.Y < -1e-6f)
        {
            distance = MathF.Min(distance, (rect.YMin - pivot.Y) / direction.Y);
        }

        // Keeps a pivot lying on a side from yielding a point behind it through rounding.
        return pivot + direction * MathF.Max(0f, distance);
    }

    /// <summary>
    /// Derives the UV from the point's relative place in the rectangle, so the picture stays still
    /// while the fill uncovers it.
    /// </summary>
    private static void AddRadialVertex(VertexHelper vertexHelper, Rect rect, Rect uv, Vector2 point, Color32 color)
    {
        var normalized = Rect.PointToNormalized(rect, point);
        var texture = Rect.NormalizedToPoint(uv, normalized);
        vertexHelper.AddVert(new Vector3(point, 0f), color, new Vector4(texture, 0f, 0f));
    }
}
