using Engine.Audio;
using General.UI;

namespace Gameplay.Cars.Audio;

/// <summary>The car's pool of crash-sound sources, filled by the car factory.</summary>
public sealed class DamageAudioView : BaseView
{
    public List<AudioSource> AudioSources { get; } = [];
}
