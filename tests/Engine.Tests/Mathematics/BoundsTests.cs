/*
 * Exercises an axis-aligned box through growth, point queries, overlap and ray casts. Most cases
 * measure against one shared box whose faces lie on whole numbers, so distances can be checked by
 * hand. The surface counts as part of the box throughout: corners are contained and touching boxes
 * intersect.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class BoundsTests
{
    // The box from (-1, 0, 2) to (3, 2, 4).
    private static readonly Bounds Box = new(new Vector3(1f, 1f, 3f), new Vector3(4f, 2f, 2f));

    [Fact]
    public void Encapsulate_PointsAndBoxes_GrowsJustEnough()
    {
        // A zero-size box still counts as the point at its centre, so the origin stays enclosed;
        // that is why Min.Z remains 0 after both points.
        var bounds = new Bounds(Vector3.Zero, Vector3.Zero);
        bounds.Encapsulate(new Vector3(2f, -1f, 0f));
        bounds.Encapsulate(new Vector3(-2f, 3f, 1f));

        Assert.Equal(new Vector3(-2f, -1f, 0f), bounds.Min);
        Assert.Equal(new Vector3(2f, 3f, 1f), bounds.Max);

        bounds.Encapsulate(Box);
        Assert.Equal(new Vector3(-2f, -1f, 0f), bounds.Min);
        Assert.Equal(new Vector3(3f, 3f, 4f), bounds.Max);

        // Expand adds to the full size, one unit on each side here: (5, 4, 4) becomes (7, 6, 6)
        // around an unchanged centre.
        bounds.Expand(2f);
        Assert.Equal(new Vector3(7f, 6f, 6f), bounds.Size);
        Assert.Equal(new Vector3(0.5f, 1f, 2f), bounds.Center);
    }

    /// <summary>
    /// Squared distance sums the overshoot on each axis: (5, 4, 3) is 2 past in x and 2 past in y,
    /// giving 4 + 4 = 8. Inside or on the surface it is 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 3f, true, 0f)]
    [InlineData(3f, 2f, 4f, true, 0f)] // on the corner
    [InlineData(4f, 1f, 3f, false, 1f)]
    [InlineData(5f, 4f, 3f, false, 8f)]
    [InlineData(-2f, -1f, 0f, false, 6f)]
    public void ContainsAndSqrDistance_OfPoint_MeasureFromTheSurface(float x, float y, float z, bool inside, float sqrDistance)
    {
        var point = new Vector3(x, y, z);

        Assert.Equal(inside, Box.Contains(point));
        Assert.Equal(sqrDistance, Box.SqrDistance(point), 5);
        Assert.True(Box.Contains(Box.ClosestPoint(point)));
    }

    [Theory]
    [InlineData(0f, 0f, 2f, 2f, 2f, 2f, true)]
    [InlineData(4f, 1f, 3f, 2f, 2f, 2f, true)] // touching faces
    [InlineData(5.5f, 1f, 3f, 2f, 2f, 2f, false)]
    [InlineData(1f, 1f, 3f, 0.1f, 0.1f, 0.1f, true)]
    public void Intersects_OtherBox_IncludesTouching(float cx, float cy, float cz, float sx, float sy, float sz, bool expected)
    {
        var other = new Bounds(new Vector3(cx, cy, cz), new Vector3(sx, sy, sz));

        // Tested both ways round, because overlap must not depend on which box asks, even when one
        // lies wholly within the other.
        Assert.Equal(expected, Box.Intersects(other));
        Assert.Equal(expected, other.Intersects(Box));
    }

    /// <summary>
    /// The distance is in world units, whatever the direction's length: a direction of (0, -2, 0)
    /// from y = 10 to the top face at y = 2 reports 8, not 4. The diagonal ray enters after 2 units
    /// on x and on y, so 2 × √2. A miss reports 0, so the distance means something only when the
    /// result is true.
    /// </summary>
    [Theory]
    [InlineData(-5f, 1f, 3f, 1f, 0f, 0f, true, 4f)]
    [InlineData(1f, 10f, 3f, 0f, -2f, 0f, true, 8f)]
    [InlineData(1f, 1f, 3f, 0f, 0f, 1f, true, 0f)] // starts inside
    [InlineData(-5f, 1f, 3f, -1f, 0f, 0f, false, 0f)] // box behind
    [InlineData(-5f, 5f, 3f, 1f, 0f, 0f, false, 0f)] // parallel, passes above
    [InlineData(-3f, -2f, 3f, 1f, 1f, 0f, true, 2.828427f)] // enters through the edge at (-1, 0)
    [InlineData(1f, 1f, 3f, 0f, 0f, 0f, true, 0f)] // no direction, inside
    [InlineData(9f, 1f, 3f, 0f, 0f, 0f, false, 0f)] // no direction, outside
    public void IntersectRay_FromOrigin_ReportsEntryDistance(float ox, float oy, float oz, float dx, float dy, float dz, bool hit, float distance)
    {
        var result = Box.IntersectRay(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), out var actual);

        Assert.Equal(hit, result);
        Assert.Equal(distance, actual, 4);
    }
}
