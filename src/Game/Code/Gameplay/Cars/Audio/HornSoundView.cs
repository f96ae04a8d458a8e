using Engine.Audio;
using Gameplay.Cars.Modifications;
using General.UI;
using Rubrik.RbVehicle.Mods;

namespace Gameplay.Cars.Audio;

/// <summary>
/// The horn of a car built with horn sound: horn tuning entries applied through the car's customizer change its
/// clip and volume.
/// </summary>
public sealed class HornSoundView : BaseView
{
    private VehicleCustomizer? _customizer;

    /// <summary>The horn's source; set by the car factory.</summary>
    public AudioSource AudioSource { get; internal set; } = null!;

    public void SetHornSound(HornSoundConfig config)
    {
        AudioSource.Clip = config.AudioClip;
        AudioSource.Volume = config.Volume;
    }

    /// <summary>Plays the horn from its start.</summary>
    public void Play()
    {
        AudioSource.Stop();
        AudioSource.Play();
    }

    /// <summary>
    /// Adds the horn parameter to the customizer of this object, once. The factory calls it as well as waking,
    /// because a car built inside a scene builder wakes only after the factory has applied its first entries.
    /// </summary>
    /// <exception cref="InvalidOperationException">The object has no customizer.</exception>
    internal void EnsureRegistered()
    {
        if (_customizer is not null)
        {
            return;
        }

        _customizer = GetComponent<VehicleCustomizer>()
            ?? throw new InvalidOperationException($"{GameObject.Name} has a {nameof(HornSoundView)} but no {nameof(VehicleCustomizer)}.");
        _customizer.Add(new Parameter<HornSoundConfig, HornSoundModificationConfig>(SetHornSound));
    }

    protected override void Awake() => EnsureRegistered();
}
