namespace Engine.Audio;

/// <summary>
/// Sound data in memory: interleaved float samples (-1..1), mono or stereo, with optional loop points in
/// frames (a looping voice plays the whole clip once into the loop, then repeats [LoopStart, LoopEnd)).
/// Immutable once built; safe to share between voices.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <summary>
    /// Wraps <paramref name="samples"/> (taken over, not copied). Throws <see cref="ArgumentException"/> for a
    /// rate below 1, channels other than 1 or 2, a sample count that is not whole frames, or loop points
    /// outside 0 &lt;= start &lt; end &lt;= frames (both zero means no loop points).
    /// </summary>
    public AudioClip(string name, int sampleRate, int channels, float[] samples, int loopStart = 0, int loopEnd = 0)
    {
        if (sampleRate < 1)
        {
            throw new ArgumentException($"Clip \"{name}\": sample rate {sampleRate} is not positive", nameof(sampleRate));
        }

        if (channels is not (1 or 2))
        {
            throw new ArgumentException($"Clip \"{name}\": {channels} channels; clips are mono or stereo", nameof(channels));
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"Clip \"{name}\": {samples.Length} samples do not make whole frames of {channels}", nameof(samples));
        }

        var frames = samples.Length / channels;
        if ((loopStart != 0 || loopEnd != 0) && (loopStart < 0 || loopEnd <= loopStart || loopEnd > frames))
        {
            throw new ArgumentException($"Clip \"{name}\": loop {loopStart}..{loopEnd} lies outside its {frames} frames", nameof(loopEnd));
        }

        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        _samples = samples;
        Frames = frames;
        LoopStart = loopStart;
        LoopEnd = loopEnd;
    }

    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Number of frames (one sample per channel each).</summary>
    public int Frames { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>First frame of the loop region.</summary>
    public int LoopStart { get; }

    /// <summary>Frame after the last of the loop region; 0 when the clip has no loop points.</summary>
    public int LoopEnd { get; }

    public bool HasLoopPoints => LoopEnd > LoopStart;

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    internal float[] Data => _samples;

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
