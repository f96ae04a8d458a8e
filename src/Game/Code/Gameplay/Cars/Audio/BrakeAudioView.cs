using Engine.Audio;
using General.UI;

namespace Gameplay.Cars.Audio;

/// <summary>The car's brake-squeal source, set by the car factory.</summary>
public sealed class BrakeAudioView : BaseView
{
    public AudioSource AudioSource = null!;
}
