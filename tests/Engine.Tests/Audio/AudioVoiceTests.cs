/*
 * Exercises voices on the null backend, where no samples are taken and playback moves on by the
 * time passed to Update. Tests create voices in the static AudioSystem, change them or its global
 * settings, and call the harness's Run to advance time in 0.05 s steps. Values such as
 * EffectiveVolume and EffectivePan are read after a Run, since updates work them out. The harness
 * resets the system before and after each test.
 */
using System.Numerics;
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioVoiceTests : IDisposable
{
    private readonly AudioHarness _audio = new();

    public void Dispose() => _audio.Dispose();

    /// <summary>
    /// The blend mixes full gain with distance gain: at 0.5 and distance 4 that is 0.5 * 1 + 0.5 *
    /// 0.25 = 0.625. Distance 80 counts as the maximum of 50, giving 0.02. The voice has no clip,
    /// so its gain is worked out even when nothing plays.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1f, 4f, 0.25f)]
    [InlineData(1f, 20f, 0.05f)]
    [InlineData(1f, 80f, 0.02f)]
    [InlineData(0.5f, 4f, 0.625f)]
    [InlineData(0f, 80f, 1f)]
    public void Update_VoiceAtDistance_AttenuatesByItsSpatialBlend(float blend, float distance, float expected)
    {
        var voice = AudioSystem.CreateVoice();
        voice.SpatialBlend = blend;
        voice.MinDistance = 1f;
        voice.MaxDistance = 50f;
        voice.Position = new Vector3(0f, 0f, distance);

        _audio.Run(0.05f);

        Assert.Equal(expected, voice.EffectiveVolume, 5);
    }

    [Fact]
    public void Update_ListenerTurnedRight_SoundOnItsRightPansRight()
    {
        var voice = AudioSystem.CreateVoice();
        voice.SpatialBlend = 1f;
        voice.Position = new Vector3(0f, 0f, -5f);
        // The quarter turn takes the listener's forward from +Z to +X and its right from +X to -Z,
        // where the voice sits.
        _audio.ListenerRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        _audio.Run(0.05f);

        Assert.Equal(1f, voice.EffectivePan, 5);
    }

    [Fact]
    public void Update_MixerGroupMuteAndMaster_AllScaleTheGain()
    {
        var mixer = new AudioMixer("M");
        // -6.0206 dB is a gain of 0.5, so group, voice and master volume together give 0.5 * 0.5 *
        // 0.5 = 0.125.
        var sfx = mixer.Master.AddGroup("Sfx", -6.0206f);
        var voice = AudioSystem.CreateVoice();
        voice.OutputGroup = sfx;
        voice.Volume = 0.5f;
        AudioSystem.MasterVolume = 0.5f;

        _audio.Run(0.05f);
        var audible = voice.EffectiveVolume;
        voice.Mute = true;
        // Another update is needed before the mute shows in EffectiveVolume.
        _audio.Run(0.05f);

        Assert.Equal(0.125f, audible, 4);
        Assert.Equal(0f, voice.EffectiveVolume);
    }

    /// <summary>
    /// Three voices are left playing, paused and stopped before the global pause. Lifting it must
    /// move only the first one, from 1 s to 1.5 s, and must not wake a voice that was paused by
    /// itself.
    /// </summary>
    [Fact]
    public void Pause_Global_FreezesPlayingVoicesAndResumesExactlyThose()
    {
        var clip = AudioHarness.Constant(10f);
        var playing = Voice(clip);
        playing.Play();
        var paused = Voice(clip);
        paused.Play();
        // Paused before any update has run, so its Time stays at 0 to the end.
        paused.Pause();
        var stopped = Voice(clip);
        stopped.Play();
        stopped.Stop();
        _audio.Run(1f);

        AudioSystem.Pause = true;
        _audio.Run(2f);
        var frozenAt = playing.Time;
        AudioSystem.Pause = false;
        _audio.Run(0.5f);

        Assert.Equal(1f, frozenAt, 3);
        Assert.Equal(1.5f, playing.Time, 3);
        Assert.True(playing.IsPlaying);
        Assert.Equal((false, true, 0f), (paused.IsPlaying, paused.IsPaused, paused.Time));
        Assert.Equal((false, false), (stopped.IsPlaying, stopped.IsPaused));
    }

    [Fact]
    public void Pause_Global_VoiceStartedMeanwhileWaitsForTheResume()
    {
        var voice = Voice(AudioHarness.Constant(10f));
        AudioSystem.Pause = true;

        // Play is accepted during the global pause, but Time stays at 0 for the paused second and
        // counts only the 0.5 s after it.
        voice.Play();
        _audio.Run(1f);
        var whilePaused = voice.Time;
        AudioSystem.Pause = false;
        _audio.Run(0.5f);

        Assert.Equal(0f, whilePaused);
        Assert.Equal(0.5f, voice.Time, 3);
    }

    /// <summary>
    /// At time scale 0 the scaled clock stands still, so the voice stays scheduled, while the
    /// unscaled clock passes 0.5 s and starts it. The check at 0.4 s comes before the delay is over
    /// on either clock.
    /// </summary>
    [Theory]
    [InlineData(AudioTimeMode.Scaled, 0f, false)]
    [InlineData(AudioTimeMode.Unscaled, 0f, true)]
    [InlineData(AudioTimeMode.Scaled, 1f, true)]
    [InlineData(AudioTimeMode.Unscaled, 1f, true)]
    public void PlayDelayed_AtTimeScale_StartsOnlyOnceItsClockPassesTheDelay(AudioTimeMode mode, float timeScale, bool playingAfterOneSecond)
    {
        var voice = Voice(AudioHarness.Constant(10f));

        voice.PlayDelayed(0.5f, mode);
        _audio.Run(0.4f, timeScale: timeScale);
        var early = (voice.IsPlaying, voice.IsScheduled);
        _audio.Run(0.6f, timeScale: timeScale);

        Assert.Equal((false, true), early);
        Assert.Equal(playingAfterOneSecond, voice.IsPlaying);
        Assert.Equal(!playingAfterOneSecond, voice.IsScheduled);
    }

    [Fact]
    public void PlayOneShot_OnNullBackend_EndsWhenItsLengthHasPassed()
    {
        var voice = AudioSystem.CreateVoice();

        voice.PlayOneShot(AudioHarness.Constant(0.3f));
        voice.PlayOneShot(AudioHarness.Constant(0.6f));
        _audio.Run(0.4f);
        // At 0.4 s the 0.3 s sound is over and the 0.6 s one still runs. At 0.7 s both are gone,
        // and the voice, which has no clip, no longer counts as playing.
        var afterShortOne = voice.ActiveOneShots;
        _audio.Run(0.3f);

        Assert.Equal(1, afterShortOne);
        Assert.Equal(0, voice.ActiveOneShots);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void PlayOneShot_AllSlotsBusy_OldestGivesWay()
    {
        var voice = AudioSystem.CreateVoice();
        var longClip = AudioHarness.Constant(5f);

        // No update runs between the calls, so no sound can end by itself, and the three extra
        // ones must take slots already in use.
        for (var i = 0; i < AudioVoice.MaxOneShots + 3; i++)
        {
            voice.PlayOneShot(longClip);
        }

        Assert.Equal(AudioVoice.MaxOneShots, voice.ActiveOneShots);
    }

    /// <summary>
    /// Position is seconds times pitch, on a clip of 1 s. Looping at pitch 3 for 1.5 s covers 4.5 s
    /// and lands at 0.5. Without looping, 1.1 s runs past the end, which stops the voice and puts
    /// Time back to 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.25f, true, 0.25f)]
    [InlineData(false, 2f, 0.25f, true, 0.5f)]
    [InlineData(false, 0.5f, 1.5f, true, 0.75f)]
    [InlineData(false, 1f, 1.1f, false, 0f)]
    [InlineData(true, 1f, 2.5f, true, 0.5f)]
    [InlineData(true, 3f, 1.5f, true, 0.5f)]
    public void Update_NullBackend_TimeAdvancesWithPitchAndLoopsOrEnds(bool loop, float pitch, float seconds, bool playing, float time)
    {
        var voice = Voice(AudioHarness.Constant(1f));
        voice.Loop = loop;
        voice.Pitch = pitch;

        voice.Play();
        _audio.Run(seconds);

        Assert.Equal(playing, voice.IsPlaying);
        Assert.Equal(time, voice.Time, 3);
    }

    [Fact]
    public void Update_LoopPoints_RepeatOnlyTheLoopRegion()
    {
        // The first pass plays from 0 up to frame 1000, and later passes restart at 500. After
        // 1200 frames the position is 1200 - 500 = 700, or 0.7 s.
        var voice = Voice(AudioHarness.Constant(1f, loopStart: 500, loopEnd: 1000));
        voice.Loop = true;

        voice.Play();
        _audio.Run(1.2f);

        Assert.Equal(0.7f, voice.Time, 3);
    }

    [Fact]
    public void Clip_ChangedWhilePlaying_StopsAndAVoiceWithoutClipNeverPlays()
    {
        var voice = Voice(AudioHarness.Constant(1f));
        voice.Play();

        voice.Clip = AudioHarness.Constant(2f);
        var afterChange = voice.IsPlaying;
        voice.Clip = null;
        voice.Play();
        voice.PlayDelayed(0.1f);
        // Runs well past the 0.1 s delay, so a start wrongly scheduled without a clip would have
        // come due.
        _audio.Run(0.5f);

        Assert.False(afterChange);
        Assert.False(voice.IsPlaying || voice.IsScheduled);
    }

    [Fact]
    public void Time_Set_SeeksWithinTheClip()
    {
        var voice = Voice(AudioHarness.Constant(1f));
        voice.Play();

        voice.Time = 0.75f;
        _audio.Run(0.1f);
        // A seek past the end lands just short of it instead of stopping the voice, and the next
        // update then plays it out.
        voice.Time = 5f;

        Assert.InRange(voice.Time, 0.99f, 1f);
        _audio.Run(0.1f);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void Dispose_Voice_LeavesTheSystemAndResetDropsTheRest()
    {
        var first = AudioSystem.CreateVoice();
        AudioSystem.CreateVoice();

        first.Dispose();
        // Read before Reset, to tell the removal of one voice from the removal of the rest.
        var afterDispose = AudioSystem.VoiceCount;
        AudioSystem.Reset();

        Assert.Equal((1, 0), (afterDispose, AudioSystem.VoiceCount));
        Assert.True(first.IsDisposed);
    }

    /// <summary>
    /// Leaves the voice stopped, so that a test can set loop, pitch or delay before it starts.
    /// </summary>
    private static AudioVoice Voice(AudioClip clip)
    {
        var voice = AudioSystem.CreateVoice();
        voice.Clip = clip;
        return voice;
    }
}
