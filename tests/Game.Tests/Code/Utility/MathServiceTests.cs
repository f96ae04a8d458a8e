/*
 * Checks the calculations of MathService: ordinals, sides of a direction, volume conversion and
 * vector helpers. ToOrdinal depends on the static current language, so its tests set it first and
 * Dispose returns it to English.
 */
using System.Numerics;
using Utility;
using Utility.Localization;
using Veskaport.SDK;

namespace Game.Tests.Code.Utility;

public sealed class MathServiceTests : IDisposable
{
    public void Dispose() => LanguageUpdater.ChangeLanguage(LanguageType.English);

    /// <summary>
    /// 11, 12, 13 and 111 take "th" because of their last two digits, while 21, 22 and 101 follow
    /// the last digit alone. A negative number gets no suffix.
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(22, "22nd")]
    [InlineData(101, "101st")]
    [InlineData(111, "111th")]
    [InlineData(0, "0th")]
    [InlineData(-3, "-3")]
    public void ToOrdinal_InEnglish(int number, string expected)
    {
        LanguageUpdater.ChangeLanguage(LanguageType.English);

        Assert.Equal(expected, MathService.ToOrdinal(number));
    }

    /// <summary>
    /// Ukrainian gets the English form here, unlike in LocalizedString, where it shares the Russian
    /// text.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.Russian, 1, "1й")]
    [InlineData(LanguageType.Russian, 12, "12й")]
    [InlineData(LanguageType.Russian, -2, "-2")]
    [InlineData(LanguageType.Ukrainian, 1, "1st")]
    [InlineData(LanguageType.German, 2, "2nd")]
    public void ToOrdinal_UsesTheRussianFormForRussianOnly(LanguageType language, int number, string expected)
    {
        LanguageUpdater.ChangeLanguage(language);

        Assert.Equal(expected, MathService.ToOrdinal(number));
    }

    /// <summary>
    /// Parallel vectors are Rear and opposite ones Front. A side reaches 45 degrees, limit
    /// included: (1, 0, 1) is exactly 45 degrees from Z and is Rear, (1, 0, 0.9) is about 48 and is
    /// Right. (1, 1, 1) is about 54.7 degrees from each axis, so it has no side, and neither has a
    /// zero or tiny vector.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Direction> RelativeDirections => new()
    {
        { Vector3.UnitZ, Vector3.UnitZ * 3f, Direction.Rear },
        { Vector3.UnitZ, -Vector3.UnitZ, Direction.Front },
        { Vector3.UnitZ, Vector3.UnitX, Direction.Right },
        { Vector3.UnitZ, -Vector3.UnitX, Direction.Left },
        { Vector3.UnitX, -Vector3.UnitZ, Direction.Right },
        { Vector3.UnitZ, new Vector3(1f, 0f, 1f), Direction.Rear },
        { Vector3.UnitZ, new Vector3(1f, 0f, 0.9f), Direction.Right },
        { Vector3.UnitZ, new Vector3(1f, 1f, 1f), Direction.None },
        { Vector3.UnitZ, Vector3.UnitY, Direction.None },
        { Vector3.Zero, Vector3.UnitZ, Direction.None },
        { Vector3.UnitZ, new Vector3(0f, 0f, 0.000001f), Direction.None },
    };

    [Theory]
    [MemberData(nameof(RelativeDirections))]
    public void GetRelativeDirection4_ClassifiesTheSide(Vector3 from, Vector3 to, Direction expected) =>
        Assert.Equal(expected, MathService.GetRelativeDirection4(from, to));

    /// <summary>
    /// The result is 20 * log10(slider), so 1 gives 0 and 3 gives 9.5424. Values above 3 are cut to
    /// 3; zero and below, which have no logarithm, give -100.
    /// </summary>
    [Theory]
    [InlineData(0f, -100f)]
    [InlineData(-1f, -100f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 9.5424f)]
    [InlineData(10f, 9.5424f)]
    public void GetDecibelsFromSliderValue_ClampsTheSlider(float slider, float decibels) =>
        Assert.Equal(decibels, MathService.GetDecibelsFromSliderValue(slider), 3);

    /// <summary>
    /// 0.5, about -6.02 dB, lies inside the clamped range; a slider of 10 would come back as 3.
    /// </summary>
    [Fact]
    public void GetSliderValueFromDecibels_InvertsTheConversion() =>
        Assert.Equal(0.5f, MathService.GetSliderValueFromDecibels(MathService.GetDecibelsFromSliderValue(0.5f)), 5);

    [Fact]
    public void VectorHelpers_ClampPerComponentAndProjectUnclamped()
    {
        var clamped = MathService.Clamp(new Vector3(-5f, 0.5f, 9f), Vector3.Zero, Vector3.One);

        Assert.Equal(new Vector3(0f, 0.5f, 1f), clamped);
        // Projected onto the segment along X, the y of 7 drops out and 3 / 2 = 1.5 is returned,
        // past the end.
        Assert.Equal(1.5f, MathService.InverseLerp(Vector3.Zero, new Vector3(2f, 0f, 0f), new Vector3(3f, 7f, 0f)));
        Assert.Equal(2f, MathService.Average([1f, 2f, 3f]));
        // The lower bound itself counts as within.
        Assert.True(MathService.IsWithin(1f, 1f, 2f));
        Assert.False(MathService.IsWithin(2.1f, 1f, 2f));
    }
}
