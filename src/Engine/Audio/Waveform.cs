namespace Engine.Audio;

/// <summary>Oscillator shapes. Square, saw and pulse are band-limited at their edges.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,

    /// <summary>A square with an adjustable duty cycle (<see cref="Oscillator.Duty"/>).</summary>
    Pulse,
}
