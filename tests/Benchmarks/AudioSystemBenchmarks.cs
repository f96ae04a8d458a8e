using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Audio;

namespace Benchmarks;

/// <summary>
/// One frame of audio for a busy match (32 looping 3D voices) on the null backend and mixing one device
/// block, against adding the same number of samples by hand.
/// </summary>
[MemoryDiagnoser]
public class AudioSystemBenchmarks
{
    private const int Voices = 32;
    private const int BlockFrames = 2048;

    private readonly float[] _source = new float[BlockFrames];
    private readonly float[] _mix = new float[BlockFrames * 2];
    private readonly BlockSink _sink = new();

    [Params(false, true)]
    public bool Mixing { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        AudioSystem.Reset(Mixing ? _sink : new NullAudioBackend());
        var clip = new SoundBuilder(1f, 44100, 9).Add(new Oscillator(Waveform.Saw, 60f)).LoopWhole().Build("engine");
        for (var i = 0; i < Voices; i++)
        {
            var voice = AudioSystem.CreateVoice();
            voice.Clip = clip;
            voice.Loop = true;
            voice.SpatialBlend = 1f;
            voice.Pitch = 0.5f + (i * 0.04f);
            voice.Position = new Vector3(i * 3f, 0f, 10f);
            voice.Play();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => AudioSystem.Reset();

    [Benchmark(Baseline = true)]
    public float AddSamplesByHand()
    {
        var voices = Mixing ? Voices : 0;
        for (var v = 0; v < voices; v++)
        {
            for (var i = 0; i < BlockFrames; i++)
            {
                _mix[i * 2] += _source[i] * 0.5f;
                _mix[(i * 2) + 1] += _source[i] * 0.5f;
            }
        }

        return _mix[0];
    }

    [Benchmark]
    public void UpdateThirtyTwoVoices()
    {
        _sink.NextBlock();
        AudioSystem.Update(1f / 60f, 1f / 60f, Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>Takes one block after each <see cref="NextBlock"/>, as a device does every few frames.</summary>
    private sealed class BlockSink : IAudioBackend
    {
        public int SampleRate => 44100;

        public int FramesWanted { get; private set; }

        public void NextBlock() => FramesWanted = BlockFrames;

        public void Submit(ReadOnlySpan<float> interleavedStereo) => FramesWanted = 0;

        public void Dispose()
        {
        }
    }
}
