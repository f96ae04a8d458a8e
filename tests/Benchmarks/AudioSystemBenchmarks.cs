using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Audio;

namespace Benchmarks;

/// <summary>
/// One frame of audio for a busy match (32 looping 3D voices) on the null backend and mixing one device
/// block, against the same work done by hand: per voice a distance gain and a pan from its position, then (when
/// mixing) the block resampled at the voice's pitch with linear interpolation and added to both channels, else
/// the voice's play cursor moved on by one frame.
/// </summary>
[MemoryDiagnoser]
public class AudioSystemBenchmarks
{
    private const int Voices = 32;
    private const int BlockFrames = 2048;

    private const float FrameTime = 1f / 60f;

    private readonly float[] _mix = new float[BlockFrames * 2];
    private readonly double[] _cursors = new double[Voices];
    private readonly BlockSink _sink = new();
    private AudioClip _clip = null!;

    [Params(false, true)]
    public bool Mixing { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        AudioSystem.Reset(Mixing ? _sink : new NullAudioBackend());
        _clip = new SoundBuilder(1f, 44100, 9).Add(new Oscillator(Waveform.Saw, 60f)).LoopWhole().Build("engine");
        for (var i = 0; i < Voices; i++)
        {
            var voice = AudioSystem.CreateVoice();
            voice.Clip = _clip;
            voice.Loop = true;
            voice.SpatialBlend = 1f;
            voice.Pitch = Pitch(i);
            voice.Position = Position(i);
            voice.Play();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => AudioSystem.Reset();

    [Benchmark(Baseline = true)]
    public float MixByHand()
    {
        var samples = _clip.Samples;
        var length = samples.Length;
        var gains = 0f;
        for (var v = 0; v < Voices; v++)
        {
            var offset = Position(v);
            var distance = offset.Length();
            var attenuation = 1f / MathF.Max(1f, distance);
            var pan = Math.Clamp(offset.X / MathF.Max(distance, 1e-3f), -1f, 1f);
            var left = attenuation * MathF.Sqrt(0.5f * (1f - pan));
            var right = attenuation * MathF.Sqrt(0.5f * (1f + pan));
            var step = (double)Pitch(v) * _clip.SampleRate / _sink.SampleRate;
            gains += left + right;
            if (!Mixing)
            {
                _cursors[v] = (_cursors[v] + (step * _sink.SampleRate * FrameTime)) % length;
                continue;
            }

            var cursor = _cursors[v];
            for (var i = 0; i < BlockFrames; i++)
            {
                var index = (int)cursor;
                var next = index + 1 == length ? 0 : index + 1;
                var sample = samples[index] + ((samples[next] - samples[index]) * (float)(cursor - index));
                _mix[i * 2] += sample * left;
                _mix[(i * 2) + 1] += sample * right;
                cursor += step;
                if (cursor >= length)
                {
                    cursor -= length;
                }
            }

            _cursors[v] = cursor;
        }

        return _mix[0] + gains;
    }

    [Benchmark]
    public void UpdateThirtyTwoVoices()
    {
        _sink.NextBlock();
        AudioSystem.Update(FrameTime, FrameTime, Vector3.Zero, Quaternion.Identity);
    }

    private static float Pitch(int voice) => 0.5f + (voice * 0.04f);

    private static Vector3 Position(int voice) => new(voice * 3f, 0f, 10f);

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
