using Engine.Mathematics;

namespace General.Audio;

/// <summary>A set of sounds inside another record.</summary>
[Serializable]
public sealed class AudioClipsList
{
    public AudioClipConfig[] AudioClips = [];

    /// <summary>A uniformly random sound; null when there is none.</summary>
    public AudioClipConfig? GetRandom() => AudioClips.Length == 0 ? null : AudioClips[GameRandom.Range(0, AudioClips.Length)];
}
