using System.Numerics;

namespace Engine.Audio;

/// <summary>
/// One sound emitter: a clip with volume, pitch, looping, mute, an output mixer group and a 2D/3D blend
/// with logarithmic distance roll-off (see <see cref="AudioMath.LogarithmicRolloff"/>). Besides its main
/// clip it plays up to <see cref="MaxOneShots"/> one-shots over it. Created by
/// <see cref="AudioSystem.CreateVoice"/>; advanced, attenuated and mixed by <see cref="AudioSystem.Update"/>.
/// Playback state is the engine's own, so it behaves the same with or without a sound device. Main thread only.
/// </summary>
public sealed partial class AudioVoice : IDisposable
{
    public const int MaxOneShots = 8;

    private readonly PlaybackCursor[] _oneShots = new PlaybackCursor[MaxOneShots];
    private PlaybackCursor _main;
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;
    private float _panStereo;
    private bool _userPaused;
    private bool _scheduled;
    private float _delay;
    private AudioTimeMode _delayMode;
    private long _starts;

    internal AudioVoice()
    {
    }

    /// <summary>The main clip. Changing it stops the main playback (one-shots go on).</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip != value)
            {
                _clip = value;
                _main.Stop();
                _scheduled = false;
            }
        }
    }

    /// <summary>Volume 0..1 (clamped).</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch, 0..3 (clamped); time advances by frame time times pitch.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, 0f, 3f);
    }

    public bool Loop { get; set; }

    /// <summary>Silences the voice while it keeps playing (time goes on).</summary>
    public bool Mute { get; set; }

    /// <summary>The mixer group it plays into; none plays at the master level.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>0 plays flat (2D), 1 fully positioned (3D); between mixes the two.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance the voice plays at full volume.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = MathF.Max(0f, value);
    }

    /// <summary>Beyond this distance the volume stops falling.</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = MathF.Max(0f, value);
    }

    /// <summary>Left -1 to right 1 for the flat part of the blend.</summary>
    public float PanStereo
    {
        get => _panStereo;
        set => _panStereo = Math.Clamp(value, -1f, 1f);
    }

    /// <summary>World position for the positioned part of the blend.</summary>
    public Vector3 Position { get; set; }

    /// <summary>
    /// True from <see cref="Play"/> (or the end of a delay) until a non-looping clip ends or the voice stops;
    /// false while paused by <see cref="Pause"/>. The global <see cref="AudioSystem.Pause"/> freezes the voice
    /// without changing this.
    /// </summary>
    public bool IsPlaying => _main.Active && !_userPaused;

    /// <summary>True while paused by <see cref="Pause"/> with something to resume.</summary>
    public bool IsPaused => _userPaused && (_main.Active || _scheduled || ActiveOneShots > 0);

    /// <summary>True while a <see cref="PlayDelayed"/> waits for its delay.</summary>
    public bool IsScheduled => _scheduled;

    public int ActiveOneShots
    {
        get
        {
            var count = 0;
            foreach (var oneShot in _oneShots)
            {
                count += oneShot.Active ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>Seconds into the main clip (0 when stopped); setting it while playing seeks, clamped into the clip.</summary>
    public float Time
    {
        get => (float)_main.Time;
        set
        {
            if (_clip is null || !_main.Active)
            {
                return;
            }

            var time = Math.Clamp(value, 0f, MathF.Max(0f, _clip.Length - (1f / _clip.SampleRate)));
            _main.Time = time;
            _main.MixFrame = time * (double)_clip.SampleRate;
            _main.Mixing = true;
        }
    }

    /// <summary>The gain applied at the last update: volume, mute, mixer group, master and distance together.</summary>
    public float EffectiveVolume { get; private set; }

    /// <summary>The pan applied at the last update, -1 left to 1 right.</summary>
    public float EffectivePan { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Plays the main clip from its start (restarting it when playing); nothing without a clip.</summary>
    public void Play()
    {
        _scheduled = false;
        _userPaused = false;
        if (_clip is null)
        {
            _main.Stop();
            return;
        }

        _main.Start(_clip, 1f, ++_starts);
    }

    /// <summary>
    /// Plays the main clip after <paramref name="delay"/> seconds of scaled or unscaled time, stopping the
    /// main playback meanwhile. A delay of zero or less plays at once.
    /// </summary>
    public void PlayDelayed(float delay, AudioTimeMode mode = AudioTimeMode.Scaled)
    {
        if (delay <= 0f)
        {
            Play();
            return;
        }

        _main.Stop();
        _userPaused = false;
        _scheduled = _clip is not null;
        _delay = delay;
        _delayMode = mode;
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once over whatever plays, at the voice's settings times
    /// <paramref name="volumeScale"/>; when all one-shot slots are busy the oldest gives way.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Core.Debug.LogWarning("Audio: PlayOneShot was given no clip");
            return;
        }

        var slot = 0;
        for (var i = 0; i < MaxOneShots; i++)
        {
            if (!_oneShots[i].Active)
            {
                slot = i;
                break;
            }

            if (_oneShots[i].Order < _oneShots[slot].Order)
            {
                slot = i;
            }
        }

        _userPaused = false;
        _oneShots[slot].Start(clip, MathF.Max(0f, volumeScale), ++_starts);
    }

    /// <summary>Stops the main clip, any pending delay and every one-shot.</summary>
    public void Stop()
    {
        _main.Stop();
        _scheduled = false;
        _userPaused = false;
        for (var i = 0; i < MaxOneShots; i++)
        {
            _oneShots[i].Stop();
        }
    }

    /// <summary>Holds playback, delays and one-shots where they are until <see cref="UnPause"/>.</summary>
    public void Pause() => _userPaused = true;

    public void UnPause() => _userPaused = false;

    /// <summary>Stops the voice and removes it from the audio system.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        Stop();
        IsDisposed = true;
        AudioSystem.Remove(this);
    }

    /// <summary>Moves playback on by this frame's time; nothing while paused by the voice or globally.</summary>
    internal void Advance(float unscaledDeltaTime, float scaledDeltaTime)
    {
        if (_userPaused)
        {
            return;
        }

        var clipTime = (double)unscaledDeltaTime * _pitch;
        if (_scheduled)
        {
            _delay -= _delayMode == AudioTimeMode.Unscaled ? unscaledDeltaTime : scaledDeltaTime;
            if (_delay <= 0f)
            {
                Play();
            }
        }
        else if (_main.Active)
        {
            _main.Advance(clipTime, Loop);
        }

        for (var i = 0; i < MaxOneShots; i++)
        {
            if (_oneShots[i].Active)
            {
                _oneShots[i].Advance(clipTime, false);
            }
        }
    }

    /// <summary>Works out this frame's gain and pan from the settings and the listener.</summary>
    internal void UpdateGain(Vector3 listenerPosition, Vector3 listenerRight, float masterVolume)
    {
        var gain = Mute ? 0f : _volume * (OutputGroup?.EffectiveVolume ?? 1f) * masterVolume;
        var pan = _panStereo;
        if (_spatialBlend > 0f)
        {
            var offset = Position - listenerPosition;
            var distance = offset.Length();
            var rolloff = AudioMath.LogarithmicRolloff(distance, _minDistance, _maxDistance);
            var spatialPan = distance > 1e-4f ? Vector3.Dot(offset / distance, listenerRight) : 0f;
            gain *= 1f + (rolloff - 1f) * _spatialBlend;
            pan += (Math.Clamp(spatialPan, -1f, 1f) - pan) * _spatialBlend;
        }

        EffectiveVolume = gain;
        EffectivePan = pan;
    }
}
