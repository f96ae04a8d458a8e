/*
 * Pins down the geometry of BezierPath with shapes whose answers can be worked out by hand: a
 * straight line of length 10, circles built from cubic segments, and degenerate paths. Time is a
 * fraction of arc length, so a time multiplied by Length is the matching distance, and several
 * tests check both forms against each other. The two static paths are shared by the tests, which
 * only query them or derive a new path through Transform.
 */
using System.Numerics;
using Engine.Services.Paths;

namespace Engine.Tests.Services.Paths;

public class BezierPathTests
{
    /// <summary>
    /// Handle length as a fraction of the radius with which one cubic segment comes very close to a
    /// quarter circle; the circle tests owe their tolerances to this approximation.
    /// </summary>
    private const float Kappa = 0.5523f;
    private const float Radius = 10f;

    // A straight line of length 10 along +x whose control points crowd its start, so that the Bézier
    // parameter runs unevenly and only arc-length timing gives evenly spaced points.
    private static readonly BezierPath Line = new([Vector3.Zero, new(1f, 0f, 0f), new(2f, 0f, 0f), new(10f, 0f, 0f)], false);

    private static readonly BezierPath QuarterCircle = new(
        [new(Radius, 0f, 0f), new(Radius, Kappa * Radius, 0f), new(Kappa * Radius, Radius, 0f), new(0f, Radius, 0f)],
        false);

    [Fact]
    public void Line_LengthAndPointsByDistance_FollowArcLength()
    {
        Assert.Equal(10f, Line.Length, 1e-4f);
        AssertNear(new Vector3(5f, 0f, 0f), Line.GetPointAtDistance(5f));
        AssertNear(new Vector3(2.5f, 0f, 0f), Line.GetPointAtTime(0.25f));
        AssertNear(Vector3.UnitX, Line.GetDirectionAtTime(0.5f));
    }

    /// <summary>
    /// The first point projects onto x = 3, which is time 3 / 10. The other two fall beyond an end,
    /// so the answer is held at time 0 or 1 instead of running along the extended line.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 3f, 0.3f)]
    [InlineData(-2f, 1f, 0f, 0f)]
    [InlineData(15f, -2f, 10f, 1f)]
    public void Line_Project_GivesTheFootOfThePerpendicularOrTheNearestEnd(float x, float y, float expectedX, float expectedTime)
    {
        var projection = Line.Project(new Vector3(x, y, 0f));

        AssertNear(new Vector3(expectedX, 0f, 0f), projection.Point);
        Assert.Equal(expectedTime, projection.Time, 1e-4f);
        Assert.Equal(expectedX, projection.Distance, 1e-3f);
    }

    /// <summary>
    /// Time 1.25 becomes 0.25 with Loop, 0.75 with Reverse and 1 with Stop. Exactly 1 with Loop
    /// stays at the end and does not wrap to the start, and 2.5 with Reverse is there, back and
    /// half way out again, hence x = 5.
    /// </summary>
    [Theory]
    [InlineData(1.25f, EndOfPathInstruction.Loop, 2.5f)]
    [InlineData(1.25f, EndOfPathInstruction.Reverse, 7.5f)]
    [InlineData(1.25f, EndOfPathInstruction.Stop, 10f)]
    [InlineData(-0.25f, EndOfPathInstruction.Loop, 7.5f)]
    [InlineData(-0.25f, EndOfPathInstruction.Reverse, 2.5f)]
    [InlineData(-0.25f, EndOfPathInstruction.Stop, 0f)]
    [InlineData(1f, EndOfPathInstruction.Loop, 10f)]
    [InlineData(2.5f, EndOfPathInstruction.Reverse, 5f)]
    public void GetPoint_PastTheEnds_FollowsTheInstruction(float time, EndOfPathInstruction end, float expectedX)
    {
        var expected = new Vector3(expectedX, 0f, 0f);

        AssertNear(expected, Line.GetPointAtTime(time, end));
        // Line is 10 long, so this distance names the same place as the time above.
        AssertNear(expected, Line.GetPointAtDistance(time * 10f, end));
    }

    [Fact]
    public void QuarterCircle_Length_IsWithinATenthOfAPercentOfTheArc()
    {
        var arc = MathF.PI * Radius / 2f;

        // The arc is about 15.708 long, so the length may differ by roughly 0.0157.
        Assert.True(MathF.Abs(QuarterCircle.Length - arc) / arc < 0.001f, $"length {QuarterCircle.Length}, arc {arc}");
    }

    [Fact]
    public void QuarterCircle_PointAndDirection_MatchTheCircle()
    {
        var diagonal = new Vector3(Radius / MathF.Sqrt(2f), Radius / MathF.Sqrt(2f), 0f);

        AssertNear(diagonal, QuarterCircle.GetPointAtTime(0.5f), 0.01f);
        AssertNear(Vector3.UnitY, QuarterCircle.GetDirectionAtTime(0f));
        AssertNear(-Vector3.UnitX, QuarterCircle.GetDirectionAtTime(1f));
    }

    [Fact]
    public void QuarterCircle_Project_FindsThePointOnTheRadius()
    {
        // The point is equally far along x and y, so its projection is the 45 degree point at half
        // the length; its height of 5 above the plane must not shift the result.
        var outside = new Vector3(2f * Radius, 2f * Radius, 5f);
        var diagonal = new Vector3(Radius / MathF.Sqrt(2f), Radius / MathF.Sqrt(2f), 0f);

        var projection = QuarterCircle.Project(outside);

        AssertNear(diagonal, projection.Point, 0.01f);
        Assert.Equal(0.5f, projection.Time, 1e-4f);
        Assert.Equal(QuarterCircle.Length / 2f, projection.Distance, 1e-3f);
    }

    [Fact]
    public void ClosedCircle_ProjectJustBeforeTheJoin_GivesTimeNearOne()
    {
        // Twelve points make four segments: a closed path does not repeat its first point, because
        // the last segment ends there by itself.
        var circle = new BezierPath(
        [
            new(Radius, 0f, 0f), new(Radius, 0f, Kappa * Radius), new(Kappa * Radius, 0f, Radius),
            new(0f, 0f, Radius), new(-Kappa * Radius, 0f, Radius), new(-Radius, 0f, Kappa * Radius),
            new(-Radius, 0f, 0f), new(-Radius, 0f, -Kappa * Radius), new(-Kappa * Radius, 0f, -Radius),
            new(0f, 0f, -Radius), new(Kappa * Radius, 0f, -Radius), new(Radius, 0f, -Kappa * Radius),
        ],
            true);
        // The circle runs from +x towards +z, so -10 degrees lies just before the join, at 350 /
        // 360 or about 0.972 of the way round. An answer near 0 would mean the wrong side of the
        // join.
        var angle = -10f * MathF.PI / 180f;

        var time = circle.GetClosestTime(new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 2f * Radius);

        Assert.Equal(1f - (10f / 360f), time, 1e-3f);
        AssertNear(circle.FirstPoint, circle.GetPointAtDistance(circle.Length));
        // Without an instruction a time past the end wraps round, so 1.25 equals 0.25.
        AssertNear(circle.GetPointAtTime(0.25f), circle.GetPointAtTime(1.25f));
    }

    [Fact]
    public void FromAnchors_PassesThroughEveryAnchor()
    {
        Vector3[] anchors = [Vector3.Zero, new(10f, 0f, 5f), new(20f, 0f, -5f), new(30f, 2f, 0f)];

        var path = BezierPath.FromAnchors(anchors, isClosed: false);

        foreach (var anchor in anchors)
        {
            // A point on the path is its own closest point, so this holds only if the curve runs
            // through the anchor.
            AssertNear(anchor, path.GetClosestPoint(anchor), 1e-3f);
        }

        AssertNear(anchors[0], path.FirstPoint);
        AssertNear(anchors[^1], path.LastPoint);
    }

    [Fact]
    public void FromAnchors_NoSmoothing_GivesTheStraightPolyline()
    {
        // The closed triangle has sides 3, 4 and 5, hence length 12 and three segments. Distance 5
        // uses up the first side and goes 2 along the second.
        var path = BezierPath.FromAnchors([Vector3.Zero, new(3f, 0f, 0f), new(3f, 0f, 4f)], isClosed: true, smoothing: 0f);

        Assert.Equal(12f, path.Length, 1e-3f);
        Assert.Equal(3, path.SegmentCount);
        AssertNear(new Vector3(3f, 0f, 2f), path.GetPointAtDistance(5f));
    }

    [Fact]
    public void GetDirection_ControlPointOnItsAnchor_StillPointsAlongThePath()
    {
        // With the first control point on its anchor the derivative at the start is zero, so
        // normalising it alone would give no usable direction.
        var path = new BezierPath([Vector3.Zero, Vector3.Zero, new(5f, 0f, 0f), new(10f, 0f, 0f)], false);

        AssertNear(Vector3.UnitX, path.GetDirectionAtTime(0f));
    }

    [Fact]
    public void Transform_MapsLengthAndPointsThroughTheMatrix()
    {
        // System.Numerics applies the left factor first: x is doubled, then z is moved by 5.
        var matrix = Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, 0f, 5f);

        var line = Line.Transform(matrix);
        var arc = QuarterCircle.Transform(matrix);
        var mappedPoint = Vector3.Transform(QuarterCircle.GetPointAtTime(0.3f), matrix);

        Assert.Equal(20f, line.Length, 1e-3f);
        AssertNear(new Vector3(10f, 0f, 5f), line.GetPointAtTime(0.5f));
        AssertNear(new Vector3(2f * Radius, 0f, 5f), arc.FirstPoint);
        // The uneven scale changes how arc length is spread along the curve, so time 0.3 may now
        // name another point; the test therefore looks the mapped point up by position.
        AssertNear(mappedPoint, arc.GetClosestPoint(mappedPoint));
    }

    /// <summary>
    /// Nothing can be divided by a length of zero here, so the expected answers are exact: the
    /// point itself, a zero direction and time 0, not NaN.
    /// </summary>
    [Fact]
    public void ZeroLengthPath_AnswersWithItsPointAndNoDirection()
    {
        var point = new Vector3(1f, 2f, 3f);
        var path = new BezierPath([point, point, point, point], false);

        Assert.Equal(0f, path.Length);
        Assert.Equal(point, path.GetPointAtTime(0.7f));
        Assert.Equal(Vector3.Zero, path.GetDirectionAtTime(0.7f));
        Assert.Equal(0f, path.GetClosestTime(Vector3.Zero));
    }

    /// <summary>
    /// An open path of n segments takes 3n + 1 points and a closed one 3n. Zero points fit the
    /// closed rule arithmetically but hold no segment, so they are refused too.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(5, false)]
    [InlineData(4, true)]
    [InlineData(0, true)]
    public void Constructor_PointCountWithoutWholeSegments_Throws(int count, bool closed)
    {
        var points = new Vector3[count];

        Assert.Throws<ArgumentException>(() => new BezierPath(points, closed));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
