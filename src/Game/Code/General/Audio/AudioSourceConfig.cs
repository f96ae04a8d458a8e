using Engine.Audio;

namespace General.Audio;

/// <summary>How a sound source is set up where code adds one (the cars' sounds): its sounds, mixer group, distances and playback.</summary>
[Serializable]
public sealed class AudioSourceConfig
{
    public AudioClipsList AudioClips = new();

    public AudioMixerGroup? AudioMixerGroup;

    public float MinDistance = 1f;

    public float MaxDistance;

    public bool PlayOnAwake;

    public bool Loop;
}
