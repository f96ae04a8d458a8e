/*
 * Checks the decibel and distance formulas of AudioMath against worked numbers, one conversion at
 * a time and then as a round trip. The cases share no state, and each compares rounded values.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioMathTests
{
    /// <summary>
    /// Gain is 10^(dB/20), so -20 gives 0.1. At -80 and below the result is a true 0: -79.9 still
    /// rounds to 0.0001 at four decimals, which keeps the two apart.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(3.5218f, 1.5f)]
    [InlineData(-79.9f, 0.000101f)]
    [InlineData(-80f, 0f)]
    [InlineData(-100f, 0f)]
    public void DecibelToLinear_Level_GivesGain(float decibels, float expected)
    {
        Assert.Equal(expected, AudioMath.DecibelToLinear(decibels), 4);
    }

    /// <summary>
    /// A gain of 0.000001 would be -120 dB by formula but stops at the -80 floor, as do zero and
    /// negative gains.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(1.5f, 3.5218f)]
    [InlineData(0f, -80f)]
    [InlineData(-0.5f, -80f)]
    [InlineData(0.000001f, -80f)]
    public void LinearToDecibel_Gain_GivesLevel(float linear, float expected)
    {
        Assert.Equal(expected, AudioMath.LinearToDecibel(linear), 3);
    }

    [Theory]
    [InlineData(-60f)]
    [InlineData(-12.5f)]
    [InlineData(0f)]
    [InlineData(9.54f)]
    public void LinearToDecibel_OfDecibelToLinear_GivesTheLevelBack(float decibels)
    {
        Assert.Equal(decibels, AudioMath.LinearToDecibel(AudioMath.DecibelToLinear(decibels)), 3);
    }

    /// <summary>
    /// Gain is min / distance with the distance held between min and max: 40 with min 4 gives 0.1,
    /// and 5000 stops at 500 for 0.002.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 500f, 1f)]
    [InlineData(0.5f, 1f, 500f, 1f)]
    [InlineData(1f, 1f, 500f, 1f)]
    [InlineData(2f, 1f, 500f, 0.5f)]
    [InlineData(10f, 1f, 500f, 0.1f)]
    [InlineData(40f, 4f, 500f, 0.1f)]
    [InlineData(500f, 1f, 500f, 0.002f)]
    [InlineData(5000f, 1f, 500f, 0.002f)]
    [InlineData(10f, 2f, 0f, 1f)]
    [InlineData(1f, 0f, 500f, 0.01f)]
    public void LogarithmicRolloff_Distance_FallsAsMinOverDistanceUpToMax(float distance, float min, float max, float expected)
    {
        Assert.Equal(expected, AudioMath.LogarithmicRolloff(distance, min, max), 5);
    }
}
