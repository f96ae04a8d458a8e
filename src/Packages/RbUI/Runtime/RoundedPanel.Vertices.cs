/*
 * Writes layer shapes into the mesh as coloured vertices. AddQuad emits a whole rectangle, while
 * AddFrame emits one with a hole, such as the covered part found by TryGetCoveredRect. Both go
 * through AddVertex, which attaches the shape's size and radii to each vertex and takes its colour
 * from ColorAt.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace Rubrik.RbUI;

public partial class RoundedPanel
{
    /// <summary>Four vertices (xMin, yMin), (xMin, yMax), (xMax, yMax), (xMax, yMin), as two triangles.</summary>
    private static void AddQuad(VertexHelper vertexHelper, in LayerShape shape, Rect quad)
    {
        // Read before adding, since the helper may already hold other vertices and triangle
        // indices count from its beginning.
        var start = vertexHelper.CurrentVertCount;
        AddVertex(vertexHelper, shape, quad.XMin, quad.YMin);
        AddVertex(vertexHelper, shape, quad.XMin, quad.YMax);
        AddVertex(vertexHelper, shape, quad.XMax, quad.YMax);
        AddVertex(vertexHelper, shape, quad.XMax, quad.YMin);
        vertexHelper.AddTriangle(start, start + 1, start + 2);
        vertexHelper.AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>The quad as a 4 × 4 grid of vertices whose eight outer cells are drawn, leaving the hole out.</summary>
    private static void AddFrame(VertexHelper vertexHelper, in LayerShape shape, Rect quad, Rect hole)
    {
        var start = vertexHelper.CurrentVertCount;
        // Both lists must ascend for the cells to keep their winding, so the hole has to lie
        // within the quad. A hole touching the quad's edge only yields cells of zero area.
        Span<float> rows = [quad.YMin, hole.YMin, hole.YMax, quad.YMax];
        Span<float> columns = [quad.XMin, hole.XMin, hole.XMax, quad.XMax];
        foreach (var y in rows)
        {
            foreach (var x in columns)
            {
                AddVertex(vertexHelper, shape, x, y);
            }
        }

        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1)
                {
                    continue;
                }

                // Vertices run row by row, four to a row, so v + 4 is the one directly above. Row
                // 1, column 2 gives start + 6 and the triangles 6, 10, 11 and 11, 7, 6 from start.
                var v = start + 4 * row + column;
                vertexHelper.AddTriangle(v, v + 4, v + 5);
                vertexHelper.AddTriangle(v + 5, v + 1, v);
            }
        }
    }

    private static void AddVertex(VertexHelper vertexHelper, in LayerShape shape, float x, float y)
    {
        // Positions are relative to the layer's centre, not the quad's, so padding or cutting the
        // quad leaves the shape in place.
        var center = shape.rect.Center;
        vertexHelper.AddVert(
            new Vector3(x, y, 0f),
            (Color32)ColorAt(shape, x, y),
            new Vector4(x - center.X, y - center.Y, 0f, 0f),
            shape.sizeData,
            shape.radiiData,
            Vector4.Zero);
    }

    /// <summary>The layer's colour at a point; gradients are not clamped, so the padding ring extrapolates (packing clamps).</summary>
    internal static Color ColorAt(in LayerShape shape, float x, float y)
    {
        // Runs from 0 at the top or left to 1 at the opposite side; in a layer 100 high, a point 2
        // above the top gets -0.02.
        var t = shape.fill switch
        {
            LayerFill.VerticalGradient => (shape.rect.YMax - y) / shape.rect.Height,
            LayerFill.HorizontalGradient => (x - shape.rect.XMin) / shape.rect.Width,
            _ => 0f,
        };
        return shape.fill == LayerFill.Solid ? shape.color : shape.color + (shape.gradientColor - shape.color) * t;
    }
}
