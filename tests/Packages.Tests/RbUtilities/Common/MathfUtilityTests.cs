/*
 * Checks the numeric and vector helpers of MathfUtility with hand-computed values. The cases
 * favour ties, values outside the range and directions without a unique answer, where another
 * formula would give a different result.
 */
using System.Numerics;
using Rubrik.RbUtilities.Common;

namespace Packages.Tests.RbUtilities.Common;

public class MathfUtilityTests
{
    /// <summary>
    /// A tie goes to the even neighbour, so 2.5 gives 2 and 3.5 gives 4. 1.25 is exact in binary
    /// and therefore a true tie, giving 1.2.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0, 2f)]
    [InlineData(3.5f, 0, 4f)]
    [InlineData(1.5f, 0, 2f)]
    [InlineData(-1.5f, 0, -2f)]
    [InlineData(-2.5f, 0, -2f)]
    [InlineData(1.25f, 1, 1.2f)]
    [InlineData(1.26f, 1, 1.3f)]
    [InlineData(-1.26f, 1, -1.3f)]
    [InlineData(0.1234f, 3, 0.123f)]
    public void Round_HalvesToEven_OthersToNearest(float value, int places, float expected) =>
        Assert.Equal(expected, MathfUtility.Round(value, places));

    [Fact]
    public void NormalizeAndFromNormalized_AreUnclampedInverses()
    {
        // (25 - 10) / (20 - 10) = 1.5, which is not cut to 1; the inverse gives 10 + 1.5 × 10 =
        // 25.
        Assert.Equal(1.5f, MathfUtility.Normalize(25f, 10f, 20f));
        Assert.Equal(25f, MathfUtility.FromNormalized(1.5f, 10f, 20f));
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(3f, -3f)]
    [InlineData(0f, 0f)]
    public void GetPerpendicularDistance_IsPositiveToTheLeftOfTheDirection(float pointX, float expected)
    {
        // Heading +z (forward) from the origin; left is -x seen from above. Height does not count.
        var distance = MathfUtility.GetPerpendicularDistance(Vector3.Zero, new Vector3(0f, 5f, 10f), new Vector3(pointX, 7f, 4f));

        Assert.Equal(expected, distance, 5);
    }

    /// <summary>
    /// A horizontal input gives straight up. For a vertical one all perpendiculars are equally far
    /// from up, and UnitX is the expected choice. Zero stays zero. In the last case (0, 1, -1) ·
    /// (0, 1, 1) = 0.
    /// </summary>
    public static TheoryData<Vector3, Vector3> UpFacingNormals => new()
    {
        { new Vector3(0f, 0f, 5f), Vector3.UnitY },
        { new Vector3(-3f, 0f, 0f), Vector3.UnitY },
        { Vector3.UnitY, Vector3.UnitX },
        { Vector3.Zero, Vector3.Zero },
        { new Vector3(0f, 1f, -1f), Vector3.Normalize(new Vector3(0f, 1f, 1f)) },
    };

    [Theory]
    [MemberData(nameof(UpFacingNormals))]
    public void GetUpFacingNormal_GivesThePerpendicularClosestToUp(Vector3 input, Vector3 expected)
    {
        var normal = MathfUtility.GetUpFacingNormal(input);

        Assert.True(Vector3.Distance(expected, normal) < 1e-5f, $"expected {expected}, got {normal}");
    }
}
