namespace Engine.Audio;

/// <summary>
/// One playing clip of a voice. <see cref="Time"/> is the engine's account of where playback is (advanced
/// by frame time and pitch, the same on every backend); <see cref="MixFrame"/> is where the mixer reads
/// next. The two run apart by the device's buffering, so a clip's natural end stops only the account and
/// the mixer plays out what it has not yet reached (a click shorter than a frame still sounds); an explicit
/// stop ends both.
/// </summary>
internal struct PlaybackCursor
{
    public AudioClip? Clip;
    public bool Active;
    public double Time;
    public double MixFrame;
    public bool Mixing;
    public float VolumeScale;
    public long Order;

    public void Start(AudioClip clip, float volumeScale, long order)
    {
        Clip = clip;
        Active = true;
        Time = 0;
        MixFrame = 0;
        Mixing = true;
        VolumeScale = volumeScale;
        Order = order;
    }

    public void Stop()
    {
        End();
        Mixing = false;
    }

    /// <summary>Moves playback on by <paramref name="seconds"/> of clip time; a clip that is not looping stops at its end.</summary>
    public void Advance(double seconds, bool loop)
    {
        var clip = Clip!;
        Time += seconds;
        double start = 0, end = clip.Length;
        if (clip.HasLoopPoints)
        {
            start = (double)clip.LoopStart / clip.SampleRate;
            end = (double)clip.LoopEnd / clip.SampleRate;
        }

        if (!loop || end <= start)
        {
            if (Time >= clip.Length)
            {
                End();
            }

            return;
        }

        if (Time >= end)
        {
            Time = start + ((Time - start) % (end - start));
        }
    }

    private void End()
    {
        Active = false;
        Time = 0;
    }

    /// <summary>
    /// Adds the clip into interleaved stereo <paramref name="output"/>, resampled by linear interpolation,
    /// with the channel gains ramping from the start pair to the end pair across the block.
    /// </summary>
    public void Render(Span<float> output, int outputRate, float pitch, bool loop, float startLeft, float startRight, float endLeft, float endRight)
    {
        var clip = Clip;
        var step = clip is null ? 0 : (double)clip.SampleRate * pitch / outputRate;
        if (!Mixing || step <= 0 || clip!.Frames == 0)
        {
            return;
        }

        var data = clip.Data;
        var stereo = clip.Channels == 2;
        var loopStart = clip.HasLoopPoints ? clip.LoopStart : 0;
        var loopEnd = clip.HasLoopPoints ? clip.LoopEnd : clip.Frames;
        var end = loop ? loopEnd : clip.Frames;
        var frames = output.Length / 2;
        var position = MixFrame;
        for (var i = 0; i < frames; i++)
        {
            if (position >= end)
            {
                if (!loop)
                {
                    Mixing = false;
                    break;
                }

                position = loopStart + ((position - loopStart) % (loopEnd - loopStart));
            }

            var index = (int)position;
            var next = index + 1 < end ? index + 1 : loop ? loopStart : index;
            var fraction = (float)(position - index);
            var t = (float)i / frames;
            var left = startLeft + (endLeft - startLeft) * t;
            var right = startRight + (endRight - startRight) * t;
            if (stereo)
            {
                var l = data[index * 2] + (data[next * 2] - data[index * 2]) * fraction;
                var r = data[index * 2 + 1] + (data[next * 2 + 1] - data[index * 2 + 1]) * fraction;
                output[i * 2] += l * left;
                output[i * 2 + 1] += r * right;
            }
            else
            {
                var s = data[index] + (data[next] - data[index]) * fraction;
                output[i * 2] += s * left;
                output[i * 2 + 1] += s * right;
            }

            position += step;
        }

        MixFrame = position;
    }
}
