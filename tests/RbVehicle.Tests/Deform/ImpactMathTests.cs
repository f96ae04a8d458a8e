/*
 * Pins the dent and damage arithmetic of ImpactMath to numbers worked by hand. Several tests take
 * the clamped magnitude for a speed of 20, about 3.3437, and pass it on to TryGetStep,
 * DeformCollider or DeformMesh. The two deform methods write into the vertex array they are given
 * and return whether anything moved, so the tests check both the result and the array. The test
 * class holds no state, so its tests can run in any order.
 */
using System.Numerics;
using Rubrik.RbVehicle.Deform;

namespace RbVehicle.Tests.Deform;

public class ImpactMathTests
{
    [Fact]
    public void WorkedExample_TwentyMetresPerSecond_GivesTheDentAndDamageOfTheRule()
    {
        var velocityMagnitude = ImpactMath.VelocityMagnitude(1f, 20f, 100f, 0f);
        var c = ImpactMath.ClampedMagnitude(velocityMagnitude);

        Assert.Equal(20f, velocityMagnitude);
        Assert.Equal(3.3437f, c, 4);
        // Damage is the product of the clamped and the unclamped magnitude here: 3.3437 × 20 ≈
        // 66.87.
        Assert.Equal(66.87f, ImpactMath.Damage(c, velocityMagnitude, 1f), 2);
    }

    /// <summary>
    /// The step is 0.01·c at 0.5 and 0.001·c at 1. Distance 0 gives the same 0.01·c as 0.5, which
    /// shows the cap close to the impact, and at 1.5 the method returns false with a step of 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true, 0.033437f)]
    [InlineData(1.0f, true, 0.0033437f)]
    [InlineData(1.5f, false, 0f)]
    [InlineData(0f, true, 0.033437f)]
    public void TryGetStep_DistanceFromTheImpact_FallsOffAsTheWorkedExample(float distance, bool affected, float expected)
    {
        var c = ImpactMath.ClampedMagnitude(20f);

        // TryGetStep takes the squared distance, so the row's distance is multiplied by itself
        // first.
        Assert.Equal(affected, ImpactMath.TryGetStep(distance * distance, c, 1f, out var step));
        Assert.Equal(expected, step, 6);
    }

    [Theory]
    [InlineData(150f, 100f)]
    [InlineData(100f, 100f)]
    public void VelocityMagnitude_FasterThanTheMaximum_CountsAsTheMaximum(float speed, float expected)
    {
        Assert.Equal(expected, ImpactMath.VelocityMagnitude(1f, speed, 100f, 0f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void ClampedMagnitude_NoPositiveMagnitude_IsZero(float velocityMagnitude)
    {
        Assert.Equal(0f, ImpactMath.ClampedMagnitude(velocityMagnitude));
    }

    [Fact]
    public void DeformCollider_VerticesAtHalfAndOneAndOneAndAHalf_MoveByTheFalloff()
    {
        var c = ImpactMath.ClampedMagnitude(20f);
        var velocity = new Vector3(0f, 0f, -c);
        // The impact is at the origin, so the X coordinates are the distances 0.5, 1 and 1.5 of
        // the falloff rows above. The velocity points along Z, which keeps the displacement apart
        // from the distance.
        Vector3[] vertices = [new(0.5f, 0f, 0f), new(1f, 0f, 0f), new(1.5f, 0f, 0f)];

        Assert.True(ImpactMath.DeformCollider(vertices, Vector3.Zero, velocity, c, 1f));

        Assert.Equal(-c * 0.033437f, vertices[0].Z, 5);
        Assert.Equal(-c * 0.0033437f, vertices[1].Z, 5);
        Assert.Equal(0f, vertices[2].Z);
    }

    [Fact]
    public void DeformMesh_WithoutNoise_MovesAlongTheVelocityLessTheDirectionsProjection()
    {
        var c = ImpactMath.ClampedMagnitude(20f);
        var direction = new Vector3(-1f, 0f, 0f);
        var velocity = direction * c;
        Vector3[] vertices = [new(1f, 0f, 0f), new(3f, 0f, 0f)];

        Assert.True(ImpactMath.DeformMesh(vertices, new Vector3(1.5f, 0f, 0f), velocity, direction, c, 1f, false, 100f));

        // proj of (-1, 0, 0) onto (1, 0, 0) is (-1, 0, 0); the step at 0.5 is capped at 0.01·c.
        var expected = 1f + (-c + 1f) * 0.01f * c;
        // With c ≈ 3.3437 this is 1 − 2.3437 × 0.033437 ≈ 0.9216. The second vertex lies 1.5 from
        // the impact, out of reach, and must keep its exact value.
        Assert.Equal(expected, vertices[0].X, 5);
        Assert.Equal(3f, vertices[1].X);
    }

    [Fact]
    public void DeformMesh_NothingInReach_ReportsNoChange()
    {
        Vector3[] vertices = [new(5f, 0f, 0f)];

        Assert.False(ImpactMath.DeformMesh(vertices, Vector3.Zero, Vector3.UnitX, Vector3.UnitX, 3f, 1f, true, 100f));
        Assert.Equal(new Vector3(5f, 0f, 0f), vertices[0]);
    }

    /// <summary>
    /// The rows fit (d + 1) / 2, where d is the cosine between the last vector and the shared
    /// normal and direction: 1 gives 1, 0 gives 0.5 and −1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f, 1f)]
    [InlineData(1f, 0f, 0f, 0.5f)]
    [InlineData(0f, 0f, 1f, 0f)]
    public void SurfaceDot_HeadOnTowardsTheBody_IsOne(float tx, float ty, float tz, float expected)
    {
        var normal = new Vector3(0f, 0f, -1f);
        var direction = new Vector3(0f, 0f, -1f);

        Assert.Equal(expected, ImpactMath.SurfaceDot(normal, direction, new Vector3(tx, ty, tz)), 5);
    }
}
