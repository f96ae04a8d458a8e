using Gameplay.Health;
using General.Audio;

namespace General.Characters;

/// <summary>One bone of a driver: its health and the sounds of which one plays when it breaks.</summary>
[Serializable]
public sealed class CharacterBoneConfig
{
    public BoneType Type;

    public HealthConfig HealthConfig = null!;

    public AudioClipsListConfig BreakAudioConfig = null!;
}
