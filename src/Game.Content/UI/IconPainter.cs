using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Game.Content.UI;

/// <summary>
/// Paints icons into textures from a colour function of the point, in coordinates from −1 to 1 with Y up,
/// four samples per pixel for smooth edges.
/// </summary>
internal static class IconPainter
{
    private static readonly Vector2[] SampleOffsets = [new(-0.25f, -0.25f), new(0.25f, -0.25f), new(-0.25f, 0.25f), new(0.25f, 0.25f)];

    public static Sprite Paint(string name, int size, Func<Vector2, Color> colorAt)
    {
        var texture = new Texture2D(size, size) { Name = name };
        for (var row = 0; row < size; row++)
        {
            for (var column = 0; column < size; column++)
            {
                var sum = Vector4.Zero;
                foreach (var offset in SampleOffsets)
                {
                    // Pixel rows run from the top of the texture.
                    var point = new Vector2((column + 0.5f + offset.X) / size * 2f - 1f, 1f - (row + 0.5f + offset.Y) / size * 2f);
                    Vector4 color = colorAt(point);
                    sum += new Vector4(color.X * color.W, color.Y * color.W, color.Z * color.W, color.W);
                }

                var average = sum / SampleOffsets.Length;
                texture.SetPixel(column, row, average.W > 0f ? new Color(average.X / average.W, average.Y / average.W, average.Z / average.W, average.W) : Color.Clear);
            }
        }

        texture.Apply();
        var sprite = Sprite.Create(texture);
        sprite.Name = name;
        return sprite;
    }

    /// <summary>Distance from <paramref name="point"/> to the segment from a to b.</summary>
    public static float SegmentDistance(Vector2 point, Vector2 a, Vector2 b)
    {
        var along = b - a;
        var t = Math.Clamp(Vector2.Dot(point - a, along) / along.LengthSquared(), 0f, 1f);
        return Vector2.Distance(point, a + along * t);
    }

    /// <summary>Signed distance to a rounded box of half size <paramref name="half"/> and corner radius <paramref name="radius"/>; negative inside.</summary>
    public static float RoundedBoxDistance(Vector2 point, Vector2 half, float radius)
    {
        var q = Vector2.Abs(point) - half + new Vector2(radius);
        return MathF.Min(MathF.Max(q.X, q.Y), 0f) + Vector2.Max(q, Vector2.Zero).Length() - radius;
    }

    /// <summary>True inside the triangle a, b, c (either winding).</summary>
    public static bool InTriangle(Vector2 point, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 from, Vector2 to) => (to.X - from.X) * (p.Y - from.Y) - (to.Y - from.Y) * (p.X - from.X);
        var ab = Side(point, a, b);
        var bc = Side(point, b, c);
        var ca = Side(point, c, a);
        return (ab >= 0f && bc >= 0f && ca >= 0f) || (ab <= 0f && bc <= 0f && ca <= 0f);
    }
}
