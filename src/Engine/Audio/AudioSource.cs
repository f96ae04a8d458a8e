/*
 * Keeps the playback settings of a scene object and drives one mixer voice with them. The voice is
 * created on first need, seeded from the fields, and from then on each setter of a sound setting
 * writes its field and passes the value on, so the fields stay the source of truth. Enabling
 * registers the source with AudioLoop, which copies the object's position to the voice before each
 * mix; disabling unregisters it but keeps the voice, and destruction disposes it.
 */
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Plays clips from its object's position. Disabling the component or its object stops it; destroying it
/// frees its voice. Settings are authored fields, so template copies keep them.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [SerializeField]
    private AudioClip? _clip;

    [SerializeField]
    private float _volume = 1f;

    [SerializeField]
    private float _pitch = 1f;

    [SerializeField]
    private bool _loop;

    [SerializeField]
    private bool _playOnAwake = true;

    [SerializeField]
    private bool _mute;

    [SerializeField]
    private float _spatialBlend;

    [SerializeField]
    private float _minDistance = 1f;

    [SerializeField]
    private float _maxDistance = 500f;

    [SerializeField]
    private AudioMixerGroup? _outputGroup;

    /// <summary>
    /// Null until something needs a voice, and again after OnDestroy.
    /// </summary>
    private AudioVoice? _voice;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (_voice is not null)
            {
                // Set directly because Configure does not carry the clip; the output group is
                // handled the same way.
                _voice.Clip = value;
            }
        }
    }

    public float Volume
    {
        get => _volume;
        set => Apply(ref _volume, Math.Clamp(value, 0f, 1f));
    }

    public float Pitch
    {
        get => _pitch;
        set => Apply(ref _pitch, value);
    }

    public bool Loop
    {
        get => _loop;
        set => Apply(ref _loop, value);
    }

    public bool PlayOnAwake
    {
        get => _playOnAwake;
        set => _playOnAwake = value;
    }

    public bool Mute
    {
        get => _mute;
        set => Apply(ref _mute, value);
    }

    /// <summary>0 plays flat (2D), 1 fully positioned (3D) with distance roll-off.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => Apply(ref _spatialBlend, Math.Clamp(value, 0f, 1f));
    }

    public float MinDistance
    {
        get => _minDistance;
        set => Apply(ref _minDistance, value);
    }

    public float MaxDistance
    {
        get => _maxDistance;
        set => Apply(ref _maxDistance, value);
    }

    public AudioMixerGroup? OutputAudioMixerGroup
    {
        get => _outputGroup;
        set
        {
            _outputGroup = value;
            if (_voice is not null)
            {
                _voice.OutputGroup = value;
            }
        }
    }

    /// <summary>
    /// One-shots count too, so this can stay true after Stop while one still sounds. Without a
    /// voice both sides are false.
    /// </summary>
    public bool IsPlaying => _voice is { IsPlaying: true } || _voice?.ActiveOneShots > 0;

    public float Time
    {
        get => _voice?.Time ?? 0f;
        // Writing creates the voice if there is none, so a start position can be set before Play;
        // reading never creates one.
        set => Voice.Time = value;
    }

    private AudioVoice Voice => _voice ??= CreateVoice();

    public void Play()
    {
        if (CanPlay())
        {
            Voice.Play();
        }
    }

    /// <summary>Starts after <paramref name="delay"/> seconds of scaled game time.</summary>
    public void PlayDelayed(float delay)
    {
        if (CanPlay())
        {
            Voice.PlayDelayed(delay, AudioTimeMode.Scaled);
        }
    }

    /// <summary>Plays a clip over whatever plays now; it is not stopped by <see cref="Stop"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (CanPlay())
        {
            Voice.PlayOneShot(clip, volumeScale);
        }
    }

    public void Stop() => _voice?.Stop();

    public void Pause() => _voice?.Pause();

    public void UnPause() => _voice?.UnPause();

    /// <summary>Moves the voice to the object's position; called by the audio loop before mixing.</summary>
    internal void SyncPosition() => _voice!.Position = Transform.Position;

    /// <summary>
    /// AudioLoop must check this before SyncPosition, which uses the voice without a null test.
    /// </summary>
    internal bool HasVoice => _voice is not null;

    /// <summary>The gain the last mix gave this source (mixer, distance and its own volume).</summary>
    internal float EffectiveVolume => _voice?.EffectiveVolume ?? 0f;

    /// <summary>
    /// Runs on every enable, so a source with _playOnAwake starts again each time it is re-enabled.
    /// Play goes through CanPlay, so IsActiveAndEnabled must already be true here.
    /// </summary>
    protected internal override void OnEnable()
    {
        AudioLoop.Attach().Sources.Add(this);
        if (_playOnAwake && _clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        _voice?.Stop();
        AudioLoop.Attach().Sources.Remove(this);
    }

    /// <summary>
    /// Clearing the field makes HasVoice false and turns later Stop or Pause calls into no-ops.
    /// </summary>
    protected internal override void OnDestroy()
    {
        _voice?.Dispose();
        _voice = null;
    }

    /// <summary>
    /// Tested before Voice is touched, so a refused play creates no voice.
    /// </summary>
    private bool CanPlay()
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }

        Debug.LogWarning($"Cannot play {Name}: the audio source is disabled.", this);
        return false;
    }

    /// <summary>
    /// Copies everything set so far, so settings made before the first play take effect.
    /// </summary>
    private AudioVoice CreateVoice()
    {
        var voice = AudioSystem.CreateVoice();
        voice.Clip = _clip;
        voice.OutputGroup = _outputGroup;
        voice.Position = Transform.Position;
        Configure(voice);
        return voice;
    }

    /// <summary>
    /// Used both for a new voice and after each change through Apply; a setting left out here would
    /// not reach the voice through either.
    /// </summary>
    private void Configure(AudioVoice voice)
    {
        voice.Volume = _volume;
        voice.Pitch = _pitch;
        voice.Loop = _loop;
        voice.Mute = _mute;
        voice.SpatialBlend = _spatialBlend;
        voice.MinDistance = _minDistance;
        voice.MaxDistance = _maxDistance;
    }

    /// <summary>
    /// The field is written first because Configure reads the fields, not the argument. Volume =
    /// 1.5 stores 1 and then sends 1 to the voice; with no voice yet, the stored value waits for
    /// CreateVoice.
    /// </summary>
    private void Apply<T>(ref T field, T value)
    {
        field = value;
        if (_voice is not null)
        {
            Configure(_voice);
        }
    }
}
