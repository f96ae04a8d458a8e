using General.Audio;
using General.Configs;

namespace Gameplay.Cars.Configs;

/// <summary>The brake squeal: its source, the speeds it sounds at and its pitch over the car's speed.</summary>
[Serializable]
public sealed class BrakeAudioConfig
{
    public AudioSourceConfig AudioSourceConfig = new();

    /// <summary>m/s of total speed; the squeal sounds only above the minimum.</summary>
    public MinMaxFloat MinMaxSpeed = new();

    /// <summary>Mapped from the vehicle's normalised speed.</summary>
    public MinMaxFloat MinMaxPitch = new();
}
