namespace Engine.Audio;

/// <summary>Decibel conversions and distance attenuation shared by the mixer and the voices.</summary>
public static class AudioMath
{
    /// <summary>The level at and below which sound is silent.</summary>
    public const float SilenceDecibels = -80f;

    /// <summary>The smallest minimum distance a voice attenuates from, so a zero never silences it.</summary>
    public const float SmallestMinDistance = 0.01f;

    /// <summary>Gain of a level: 0 dB is 1, -6.02 dB about 0.5, -80 dB and below 0.</summary>
    public static float DecibelToLinear(float decibels) =>
        decibels <= SilenceDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>Level of a gain: 1 is 0 dB; 0 and below, and anything quieter than -80 dB, give -80 dB.</summary>
    public static float LinearToDecibel(float linear) =>
        linear <= 0f ? SilenceDecibels : MathF.Max(SilenceDecibels, 20f * MathF.Log10(linear));

    /// <summary>
    /// The logarithmic roll-off: full volume within <paramref name="minDistance"/>, then
    /// minDistance / distance, held at its value at <paramref name="maxDistance"/> beyond it (the sound
    /// does not fade further). A maximum below the minimum means no roll-off past the minimum.
    /// </summary>
    public static float LogarithmicRolloff(float distance, float minDistance, float maxDistance)
    {
        var min = MathF.Max(minDistance, SmallestMinDistance);
        var max = MathF.Max(maxDistance, min);
        return min / Math.Clamp(distance, min, max);
    }
}
