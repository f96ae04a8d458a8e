/*
 * Checks how second counts and TimeSpans are written as clock text, with and without a days part.
 */
using Utility;

namespace Game.Tests.Code.Utility;

public class ToStringUtilitiesTests
{
    /// <summary>
    /// 90061 is one day, 1 h, 1 min and 1 s, and the day is dropped; -3725 is written as 1 h 2 min
    /// 5 s.
    /// </summary>
    [Theory]
    [InlineData(90061L, "01:01:01")]
    [InlineData(59L, "00:00:59")]
    [InlineData(0L, "00:00:00")]
    [InlineData(-3725L, "01:02:05")]
    public void ToHoursString_DropsWholeDaysAndTheSign(long seconds, string expected)
    {
        Assert.Equal(expected, ToStringUtilities.ToHoursString(seconds));
        Assert.Equal(expected, ToStringUtilities.ToHoursString(TimeSpan.FromSeconds(seconds)));
    }

    [Theory]
    [InlineData(90061L, "01:01:01:01")]
    [InlineData(100L * 86400 + 5, "100:00:00:05")]
    public void ToDaysString_WritesAtLeastTwoDigitsOfDays(long seconds, string expected) =>
        Assert.Equal(expected, ToStringUtilities.ToDaysString(seconds));
}
