/*
 * Checks which sound wins when one source is asked to play several, and how a clip config is
 * applied to a source. While a sound plays, the view weighs the new one's priority against the
 * current one's; once the source has stopped, priority no longer matters. The Sound helper
 * synthesises short clips, so length and priority are under each test's control.
 */
using Engine.Audio;
using Engine.Core;
using General.Audio;
using General.Configs;

namespace Game.Tests.Code.General.Audio;

public sealed class AudioSourceViewTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly AudioSourceView _view;

    public AudioSourceViewTests()
    {
        var gameObject = new GameObject("Bones", typeof(AudioSource), typeof(AudioSourceView));
        _view = gameObject.GetComponent<AudioSourceView>()!;
        _view.AudioSource = gameObject.GetComponent<AudioSource>()!;
        // Keeps the source silent until a test plays something, since a sound already playing
        // would affect the first PlayClip.
        _view.AudioSource.PlayOnAwake = false;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The last value is the priority of the clip current afterwards: 1 against 2 is dropped, 3
    /// replaces it, and 1 gets through when priority is ignored.
    /// </summary>
    [Theory]
    [InlineData(1, false, 2)]
    [InlineData(2, false, 2)]
    [InlineData(3, false, 3)]
    [InlineData(1, true, 1)]
    public void PlayClip_WhileAPriorityTwoSoundPlays_IsDroppedUnlessHigherOrForced(int priority, bool ignorePriority, int playing)
    {
        _view.PlayClip(Sound("Crack", 2, seconds: 1f), ignorePriority: false);

        _view.PlayClip(Sound("Snap", priority, seconds: 1f), ignorePriority);

        Assert.Equal(playing, _view.CurrentClip!.Priority);
        Assert.True(_view.AudioSource.IsPlaying);
    }

    [Fact]
    public void PlayClip_OnceTheSourceHasStopped_PlaysAnySound()
    {
        // The highest priority used here, on a clip of only 0.05 s: it is over well before the 0.2
        // s run ends, so even priority 0 may follow.
        _view.PlayClip(Sound("Crack", 5, seconds: 0.05f), ignorePriority: false);
        _game.Host.RunSeconds(0.2f);

        _view.PlayClip(Sound("Thud", 0, seconds: 1f), ignorePriority: false);

        Assert.Equal("Thud", _view.CurrentClip!.Name);
        Assert.Equal("Thud", _view.AudioSource.Clip!.Name);
    }

    [Fact]
    public void ApplyAudioClipConfig_DrawsVolumeAndPitchFromTheRangesAndLeavesPlaybackAlone()
    {
        var sound = Sound("Horn", 0, seconds: 1f);
        sound.Volume = new MinMaxFloat(0.4f, 0.5f);
        // A single value makes both ends of the range equal, so the drawn pitch is exactly 1.2.
        sound.Pitch = new MinMaxFloat(1.2f);

        _view.AudioSource.ApplyAudioClipConfig(sound);
        // The null config must change nothing: the checks below still expect the values from the
        // call before.
        _view.AudioSource.ApplyAudioClipConfig(null);

        Assert.InRange(_view.AudioSource.Volume, 0.4f, 0.5f);
        Assert.Equal(1.2f, _view.AudioSource.Pitch);
        Assert.Same(sound.Clips[0], _view.AudioSource.Clip);
        Assert.False(_view.AudioSource.IsPlaying);
        // A config without clips yields null instead of throwing.
        Assert.Null(ScriptableObject.CreateInstance<AudioClipConfig>().GetRandomClip());
    }

    /// <summary>
    /// Holds exactly one clip, so a random pick is certain, and gives config and clip the same name
    /// so that either can be checked.
    /// </summary>
    private static AudioClipConfig Sound(string name, int priority, float seconds)
    {
        var config = ScriptableObject.CreateInstance<AudioClipConfig>();
        config.Name = name;
        config.Priority = priority;
        config.Clips = [new SoundBuilder(seconds).Add(new Oscillator(Waveform.Sine, 440f)).Build(name)];
        return config;
    }
}
