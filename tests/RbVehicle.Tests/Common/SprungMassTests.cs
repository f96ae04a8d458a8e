/*
 * Pins the share of a mass that one support carries: mass / count × mean squared distance / own
 * squared distance, limited to the whole mass.
 */
using Rubrik.RbVehicle.Common;

namespace RbVehicle.Tests.Common;

public class SprungMassTests
{
    [Fact]
    public void Share_EqualDistances_SplitsTheMassEvenly()
    {
        Assert.Equal(250f, SprungMass.Share(1000f, 4, 2.5f, 2.5f), 3);
    }

    [Fact]
    public void Share_UnequalDistances_NearerSupportCarriesMore()
    {
        // Two wheels at squared distances 1 and 2: mean 1.5.
        Assert.Equal(75f, SprungMass.Share(100f, 2, 1.5f, 1f), 3);
        Assert.Equal(37.5f, SprungMass.Share(100f, 2, 1.5f, 2f), 3);
    }

    [Theory]
    [InlineData(2.25f, 0f, 1000f)]
    [InlineData(2.25f, 1e-9f, 1000f)]
    [InlineData(2.25f, 0.001f, 1000f)]
    [InlineData(0f, 0f, 250f)]
    public void Share_SupportAtTheCentreOfMass_StaysFiniteAndAtMostTheWholeMass(float meanSqrDistance, float sqrDistance, float expected)
    {
        // At 0.001 the formula gives 250 × 2.25 / 0.001 = 562500, cut to 1000. With both distances
        // zero the even share of 250 is used.
        var share = SprungMass.Share(1000f, 4, meanSqrDistance, sqrDistance);

        Assert.True(float.IsFinite(share));
        Assert.Equal(expected, share, 3);
    }
}
