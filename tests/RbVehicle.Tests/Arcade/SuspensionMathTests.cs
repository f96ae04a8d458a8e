/*
 * Checks the formulas behind the suspension and the tyres one at a time, with plain numbers and no
 * scene or host. The rows cover normal values and the edges where a division could fail, such as
 * standstill, a step without time and an overflowing quotient.
 */
using System.Numerics;
using Engine.Mathematics;
using Rubrik.RbVehicle.Arcade;

namespace RbVehicle.Tests.Arcade;

public class SuspensionMathTests
{
    /// <summary>
    /// At 40 degrees of tilt, below the limit of 50, the spring pushes straight against gravity; at
    /// 60 it follows the body. The tilt must be smaller than the limit, so a limit of 0 always
    /// selects the body's own up.
    /// </summary>
    [Theory]
    [InlineData(40f, 50f, true)]
    [InlineData(60f, 50f, false)]
    [InlineData(10f, 0f, false)]
    [InlineData(0f, 0f, false)]
    public void SpringDirection_BodyTilt_PushesAgainstGravityBelowTheSlopeAngle(float tilt, float slopeAngle, bool againstGravity)
    {
        var up = Vector3.Transform(Vector3.UnitY, Rotation.Euler(tilt, 0f, 0f));

        var direction = SuspensionMath.SpringDirection(up, Vector3.UnitY, slopeAngle);

        Assert.Equal(againstGravity ? Vector3.UnitY : up, direction);
    }

    /// <summary>
    /// The force is (rest - length) * 600 - velocity * 75. The last row gives -0.2 * 600 - 2 * 75 =
    /// -270, so a stretched spring may pull.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    [InlineData(0.5f, 0.3f, 0f, 120f)]
    [InlineData(0.5f, 0.5f, -1f, 75f)]
    [InlineData(0.5f, 0.7f, 2f, -270f)]
    public void SpringMagnitude_CompressionAndVelocity_IsSpringMinusDamper(float rest, float length, float velocity, float expected)
    {
        Assert.Equal(expected, SuspensionMath.SpringMagnitude(rest, length, velocity, 600f, 75f), 3);
    }

    /// <summary>
    /// The ratio is |side| / |forward|. No side speed gives 0 even at standstill, and a quotient
    /// too large for a float, such as 1 / 1e-40, is held at float.MaxValue instead of infinity.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 2f, 0.5f)]
    [InlineData(-3f, -1f, 3f)]
    [InlineData(2f, 0f, float.MaxValue)]
    [InlineData(2f, -float.Epsilon, float.MaxValue)]
    [InlineData(0f, -float.Epsilon, 0f)]
    [InlineData(1f, 1e-40f, float.MaxValue)]
    public void SlipRatio_AnySpeeds_IsFiniteAndNonNegative(float side, float forward, float expected)
    {
        Assert.Equal(expected, SuspensionMath.SlipRatio(side, forward));
    }

    /// <summary>
    /// The expected values equal -side * gravity, for example -2 * 9.81 = -19.62. The grip of 3
    /// leaves no mark on them.
    /// </summary>
    [Theory]
    [InlineData(2f, 9.81f, 3f, -19.62f)]
    [InlineData(-2f, 9.81f, 3f, 19.62f)]
    [InlineData(0.1f, 9.81f, 3f, -0.981f)]
    [InlineData(0f, 9.81f, 3f, 0f)]
    [InlineData(5f, 0f, 3f, 0f)]
    public void LateralFriction_SideSlip_OpposesItWithoutReversingIt(float side, float gravity, float grip, float expected)
    {
        Assert.Equal(expected, SuspensionMath.LateralFriction(side, gravity, grip), 4);
    }

    [Fact]
    public void SpringVelocity_StepWithoutTime_IsZero()
    {
        Assert.Equal(0f, SuspensionMath.SpringVelocity(0.4f, 0.5f, 0f));
        // (0.4 - 0.5) / 0.02 = -5. A shrinking spring has a negative velocity, which raises the
        // force in SpringMagnitude.
        Assert.Equal(-5f, SuspensionMath.SpringVelocity(0.4f, 0.5f, 0.02f), 4);
    }

    /// <summary>One circumference a second is 60 rpm; 72 km/h on a 0.33 m wheel is 578.7 rpm (20 / (2π · 0.33) · 60).</summary>
    [Theory]
    [InlineData(2.0734512f, 0.33f, 60f)]
    [InlineData(20f, 0.33f, 578.7f)]
    [InlineData(0f, 0.33f, 0f)]
    public void Rpm_MetresPerSecondAtTheRim_TurnsIntoRevolutionsPerMinute(float speed, float radius, float rpm)
    {
        Assert.InRange(SuspensionMath.Rpm(speed, radius), rpm - 0.1f, rpm + 0.1f);
    }
}
