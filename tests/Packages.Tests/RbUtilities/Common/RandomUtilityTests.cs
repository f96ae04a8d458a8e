/*
 * Draws 500 points to check that they lie at height 0 within radius 1 and reach well away from the
 * centre.
 */
using Rubrik.RbUtilities.Common;

namespace Packages.Tests.RbUtilities.Common;

public class RandomUtilityTests
{
    [Fact]
    public void InsideFlatCircle_GivesHorizontalPointsOfTheUnitDisc()
    {
        var points = Enumerable.Range(0, 500).Select(_ => RandomUtility.InsideFlatCircle()).ToList();

        Assert.All(points, point =>
        {
            Assert.Equal(0f, point.Y);
            // The small excess allows for float rounding.
            Assert.InRange(point.Length(), 0f, 1.00001f);
        });
        Assert.Contains(points, point => point.X < -0.5f);
        Assert.Contains(points, point => point.Z > 0.5f);
    }
}
