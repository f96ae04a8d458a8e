namespace Engine.Audio;

/// <summary>
/// Synthesises a mono clip in code: tones and noise are added into a buffer of fixed length, then shaped
/// (envelopes, filters, drive, echo), mixed with other builders, normalised and given loop points. All
/// randomness comes from the builder's seed, so a given recipe always gives the same clip. Meant for
/// start-up; not for per-frame use.
/// </summary>
public sealed partial class SoundBuilder
{
    private float[] _samples;
    private int _loopStart;
    private int _loopEnd;

    /// <summary>A silent buffer of <paramref name="seconds"/> at <paramref name="sampleRate"/> frames per second.</summary>
    public SoundBuilder(float seconds, int sampleRate = 44100, int seed = 1)
    {
        if (sampleRate < 1 || !(seconds > 0f))
        {
            throw new ArgumentException($"A sound needs a positive length and rate, not {seconds} s at {sampleRate} Hz");
        }

        SampleRate = sampleRate;
        _samples = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
        Random = new SynthRandom(seed);
    }

    public int SampleRate { get; }

    public int Frames => _samples.Length;

    public float Duration => (float)_samples.Length / SampleRate;

    /// <summary>The seeded generator behind the noise; draw from it for reproducible variations.</summary>
    public SynthRandom Random { get; }

    /// <summary>The buffer itself, for shaping the builder does not offer.</summary>
    public Span<float> Samples => _samples;

    /// <summary>
    /// Adds a tone from <paramref name="start"/> seconds for <paramref name="duration"/> seconds (the rest of
    /// the buffer when negative), shaped by <paramref name="envelope"/> when given.
    /// </summary>
    public SoundBuilder Add(Oscillator oscillator, float start = 0f, float duration = -1f, Adsr? envelope = null)
    {
        var (first, count) = Region(start, duration);
        var seconds = (float)count / SampleRate;
        var startFrequency = oscillator.Frequency;
        var endFrequency = oscillator.EndFrequency > 0f ? oscillator.EndFrequency : startFrequency;
        var exponential = startFrequency > 0f && endFrequency > 0f;
        var logRatio = exponential ? MathF.Log(endFrequency / startFrequency) : 0f;
        double phase = oscillator.Phase;
        for (var i = 0; i < count; i++)
        {
            var progress = (float)i / count;
            var time = (float)i / SampleRate;
            var frequency = exponential
                ? startFrequency * MathF.Exp(logRatio * progress)
                : startFrequency + (endFrequency - startFrequency) * progress;
            if (oscillator.VibratoRate > 0f)
            {
                frequency *= 1f + oscillator.VibratoDepth * MathF.Sin(2f * MathF.PI * oscillator.VibratoRate * time);
            }

            var step = frequency / SampleRate;
            var level = oscillator.Amplitude * (envelope?.Evaluate(time, seconds) ?? 1f);
            _samples[first + i] += level * Wave(oscillator.Waveform, (float)phase, step, oscillator.Duty);
            phase += step;
            phase -= Math.Floor(phase);
        }

        return this;
    }

    /// <summary>Adds noise from <paramref name="start"/> for <paramref name="duration"/> seconds (the rest when negative).</summary>
    public SoundBuilder AddNoise(NoiseColor color, float amplitude = 1f, float start = 0f, float duration = -1f, Adsr? envelope = null)
    {
        var (first, count) = Region(start, duration);
        var seconds = (float)count / SampleRate;
        var noise = new NoiseSource(color);
        for (var i = 0; i < count; i++)
        {
            var level = amplitude * (envelope?.Evaluate((float)i / SampleRate, seconds) ?? 1f);
            _samples[first + i] += level * noise.Next(Random.Bipolar());
        }

        return this;
    }

    /// <summary>Adds another builder's sound (same rate) at <paramref name="offset"/> seconds; what overruns the end is cut.</summary>
    public SoundBuilder Mix(SoundBuilder other, float gain = 1f, float offset = 0f)
    {
        if (other.SampleRate != SampleRate)
        {
            throw new ArgumentException($"Cannot mix {other.SampleRate} Hz into {SampleRate} Hz", nameof(other));
        }

        var first = Math.Clamp((int)MathF.Round(offset * SampleRate), 0, Frames);
        var count = Math.Min(other.Frames, Frames - first);
        for (var i = 0; i < count; i++)
        {
            _samples[first + i] += other._samples[i] * gain;
        }

        return this;
    }

    /// <summary>Marks the loop region in seconds (clamped to the buffer).</summary>
    public SoundBuilder Loop(float startSeconds, float endSeconds)
    {
        _loopStart = Math.Clamp((int)MathF.Round(startSeconds * SampleRate), 0, Frames - 1);
        _loopEnd = Math.Clamp((int)MathF.Round(endSeconds * SampleRate), _loopStart + 1, Frames);
        return this;
    }

    /// <summary>Loops the whole buffer.</summary>
    public SoundBuilder LoopWhole()
    {
        _loopStart = 0;
        _loopEnd = Frames;
        return this;
    }

    /// <summary>
    /// Makes the whole buffer loop without a seam: its last <paramref name="seconds"/> are faded into its
    /// start and then cut off, so the buffer becomes that much shorter, and loops whole.
    /// </summary>
    public SoundBuilder LoopCrossfade(float seconds)
    {
        var overlap = Math.Clamp((int)MathF.Round(seconds * SampleRate), 1, Frames / 2);
        var length = Frames - overlap;
        var looped = new float[length];
        Array.Copy(_samples, looped, length);
        for (var i = 0; i < overlap; i++)
        {
            var t = (float)i / overlap;
            looped[i] = _samples[i] * t + _samples[length + i] * (1f - t);
        }

        _samples = looped;
        return LoopWhole();
    }

    /// <summary>A clip of the buffer as it is now (copied, so the builder may go on).</summary>
    public AudioClip Build(string name) => new(name, SampleRate, 1, (float[])_samples.Clone(), _loopStart, _loopEnd);

    private (int First, int Count) Region(float start, float duration)
    {
        var first = Math.Clamp((int)MathF.Round(start * SampleRate), 0, Frames);
        var count = duration < 0f ? Frames - first : Math.Min((int)MathF.Round(duration * SampleRate), Frames - first);
        return (first, count);
    }

    private static float Wave(Waveform waveform, float phase, float step, float duty) => waveform switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
        Waveform.Square => (phase < 0.5f ? 1f : -1f) + PolyBlep(phase, step) - PolyBlep(Wrap(phase + 0.5f), step),
        Waveform.Saw => 2f * phase - 1f - PolyBlep(phase, step),
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        _ => Pulse(phase, step, Math.Clamp(duty, 0.01f, 0.99f)),
    };

    private static float Pulse(float phase, float step, float duty) =>
        (phase < duty ? 1f : -1f) + PolyBlep(phase, step) - PolyBlep(Wrap(phase + 1f - duty), step);

    /// <summary>Smooths a waveform's jump at phase 0 over one sample either side, which keeps it from aliasing.</summary>
    private static float PolyBlep(float phase, float step)
    {
        if (step <= 0f)
        {
            return 0f;
        }

        if (phase < step)
        {
            var t = phase / step;
            return t + t - t * t - 1f;
        }

        if (phase > 1f - step)
        {
            var t = (phase - 1f) / step;
            return t * t + t + t + 1f;
        }

        return 0f;
    }

    private static float Wrap(float phase) => phase - MathF.Floor(phase);
}
