using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using General.Configs;

namespace General.Audio;

/// <summary>One sound of the game: the clips it picks from, its volume and pitch ranges, and its priority on a shared source.</summary>
public sealed class AudioClipConfig : ScriptableObject
{
    public AudioClip[] Clips = [];

    public MinMaxFloat Volume = new(1f);

    public MinMaxFloat Pitch = new(1f);

    /// <summary>A playing sound is not cut off by one of lower or equal priority.</summary>
    public int Priority;

    /// <summary>A uniformly random clip; null when there is none.</summary>
    public AudioClip? GetRandomClip() => Clips.Length == 0 ? null : Clips[GameRandom.Range(0, Clips.Length)];
}
