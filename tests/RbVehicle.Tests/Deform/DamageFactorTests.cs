/*
 * Checks how the per-side damage factors combine for a given impact direction, using a different
 * value for most sides so that a mix-up shows.
 */
using System.Numerics;
using Rubrik.RbVehicle.Deform;

namespace RbVehicle.Tests.Deform;

public class DamageFactorTests
{
    private readonly DeformableBody.DamageFactor _factor = new() { _forward = 2f, _back = 0.5f, _right = 1f, _left = 1f, _up = 0f, _down = 1.5f };

    /// <summary>
    /// (1, 0, 1) faces right (1) and forward (2) equally, giving 1.5. A zero vector has no
    /// direction and gives the neutral 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 3f, 2f)]
    [InlineData(0f, 0f, -3f, 0.5f)]
    [InlineData(0f, 2f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 1.5f)]
    [InlineData(0f, 0f, 0f, 1f)]
    public void GetFactor_ImpactDirection_BlendsTheSidesItFaces(float x, float y, float z, float expected)
    {
        Assert.Equal(expected, _factor.GetFactor(Vector3.Zero, new Vector3(x, y, z)), 5);
    }

    [Fact]
    public void GetFactor_EverySideZero_IsZero()
    {
        var factor = new DeformableBody.DamageFactor { _forward = 0f, _back = 0f, _right = 0f, _left = 0f, _up = 0f, _down = 0f };

        // Zero factors must stay 0 and not fall back to the neutral 1.
        Assert.Equal(0f, factor.GetFactor(Vector3.Zero, new Vector3(0.3f, -0.2f, 1f)));
    }
}
