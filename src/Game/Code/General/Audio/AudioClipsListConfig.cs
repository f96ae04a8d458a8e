using Engine.Core;
using Engine.Mathematics;

namespace General.Audio;

/// <summary>A set of sounds as an asset of its own.</summary>
public sealed class AudioClipsListConfig : ScriptableObject
{
    public AudioClipConfig[] AudioClips = [];

    /// <summary>A uniformly random sound; null when there is none.</summary>
    public AudioClipConfig? GetRandom() => AudioClips.Length == 0 ? null : AudioClips[GameRandom.Range(0, AudioClips.Length)];
}
