/*
 * Compares the samples that reach a backend with values worked out by hand. The harness installs a
 * capturing backend in the static AudioSystem, a test sets up and starts voices, and Block then
 * asks for 100 frames and updates the system once so that they are mixed. Captured samples pile up
 * in the backend's Left and Right lists, so tests that run several blocks skip the earlier ones.
 * Dispose resets the static system, which keeps one test's voices out of the next.
 */
using System.Numerics;
using Engine.Audio;
using TestOrdering;

namespace Engine.Tests.Audio;

/// <summary>What the engine hands a backend that takes samples, at the clips' own rate so samples line up.</summary>
public sealed class AudioMixingTests : IDisposable
{
    private const int Rate = 1000;
    private const int BlockFrames = 100;

    private readonly CapturingAudioBackend _backend = new(Rate, BlockFrames);
    private readonly AudioHarness _audio;

    public AudioMixingTests() => _audio = new AudioHarness(_backend);

    public void Dispose() => _audio.Dispose();

    /// <summary>
    /// Clip level 0.5 times volume 0.5 gives 0.25. Panning only lowers the far side, in a straight
    /// line: at -0.5 the left stays at 0.25 and the right falls to 0.25 * 0.5 = 0.125.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.25f, 0.25f)]
    [InlineData(1f, 0f, 0.25f)]
    [InlineData(-1f, 0.25f, 0f)]
    [InlineData(-0.5f, 0.25f, 0.125f)]
    public void Update_ConstantClip_MixesAtVolumeAndPan(float pan, float left, float right)
    {
        var voice = Voice(AudioHarness.Constant(1f));
        voice.Volume = 0.5f;
        voice.PanStereo = pan;

        voice.Play();
        Block();

        Assert.All(_backend.Left, s => Assert.Equal(left, s, 5));
        Assert.All(_backend.Right, s => Assert.Equal(right, s, 5));
    }

    /// <summary>
    /// At pitch 2, output frame 10 holds clip frame 20, or 0.02. At pitch 0.5, frame 1 falls
    /// between two clip frames and must be interpolated to 0.0005. Even pitch 2 uses just 200 of
    /// the 400 frames, so the end of the clip is not reached.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void Update_RampClipAtPitch_ReadsTheClipThatMuchFaster(float pitch)
    {
        var voice = Voice(Ramp(400));
        voice.Pitch = pitch;

        voice.Play();
        Block();

        for (var i = 0; i < BlockFrames; i++)
        {
            Assert.Equal(i * pitch / 1000f, _backend.Left[i], 5);
        }
    }

    [Fact]
    public void Update_LoopingClipWithLoopPoints_RunsIntoTheLoopThenRepeatsIt()
    {
        // The loop end is exclusive: frames 0 to 7 play once, then 4 to 7 repeat, and frames 8 and
        // 9 are not heard.
        var clip = new AudioClip("steps", Rate, 1, Enumerable.Range(0, 10).Select(i => i / 10f).ToArray(), loopStart: 4, loopEnd: 8);
        var voice = Voice(clip);
        voice.Loop = true;

        voice.Play();
        Block();

        var expected = new[] { 0, 1, 2, 3, 4, 5, 6, 7, 4, 5, 6, 7, 4 }.Select(i => i / 10f);
        Assert.Equal(expected, _backend.Left.Take(13));
    }

    [Fact]
    public void Update_ClipEndsInsideTheBlock_RestIsSilent()
    {
        // 0.03 s at 1000 Hz is 30 frames, so the voice runs out 70 frames before the block ends.
        var voice = Voice(AudioHarness.Constant(0.03f));

        voice.Play();
        Block();

        Assert.All(_backend.Left.Take(30), s => Assert.Equal(0.5f, s));
        Assert.All(_backend.Left.Skip(30), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Update_StereoClip_KeepsItsChannels()
    {
        // Samples are interleaved, even indexes left and odd ones right, so 200 samples make the
        // 100 frames of one block.
        var samples = Enumerable.Range(0, 200).Select(i => i % 2 == 0 ? 0.2f : -0.4f).ToArray();
        var voice = Voice(new AudioClip("stereo", Rate, 2, samples));

        voice.Play();
        Block();

        Assert.All(_backend.Left, s => Assert.Equal(0.2f, s, 5));
        Assert.All(_backend.Right, s => Assert.Equal(-0.4f, s, 5));
    }

    [Fact]
    public void Update_LoudVoicesTogether_AreClippedToFullScale()
    {
        // Four voices at 0.9 add up to 3.6, which must be held at 1.
        for (var i = 0; i < 4; i++)
        {
            Voice(AudioHarness.Constant(1f, 0.9f)).Play();
        }

        Block();

        Assert.All(_backend.Left, s => Assert.Equal(1f, s));
    }

    [Fact]
    public void Update_GloballyPausedOrOneShotOnly_MixesAccordingly()
    {
        var voice = AudioSystem.CreateVoice();
        // The voice has no Clip, so the one-shot is its sole sound, at 0.5 * 0.5 = 0.25.
        voice.PlayOneShot(AudioHarness.Constant(1f), volumeScale: 0.5f);

        AudioSystem.Pause = true;
        Block();
        // Copied before the second block, because Left goes on growing.
        var paused = _backend.Left.ToArray();
        AudioSystem.Pause = false;
        Block();

        Assert.All(paused, s => Assert.Equal(0f, s));
        Assert.All(_backend.Left.Skip(BlockFrames), s => Assert.Equal(0.25f, s, 5));
    }

    [Fact]
    public void Update_VolumeChange_GlidesAcrossTheNextBlock()
    {
        var voice = Voice(AudioHarness.Constant(1f, 1f));
        voice.Play();
        Block();

        voice.Volume = 0f;
        Block();

        // The gain moves from 1 to 0 over the 100 frames of this block instead of jumping, which
        // would click. It is about 0.5 at frame 50 and about 0.01 at the last frame.
        var glide = _backend.Left.Skip(BlockFrames).ToArray();
        Assert.Equal(1f, glide[0], 5);
        Assert.True(glide[BlockFrames / 2] is > 0.4f and < 0.6f, $"half way the gain was {glide[BlockFrames / 2]}");
        Assert.True(glide[^1] < 0.02f);
    }

    [Fact]
    public void Update_WithVoicesMixing_AllocatesNothing()
    {
        // This backend replaces the one from the constructor and keeps no samples, since growing
        // its lists would count as allocation.
        var backend = new CapturingAudioBackend(44100, 1024, keep: false);
        AudioSystem.Reset(backend);
        var clip = AudioHarness.Constant(1f);
        for (var i = 0; i < 16; i++)
        {
            var voice = AudioSystem.CreateVoice();
            voice.Clip = clip;
            voice.Loop = true;
            voice.SpatialBlend = 1f;
            voice.Position = new Vector3(i, 0f, 3f);
            voice.Play();
            voice.PlayOneShot(clip);
        }

        // The first blocks get one-time allocations out of the way before the counter is read.
        RunMixing(backend, 10);
        var before = AllocatedBytes.OnceSettled();
        RunMixing(backend, 100);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 10 warm-up blocks plus 100 measured ones show that mixing took place on every update, so
        // the zero above is not the result of idle frames.
        Assert.Equal(110, backend.Blocks);
    }

    private static void RunMixing(CapturingAudioBackend backend, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // Has to come before Update: Submit clears the request, and without a new one the
            // backend wants 0 frames.
            backend.NextBlock();
            AudioSystem.Update(1f / 60f, 1f / 60f, Vector3.Zero, Quaternion.Identity);
        }
    }

    /// <summary>
    /// Each sample is its own index / 1000, so an output value tells which clip frame was read.
    /// </summary>
    private static AudioClip Ramp(int frames) => new("ramp", Rate, 1, Enumerable.Range(0, frames).Select(i => i / 1000f).ToArray());

    private static AudioVoice Voice(AudioClip clip)
    {
        var voice = AudioSystem.CreateVoice();
        voice.Clip = clip;
        return voice;
    }

    /// <summary>
    /// 0.1 s is exactly 100 frames at 1000 Hz, so the time passed to Update agrees with the samples
    /// taken.
    /// </summary>
    private void Block()
    {
        _backend.NextBlock();
        AudioSystem.Update(0.1f, 0.1f, Vector3.Zero, Quaternion.Identity);
    }
}
