/*
 * Tests the vector helpers in `Vectors` on hand-worked values, with emphasis on degenerate input:
 * zero or tiny vectors, a zero normal, a zero step. Where a helper exists for several vector
 * sizes, the normalizing and moving tests run the same case through each overload they cover. The
 * last test differs in being a simulation, feeding `SmoothDamp` its own output step after step.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class VectorsTests
{
    [Theory]
    [InlineData(0f, false)]
    [InlineData(1e-5f, false)]
    [InlineData(1.2e-5f, true)]
    [InlineData(7f, true)]
    public void Normalized_AtLength_GivesUnitOrZero(float length, bool expectUnit)
    {
        // (0.6, 0, -0.8) has length 1, so the scaled vector has the length given in the row. The
        // rows place the cut-off between 1e-5, which still gives zero, and 1.2e-5, which gives a
        // unit vector.
        var v3 = new Vector3(0.6f, 0f, -0.8f) * length;
        var v2 = new Vector2(0.6f, -0.8f) * length;
        var v4 = new Vector4(0f, 0.6f, 0f, -0.8f) * length;

        if (expectUnit)
        {
            Assert.Equal(1f, v3.Normalized().Length(), 5);
            Assert.Equal(1f, Vectors.Normalize(v2).Length(), 5);
            Assert.Equal(1f, v4.Normalized().Length(), 5);
        }
        else
        {
            Assert.Equal(Vector3.Zero, Vectors.Normalize(v3));
            Assert.Equal(Vector2.Zero, v2.Normalized());
            Assert.Equal(Vector4.Zero, Vectors.Normalize(v4));
        }
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, -90f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -3f, 180f)]
    [InlineData(0f, 0f, 2f, 1f, 0f, 1f, 45f)]
    [InlineData(0f, 0f, 1f, -1f, 0f, 1f, -45f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 1e-8f, 1e-8f, 0f, 0f, 0f)]
    public void SignedAngle_AboutUp_PositiveTowardTheRight(float fx, float fy, float fz, float tx, float ty, float tz, float expected)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);

        // Forward to right is +90 about up. For opposite vectors the cross product is zero and
        // carries no sign, and the result must be +180. The last row is perpendicular but too
        // short to have a usable direction, so it gives 0.
        Assert.Equal(expected, Vectors.SignedAngle(from, to, Directions.Up), 3);
        Assert.Equal(MathF.Abs(expected), Vectors.Angle(from, to), 3);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 90f)]
    [InlineData(0f, 1f, 1f, 0f, -90f)]
    [InlineData(1f, 1f, -1f, -1f, 180f)]
    public void SignedAngle_Vector2_CounterClockwisePositive(float fx, float fy, float tx, float ty, float expected)
    {
        // From +X to +Y is positive here.
        Assert.Equal(expected, Vectors.SignedAngle(new Vector2(fx, fy), new Vector2(tx, ty)), 3);
    }

    [Fact]
    public void Projections_OfHandWorkedVectors_SplitAlongNormal()
    {
        var v = new Vector3(3f, 4f, 5f);
        var normal = new Vector3(0f, 2f, 0f);

        // The normal has length 2, so its squared length must be divided out: dot 8 / 4 = 2, times
        // (0, 2, 0) gives (0, 4, 0). With a zero normal the projection is zero and the plane
        // version returns the vector unchanged.
        Assert.Equal(new Vector3(0f, 4f, 0f), Vectors.Project(v, normal));
        Assert.Equal(new Vector3(3f, 0f, 5f), Vectors.ProjectOnPlane(v, normal));
        Assert.Equal(Vector3.Zero, Vectors.Project(v, Vector3.Zero));
        Assert.Equal(v, Vectors.ProjectOnPlane(v, Vector3.Zero));
    }

    [Theory]
    [InlineData(3f, 4f, 10f, 3f, 4f)]
    [InlineData(3f, 4f, 2.5f, 1.5f, 2f)]
    [InlineData(0f, 0f, 1f, 0f, 0f)]
    public void ClampMagnitude_Cases_ShortenOnlyLongVectors(float x, float z, float max, float ex, float ez)
    {
        // (3, 0, 4) has length 5, so a limit of 2.5 halves it. The zero vector must stay zero and
        // not turn into NaN through a division by its length.
        var clamped = Vectors.ClampMagnitude(new Vector3(x, 0f, z), max);
        Assert.Equal(ex, clamped.X, 5);
        Assert.Equal(ez, clamped.Z, 5);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0f, 4f, 4f, 0f)]
    [InlineData(0f, 0f, 3f, 4f, 5f, 3f, 4f)]
    [InlineData(0f, 0f, 3f, 4f, 100f, 3f, 4f)]
    [InlineData(1f, 1f, 1f, 1f, 0f, 1f, 1f)]
    public void MoveTowards_Cases_StepsAndLandsOnTarget(float cx, float cy, float tx, float ty, float step, float ex, float ey)
    {
        var moved3 = Vectors.MoveTowards(new Vector3(cx, cy, 0f), new Vector3(tx, ty, 0f), step);
        var moved2 = Vectors.MoveTowards(new Vector2(cx, cy), new Vector2(tx, ty), step);

        // Exact comparison: a step equal to or beyond the distance must land on the target itself.
        // The last row has no distance and no step, which must not divide by zero.
        Assert.Equal(new Vector3(ex, ey, 0f), moved3);
        Assert.Equal(new Vector2(ex, ey), moved2);
    }

    [Fact]
    public void SmoothDamp_Vector_ConvergesWithoutOvershoot()
    {
        var current = new Vector3(-4f, 2f, 9f);
        var target = new Vector3(6f, -1f, 0f);
        var direction = target - current;
        var velocity = direction * 20f; // arriving fast: must stop on the target
        for (var step = 0; step < 300; step++)
        {
            // `velocity` is carried from call to call, so the same variable must be passed each
            // time. The 300 steps of 0.02 cover 6 seconds, 24 times the smoothing time of 0.25.
            current = Vectors.SmoothDamp(current, target, ref velocity, 0.25f, Mathf.Infinity, 0.02f);
            // The dot product turns negative once `current` passes the target along the original
            // direction; 0 is allowed, as that is the landing.
            Assert.True(Vector3.Dot(target - current, direction) >= 0f, $"overshot at step {step}: {current}");
        }

        Assert.True(Vector3.Distance(current, target) < 1e-3f, $"ended at {current}");
    }
}
