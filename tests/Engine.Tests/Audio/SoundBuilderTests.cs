/*
 * Tests sound synthesis by measuring the samples it produces. A SoundBuilder is given a length in
 * seconds and a rate, its calls add or reshape samples in the order they are made, and Build turns
 * the result into a clip. Since exact waveforms are awkward to spell out, many tests use the Peak,
 * Rms and ZeroCrossings helpers to judge loudness and pitch. Others compare single samples whose
 * value can be worked out by hand.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class SoundBuilderTests
{
    private const int Rate = 22050;

    [Theory]
    [InlineData(Waveform.Sine, 0.8f)]
    [InlineData(Waveform.Square, 0.5f)]
    [InlineData(Waveform.Saw, 1f)]
    [InlineData(Waveform.Triangle, 0.25f)]
    [InlineData(Waveform.Pulse, 0.9f)]
    public void Build_NormalisedTone_HasTheAskedLengthLoopAndPeak(Waveform waveform, float peak)
    {
        // 1.5 s at 22050 Hz is 33075 frames, and loop points 0.5 s and 1.2 s become frames 11025
        // and 26460. The amplitude of 0.3 differs from every peak asked for, so Normalize has to
        // do the scaling.
        var clip = new SoundBuilder(1.5f, Rate)
            .Add(new Oscillator(waveform, 110f) { Amplitude = 0.3f, Duty = 0.25f })
            .Normalize(peak)
            .Loop(0.5f, 1.2f)
            .Build("tone");

        Assert.Equal((1.5f, 33075, 1, Rate), (clip.Length, clip.Frames, clip.Channels, clip.SampleRate));
        Assert.Equal((11025, 26460), (clip.LoopStart, clip.LoopEnd));
        Assert.Equal(peak, Peak(clip.Samples), 5);
    }

    [Theory]
    [InlineData(NoiseColor.White)]
    [InlineData(NoiseColor.Pink)]
    [InlineData(NoiseColor.Brown)]
    public void AddNoise_SameSeed_GivesTheSameClipAndAnotherSeedDiffers(NoiseColor color)
    {
        // Builds from scratch on each call, so that the seed is the only thing that differs
        // between results of one colour.
        float[] Make(int seed) => new SoundBuilder(0.2f, Rate, seed).AddNoise(color, 0.5f).Build("noise").Samples.ToArray();

        var first = Make(7);

        Assert.Equal(first, Make(7));
        Assert.NotEqual(first, Make(8));
        // The lower bound rules out silence, which would also be the same for equal seeds.
        Assert.InRange(Peak(first), 0.01f, 1f);
    }

    /// <summary>
    /// A sine crosses zero twice per cycle, so 440 Hz over 0.1 s gives 88. The sweep is measured at
    /// both ends: near 100 Hz it gives about 20, and near 400 Hz a little under 80, as the pitch is
    /// still rising there.
    /// </summary>
    [Theory]
    [InlineData(440f, 0f, 0f, 0.1f, 88f)]
    [InlineData(100f, 400f, 0f, 0.1f, 20f)]
    [InlineData(100f, 400f, 0.9f, 1f, 78f)]
    public void Add_ToneOrSweep_CrossesZeroAtItsFrequency(float start, float end, float fromSeconds, float toSeconds, float expectedCrossings)
    {
        var clip = new SoundBuilder(1f, Rate).Add(new Oscillator(Waveform.Sine, start) { EndFrequency = end, Phase = 0.25f }).Build("sweep");

        var crossings = ZeroCrossings(clip.Samples[(int)(fromSeconds * Rate)..(int)(toSeconds * Rate)]);

        Assert.InRange(crossings, expectedCrossings - 3, expectedCrossings + 3);
    }

    [Theory]
    [InlineData(false, 100f, 0.9f, 1.1f)]
    [InlineData(false, 6000f, 0f, 0.1f)]
    [InlineData(true, 100f, 0f, 0.1f)]
    [InlineData(true, 6000f, 0.9f, 1.1f)]
    public void LowPassAndHighPass_Tone_KeepOrCutByFrequency(bool highPass, float frequency, float minRatio, float maxRatio)
    {
        // Two identical tones, one of them filtered, so that the ratio of their levels is the
        // filter's gain at that frequency.
        var plain = new SoundBuilder(0.5f, Rate).Add(new Oscillator(Waveform.Sine, frequency));
        var filtered = new SoundBuilder(0.5f, Rate).Add(new Oscillator(Waveform.Sine, frequency));
        if (highPass)
        {
            filtered.HighPass(1000f);
        }
        else
        {
            filtered.LowPass(1000f);
        }

        // Leaves out the first 0.1 s, where the filter is still settling.
        var ratio = Rms(filtered.Samples[(Rate / 10)..]) / Rms(plain.Samples[(Rate / 10)..]);

        Assert.InRange(ratio, minRatio, maxRatio);
    }

    /// <summary>
    /// The envelope spans 1 s: attack to 0.1, decay to 0.5 by 0.3, hold, and release from 0.8. Time
    /// 0.2 is half way through the decay, giving 0.75, and 0.9 is half way through the release,
    /// giving 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.2f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.25f)]
    [InlineData(1f, 0f)]
    public void Adsr_Evaluate_FollowsAttackDecaySustainRelease(float time, float expected)
    {
        var envelope = new Adsr(0.1f, 0.2f, 0.5f, 0.2f);

        Assert.Equal(expected, envelope.Evaluate(time, 1f), 4);
    }

    [Fact]
    public void Mix_OtherAtOffset_AddsItThereAndCutsTheOverrun()
    {
        // The noise has level 0 and adds nothing. At 1 Hz the square wave does not change sign
        // within the 0.5 s, so the click is a constant 0.5.
        var click = new SoundBuilder(0.5f, 1000).AddNoise(NoiseColor.White, 0f).Add(new Oscillator(Waveform.Square, 1f) { Amplitude = 0.5f });
        var bed = new SoundBuilder(1f, 1000);

        // The click would run to 1.25 s, but the bed keeps its length of 1 s. Sample 760 lies just
        // inside the click and holds 0.5 * 2 = 1.
        bed.Mix(click, gain: 2f, offset: 0.75f);

        Assert.All(bed.Samples[..750].ToArray(), s => Assert.Equal(0f, s));
        Assert.Equal(1f, bed.Samples[760], 3);
        // Builders with different sample rates cannot be mixed.
        Assert.Throws<ArgumentException>(() => bed.Mix(new SoundBuilder(1f, 2000)));
    }

    [Fact]
    public void LoopCrossfade_Noise_ShortensByTheFadeAndJoinsAsTheOriginalRunsOn()
    {
        const int fade = 2205;
        const int length = Rate - fade;
        var builder = new SoundBuilder(1f, Rate, seed: 3).AddNoise(NoiseColor.Brown).LowPass(200f);
        // Copied first, because the crossfade below changes the builder.
        var original = builder.Samples.ToArray();

        var clip = builder.LoopCrossfade(0.1f).Build("rumble");
        var samples = clip.Samples;

        Assert.Equal((length, 0, length), (clip.Frames, clip.LoopStart, clip.LoopEnd));
        // The loop's last sample and its first were neighbours in the source, so the jump back is
        // seamless.
        Assert.Equal((original[length - 1], original[length]), (samples[^1], samples[0]));
        // The head fades in while the cut-off tail fades out over it: 441 / 2205 = 0.2 of the head
        // plus 0.8 of the tail. From the end of the fade on, samples are unchanged.
        Assert.Equal((original[441] * 0.2f) + (original[length + 441] * 0.8f), samples[441], 5);
        Assert.Equal(original[fade], samples[fade]);
    }

    [Fact]
    public void Distort_Tone_KeepsThePeakAndFlattensTheTop()
    {
        var clean = new SoundBuilder(0.1f, Rate).Add(new Oscillator(Waveform.Sine, 200f) { Amplitude = 0.8f });
        var driven = new SoundBuilder(0.1f, Rate).Add(new Oscillator(Waveform.Sine, 200f) { Amplitude = 0.8f }).Distort(4f);

        Assert.InRange(Peak(driven.Samples), 0.79f, 1f);
        // With the peak kept, a higher RMS means the wave spends more time near its top, which is
        // the flattening.
        Assert.True(Rms(driven.Samples) > Rms(clean.Samples) * 1.2f);
    }

    [Fact]
    public void Constructor_NoLength_Throws()
    {
        Assert.Throws<ArgumentException>(() => new SoundBuilder(0f));
        Assert.Throws<ArgumentException>(() => new SoundBuilder(1f, 0));
    }

    /// <summary>
    /// Largest distance from zero on either side; an empty span gives 0.
    /// </summary>
    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }

        return peak;
    }

    /// <summary>
    /// Root mean square, which follows loudness better than the peak does. The sum is a double to
    /// limit rounding over thousands of samples. The span must not be empty, since 0 / 0 gives NaN.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var sample in samples)
        {
            sum += sample * sample;
        }

        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// Counts changes of sign between neighbours. Zero counts as positive, so -0.1, 0, 0.1 is one
    /// crossing and not two.
    /// </summary>
    private static int ZeroCrossings(ReadOnlySpan<float> samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if ((samples[i - 1] < 0f) != (samples[i] < 0f))
            {
                count++;
            }
        }

        return count;
    }
}
