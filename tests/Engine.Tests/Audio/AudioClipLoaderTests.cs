/*
 * Checks the audio loader against WAV bytes built in memory, so the expected samples, format and
 * loop points are known exactly. The tests that load by path write into a temporary folder, which
 * xUnit's new instance per test case makes private to that case and Dispose deletes. Input that
 * cannot be loaded must give null and an error log naming it, not an exception.
 */
using Engine.Audio;
using Engine.Core;

namespace Engine.Tests.Audio;

public sealed class AudioClipLoaderTests : IDisposable
{
    /// <summary>
    /// These are 2000 interleaved values, or 1000 stereo frames. Even and odd samples differ in
    /// scale and sign, so swapped or merged channels would fail the comparison.
    /// </summary>
    private static readonly float[] StereoSamples = Enumerable.Range(0, 2000).Select(i => MathF.Sin(i * 0.05f) * (i % 2 == 0 ? 0.8f : -0.3f)).ToArray();

    private readonly string _folder = Directory.CreateTempSubdirectory("engine-audio-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The tolerance follows the sample format: 16 bits allow two steps of 1/32768, 8 bits are far
    /// coarser, and 32-bit float must come back exactly.
    /// </summary>
    [Theory]
    [InlineData(8, false, 1, 1f / 50f)]
    [InlineData(16, false, 2, 1f / 16384f)]
    [InlineData(24, false, 1, 1e-6f)]
    [InlineData(32, false, 2, 1e-6f)]
    [InlineData(32, true, 2, 0f)]
    public void Load_WavWrittenByTheTest_GivesItsSamplesBack(int bits, bool isFloat, int channels, float tolerance)
    {
        // Mono takes the first 1000 values, so both layouts hold 1000 frames and share the checks
        // on frames and length.
        var samples = channels == 2 ? StereoSamples : StereoSamples[..1000];
        var path = Write("tone.wav", TestWavFile.Build(samples, channels, 22050, bits, isFloat));

        var clip = AudioClipLoader.Load(path)!;

        Assert.Equal(("tone", 22050, channels, 1000), (clip.Name, clip.SampleRate, clip.Channels, clip.Frames));
        Assert.Equal(1000f / 22050f, clip.Length, 6);
        for (var i = 0; i < samples.Length; i++)
        {
            Assert.True(MathF.Abs(samples[i] - clip.Samples[i]) <= tolerance, $"sample {i}: wrote {samples[i]}, read {clip.Samples[i]}");
        }
    }

    [Fact]
    public void Load_WavWithSamplerLoop_TakesItsLoopPoints()
    {
        var path = Write("engine.wav", TestWavFile.Build(StereoSamples, 2, 44100, 16, loop: (100, 900)));

        var clip = AudioClipLoader.Load(path)!;

        Assert.Equal((100, 900, true), (clip.LoopStart, clip.LoopEnd, clip.HasLoopPoints));
    }

    [Fact]
    public void LoadWithRaylib_SameWav_DecodesTheSameSamplesWithoutADevice()
    {
        var path = Write("tone.wav", TestWavFile.Build(StereoSamples, 2, 22050, 16));
        var own = AudioClipLoader.Load(path)!;

        // Raylib's decoder is held to the loader's own result for the same file. Samples are
        // compared to three decimals, which leaves room for different 16-bit scaling.
        var decoded = AudioClipLoader.LoadWithRaylib(path, "tone")!;

        Assert.Equal((own.SampleRate, own.Channels, own.Frames), (decoded.SampleRate, decoded.Channels, decoded.Frames));
        for (var i = 0; i < StereoSamples.Length; i++)
        {
            Assert.Equal(own.Samples[i], decoded.Samples[i], 3);
        }
    }

    [Theory]
    [InlineData("missing.wav", null)]
    [InlineData("empty.wav", "")]
    [InlineData("text.wav", "RIFF....WAVEnot really")]
    [InlineData("text.ogg", "OggS but not really")]
    public void Load_MissingOrBrokenFile_LogsAndGivesNull(string name, string? content)
    {
        var path = Path.Combine(_folder, name);
        // A null content leaves the file unwritten, so that case meets a path with nothing there.
        if (content is not null)
        {
            File.WriteAllText(path, content);
        }

        // Capture must begin before the load, or the error would be missed.
        using var log = Debug.Capture();

        Assert.Null(AudioClipLoader.Load(path));
        Assert.True(log.Contains(LogLevel.Error, name), string.Join("; ", log.Entries.Select(e => e.Message)));
    }

    [Fact]
    public void LoadWav_StreamWithSixChannels_LogsAndGivesNull()
    {
        // Sixty zeros over six channels make ten whole frames, so the channel count is what sets
        // this stream apart from the WAVs that load. A stream has no path, so the log must carry
        // the name passed in.
        using var stream = new MemoryStream(TestWavFile.Build(new float[60], 6, 48000, 16));
        using var log = Debug.Capture();

        Assert.Null(AudioClipLoader.LoadWav(stream, "surround"));
        Assert.True(log.Contains(LogLevel.Error, "surround"));
    }

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
