namespace Engine.Audio;

public sealed partial class SoundBuilder
{
    /// <summary>Multiplies the whole buffer by an envelope spanning it.</summary>
    public SoundBuilder Envelope(Adsr envelope)
    {
        var seconds = Duration;
        for (var i = 0; i < Frames; i++)
        {
            _samples[i] *= envelope.Evaluate((float)i / SampleRate, seconds);
        }

        return this;
    }

    public SoundBuilder Gain(float gain)
    {
        for (var i = 0; i < Frames; i++)
        {
            _samples[i] *= gain;
        }

        return this;
    }

    /// <summary>Scales the buffer so its largest absolute sample is <paramref name="peak"/>; silence stays silent.</summary>
    public SoundBuilder Normalize(float peak = 1f)
    {
        var largest = 0f;
        foreach (var sample in _samples)
        {
            largest = MathF.Max(largest, MathF.Abs(sample));
        }

        return largest > 0f ? Gain(peak / largest) : this;
    }

    /// <summary>Two-pole low-pass at <paramref name="cutoff"/> hertz.</summary>
    public SoundBuilder LowPass(float cutoff, float resonance = 0.7071f) => Filter(false, cutoff, cutoff, resonance);

    /// <summary>Two-pole low-pass whose cutoff glides exponentially from start to end over the buffer.</summary>
    public SoundBuilder LowPassSweep(float startCutoff, float endCutoff, float resonance = 0.7071f) => Filter(false, startCutoff, endCutoff, resonance);

    /// <summary>Two-pole high-pass at <paramref name="cutoff"/> hertz.</summary>
    public SoundBuilder HighPass(float cutoff, float resonance = 0.7071f) => Filter(true, cutoff, cutoff, resonance);

    /// <summary>Two-pole high-pass whose cutoff glides exponentially from start to end over the buffer.</summary>
    public SoundBuilder HighPassSweep(float startCutoff, float endCutoff, float resonance = 0.7071f) => Filter(true, startCutoff, endCutoff, resonance);

    /// <summary>Soft clipping (tanh) with <paramref name="drive"/> above 0; peaks stay within the input's.</summary>
    public SoundBuilder Distort(float drive)
    {
        if (drive <= 0f)
        {
            return this;
        }

        var scale = 1f / MathF.Tanh(drive);
        for (var i = 0; i < Frames; i++)
        {
            _samples[i] = MathF.Tanh(drive * _samples[i]) * scale;
        }

        return this;
    }

    /// <summary>Amplitude wobble: the level dips by up to <paramref name="depth"/> (0..1) at <paramref name="rate"/> hertz.</summary>
    public SoundBuilder Tremolo(float rate, float depth)
    {
        for (var i = 0; i < Frames; i++)
        {
            var wobble = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * rate * i / SampleRate);
            _samples[i] *= 1f - depth * wobble;
        }

        return this;
    }

    /// <summary>Feedback echo: each sample returns after <paramref name="delay"/> seconds at <paramref name="feedback"/> times its level.</summary>
    public SoundBuilder Echo(float delay, float feedback)
    {
        var offset = (int)MathF.Round(delay * SampleRate);
        if (offset < 1)
        {
            return this;
        }

        for (var i = offset; i < Frames; i++)
        {
            _samples[i] += _samples[i - offset] * feedback;
        }

        return this;
    }

    private SoundBuilder Filter(bool highPass, float startCutoff, float endCutoff, float resonance)
    {
        var filter = new BiquadFilter(highPass, SampleRate, startCutoff, resonance);
        var sweeping = startCutoff != endCutoff && startCutoff > 0f && endCutoff > 0f;
        var logRatio = sweeping ? MathF.Log(endCutoff / startCutoff) : 0f;
        for (var i = 0; i < Frames; i++)
        {
            if (sweeping)
            {
                filter.SetCutoff(startCutoff * MathF.Exp(logRatio * i / Frames));
            }

            _samples[i] = filter.Process(_samples[i]);
        }

        return this;
    }
}
