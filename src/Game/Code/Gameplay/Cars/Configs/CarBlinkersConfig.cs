using Engine.Core;
using General.Audio;

namespace Gameplay.Cars.Configs;

/// <summary>Working blinkers: the ticking sound and how often the sides swap.</summary>
public sealed class CarBlinkersConfig : ScriptableObject
{
    public AudioSourceConfig AudioConfig = new();

    /// <summary>Seconds between two swaps of the lit side.</summary>
    public float BlinkInterval = 0.5f;
}
