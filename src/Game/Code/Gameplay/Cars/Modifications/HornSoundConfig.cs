using Engine.Audio;

namespace Gameplay.Cars.Modifications;

/// <summary>One horn: its clip and volume.</summary>
[Serializable]
public sealed class HornSoundConfig
{
    public AudioClip? AudioClip;

    public float Volume;
}
