using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;

namespace General.MusicPlayer;

/// <summary>A scene's music: one random clip of its list, played from the moment it comes up.</summary>
public sealed class MusicPlayer : Behaviour
{
    [SerializeField]
    internal AudioClip[] _clips = [];

    private AudioSource? _audioSource;

    /// <summary>The music player that came up last; it stays set after its scene unloads, so test it for a live object.</summary>
    public static MusicPlayer? Instance { get; private set; }

    public void Mute(bool mute)
    {
        if (_audioSource != null)
        {
            _audioSource.Mute = mute;
        }
    }

    [ResetStatics]
    private static void Reset() => Instance = null;

    protected override void Awake()
    {
        Instance = this;
        _audioSource = GetComponent<AudioSource>();
        if (_audioSource == null)
        {
            return;
        }

        _audioSource.Clip = _clips.Length == 0 ? null : _clips[GameRandom.Range(0, _clips.Length)];
        _audioSource.Play();
    }
}
