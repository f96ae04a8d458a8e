namespace Engine.Audio;

/// <summary>
/// A tone for <see cref="SoundBuilder.Add"/>: a waveform at <see cref="Frequency"/> hertz, sweeping
/// exponentially to <see cref="EndFrequency"/> over the tone when that is set, with optional vibrato.
/// </summary>
public readonly record struct Oscillator(Waveform Waveform, float Frequency)
{
    /// <summary>The frequency at the tone's end; 0 keeps <see cref="Frequency"/> throughout.</summary>
    public float EndFrequency { get; init; }

    /// <summary>Peak amplitude of the tone.</summary>
    public float Amplitude { get; init; } = 1f;

    /// <summary>The high part of each pulse cycle, 0..1 (pulse waveform only).</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Vibrato rate in hertz; 0 for none.</summary>
    public float VibratoRate { get; init; }

    /// <summary>Vibrato depth as a fraction of the frequency (0.01 is one per cent).</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Starting phase, in cycles (0..1).</summary>
    public float Phase { get; init; }
}
