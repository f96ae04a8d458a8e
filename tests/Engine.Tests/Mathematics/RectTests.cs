/*
 * Checks the edge, overlap, setter and normalized-coordinate rules of `Rect`, mostly against one
 * shared box. The box spans x 10 to 40 and y 20 to 60, so the rows sit on or just beside those
 * edges. Tests that change a rectangle work on a copy.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class RectTests
{
    private static readonly Rect Box = new(10f, 20f, 30f, 40f);

    [Theory]
    [InlineData(10f, 20f, true)] // minimum corner is inside
    [InlineData(25f, 40f, true)]
    [InlineData(40f, 30f, false)] // maximum edge is outside
    [InlineData(20f, 60f, false)]
    [InlineData(9.9f, 30f, false)]
    public void Contains_PointNearEdges_IncludesOnlyMinimumEdges(float x, float y, bool expected)
    {
        Assert.Equal(expected, Box.Contains(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(0f, 0f, 15f, 25f, true)]
    [InlineData(39f, 59f, 5f, 5f, true)]
    [InlineData(40f, 20f, 5f, 5f, false)] // touching the right edge
    [InlineData(0f, 0f, 10f, 100f, false)] // touching the left edge
    [InlineData(15f, 25f, 1f, 1f, true)] // fully inside
    public void Overlaps_OtherRect_NeedsSharedArea(float x, float y, float width, float height, bool expected)
    {
        // Starting at (0, 0) with size 15 by 25, it shares x 10 to 15 and y 20 to 25 with the box.
        // Both call directions are asserted because overlap must be symmetric.
        var other = new Rect(x, y, width, height);

        Assert.Equal(expected, Box.Overlaps(other));
        Assert.Equal(expected, other.Overlaps(Box));
    }

    [Fact]
    public void EdgeSetters_MoveOnlyThatEdge()
    {
        var rect = Box;
        rect.XMin = 0f;
        rect.YMax = 100f;

        Assert.Equal(Rect.MinMaxRect(0f, 20f, 40f, 100f), rect);
        Assert.Equal(new Vector2(20f, 60f), rect.Center);

        // Moving the centre keeps the 40 by 80 size, so the minimum corner becomes (-20, -40).
        rect.Center = Vector2.Zero;
        Assert.Equal(new Rect(-20f, -40f, 40f, 80f), rect);
    }

    [Theory]
    [InlineData(0.25f, 0.5f, 17.5f, 40f)]
    [InlineData(0f, 1f, 10f, 60f)]
    [InlineData(-1f, 2f, 10f, 60f)] // limited to the rectangle
    public void NormalizedToPoint_AndBack_MapTheRectangle(float nx, float ny, float px, float py)
    {
        // 0.25 of width 30 from x 10 gives 17.5.
        var point = Rect.NormalizedToPoint(Box, new Vector2(nx, ny));

        Assert.Equal(new Vector2(px, py), point);
        Assert.Equal(new Vector2(Mathf.Clamp01(nx), Mathf.Clamp01(ny)), Rect.PointToNormalized(Box, point));
    }
}
