/*
 * Drives AudioSource and AudioListener as components of game objects, with a headless host
 * advancing the frames. Sources come from CreateSource, and each test then steps the host before
 * it reads playback time or gain, because those change as frames run. A step lasts 0.1 s, which is
 * where the expected times come from.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);
    /// <summary>
    /// One second of silence: these tests read playback state and gain, not samples.
    /// </summary>
    private readonly AudioClip _tone = new("tone", 8000, 1, new float[8000]);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void PlayOnAwake_StartsWithObject_DisablingStopsIt()
    {
        var source = CreateSource("Radio", source => source.PlayOnAwake = true);

        _host.Step();
        Assert.True(source.IsPlaying);
        Assert.Equal(0.1f, source.Time, 3);

        source.Enabled = false;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void SpatialSource_FollowsItsObject_AndRollsOffFromTheListener()
    {
        new GameObject("Camera").AddComponent<AudioListener>();
        var source = CreateSource("Horn", source =>
        {
            source.SpatialBlend = 1f;
            source.MinDistance = 2f;
            source.Loop = true;
        });
        source.Play();

        source.Transform.Position = new Vector3(0, 0, 8);
        _host.Step();
        var far = source.EffectiveVolume;
        source.Transform.Position = new Vector3(0, 0, 1);
        _host.Step();

        // At distance 8 with a minimum of 2 the gain is 2 / 8 = 0.25. At distance 1 the source is
        // inside the minimum and plays at full gain.
        Assert.Equal(0.25f, far, 3);
        Assert.Equal(1f, source.EffectiveVolume, 3);
    }

    [Fact]
    public void ListenerPause_FreezesPlayingSources_AndResumesThem()
    {
        var source = CreateSource("Music", source => source.Loop = true);
        source.Play();
        _host.Step();

        AudioListener.Pause = true;
        // Three frames pass without moving Time from 0.1, and the step after the resume takes it
        // to 0.2, so paused time is not caught up.
        _host.RunFrames(3);
        Assert.Equal(0.1f, source.Time, 3);

        AudioListener.Pause = false;
        _host.Step();
        Assert.Equal(0.2f, source.Time, 3);
    }

    private AudioSource CreateSource(string name, Action<AudioSource> configure)
    {
        var gameObject = new GameObject(name);
        // The object is inactive while the component is added and configured, so that PlayOnAwake
        // and Clip are already set when activation starts the source. The callback runs after the
        // defaults and can override them.
        gameObject.SetActive(false);
        var source = gameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = _tone;
        configure(source);
        gameObject.SetActive(true);
        return source;
    }
}
