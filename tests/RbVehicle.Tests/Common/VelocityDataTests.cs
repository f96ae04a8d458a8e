/*
 * Checks how VelocityData splits a velocity along given forward and right axes and scales the
 * parts by the speed limit, including near standstill and with no limit set.
 */
using System.Numerics;
using Rubrik.RbVehicle.Common;

namespace RbVehicle.Tests.Common;

public class VelocityDataTests
{
    [Fact]
    public void Calculate_DriftingBackwards_SplitsAlongTheBodyAxes()
    {
        var data = new VelocityData { Max = 50f, Min = -10f };

        data.Calculate(new Vector3(3f, 1f, -4f), Vector3.UnitZ, Vector3.UnitX);

        // Total is |−4| + |3| = 7, not the vector's length, and the vertical 1 is left out.
        Assert.Equal((-4f, 4f, -1f, 3f, 7f), (data.Forward, data.ForwardAbs, data.ForwardSign, data.Side, data.Total));
        Assert.Equal(7f / 50f, data.Normalized, 6);
        Assert.Equal(4f / 50f, data.NormalizedForward, 6);
        Assert.Equal(3f / 50f, data.NormalizedSide, 6);
        Assert.Equal(3f / 7f, data.SideRatio, 6);
    }

    [Fact]
    public void Calculate_BelowTolerance_SideRatioIsZero()
    {
        var data = new VelocityData { Max = 50f };

        data.Calculate(new Vector3(0.004f, 0f, 0.004f), Vector3.UnitZ, Vector3.UnitX);

        // The two parts are equal, so the plain ratio would be 0.5; below the tolerance it is
        // reported as 0.
        Assert.Equal(0f, data.SideRatio);
        Assert.Equal(1f, data.ForwardSign);
    }

    [Fact]
    public void Calculate_ZeroSpeedLimit_NormalisedSpeedsStayFinite()
    {
        var data = new VelocityData();

        data.Calculate(new Vector3(1f, 0f, 2f), Vector3.UnitZ, Vector3.UnitX);

        // Max is 0 here, so a plain division would give infinity.
        Assert.Equal((0f, 0f, 0f), (data.Normalized, data.NormalizedForward, data.NormalizedSide));
    }
}
