/*
 * Checks the nitro effect, in which the start sound and the flame begin at once and a loop sound
 * joins after a delay, unless StopPlaying comes first. The constructor assigns the fields while
 * the object is inactive and then activates it. One test pauses the global time scale, so Dispose
 * restores it.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering.Particles;
using Gameplay.Nitro;

namespace Game.Tests.Code.Gameplay.Nitro;

public sealed class NitroVisualEffectViewTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);
    private readonly NitroVisualEffectView _nitro;

    public NitroVisualEffectViewTests()
    {
        var root = new GameObject("Nitro");
        root.SetActive(false);
        _nitro = root.AddComponent<NitroVisualEffectView>();
        _nitro.StartAudioSource = Source(root, "Start");
        _nitro.LoopAudioSource = Source(root, "Loop");
        _nitro.ParticleSystems = [root.AddComponent<ParticleSystem>()];
        root.SetActive(true);
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        _host.Dispose();
    }

    /// <summary>Seconds of real time after the start, with the game paused, and whether the loop sound plays.</summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.8f, true)]
    public void StartPlaying_StartsSoundAndFlameAndTheLoopAfterItsDelayOnRealTime(float seconds, bool looping)
    {
        // With scaled time stopped, the loop can join only if its delay counts real time. The two
        // cases place that delay between 0.5 and 0.8 s.
        Time.TimeScale = 0f;

        _nitro.StartPlaying(false);
        _host.RunSeconds(seconds);

        Assert.Equal((true, true, looping), (_nitro.StartAudioSource!.IsPlaying, _nitro.ParticleSystems[0].IsPlaying, _nitro.LoopAudioSource!.IsPlaying));
    }

    [Fact]
    public void StopPlaying_BeforeTheLoopJoins_CancelsItAndStopsTheFlame()
    {
        _nitro.StartPlaying(false);
        _host.RunSeconds(0.3f);

        _nitro.StopPlaying(false);
        // Runs well past the moment when the loop would have joined, so a delay that was not
        // cancelled would be heard.
        _host.RunSeconds(1f);

        Assert.Equal((false, false), (_nitro.LoopAudioSource!.IsPlaying, _nitro.ParticleSystems[0].IsPlaying));
    }

    private static AudioSource Source(GameObject root, string name)
    {
        var source = root.AddComponent<AudioSource>();
        // 24000 samples at 8000 a second last 3 s, so the start sound is still playing when it is
        // checked.
        source.Clip = new AudioClip(name, 8000, 1, new float[8000 * 3]);
        source.PlayOnAwake = false;
        return source;
    }
}
