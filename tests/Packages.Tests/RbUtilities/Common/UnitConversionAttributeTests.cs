/*
 * Checks that '/' in unit names becomes U+2215 and that each factor becomes a multiplying
 * function: 10 m/s × 3.6 = 36 km/h.
 */
using Rubrik.RbUtilities.Common;

namespace Packages.Tests.RbUtilities.Common;

public class UnitConversionAttributeTests
{
    [Fact]
    public void Constructor_UsesTheDivisionSlashAndTheFactors()
    {
        var attribute = new UnitConversionAttribute("m/s", ["m/s", "km/h"], [1f, 3.6f]);

        Assert.Equal("m\u2215s", attribute.BaseUnit);
        Assert.Equal(["km\u2215h", "m\u2215s"], attribute.Conversions.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(36f, attribute.Conversions["km\u2215h"](10f), 4);
        Assert.Equal(10f, attribute.Conversions["m\u2215s"](10f));
    }
}
