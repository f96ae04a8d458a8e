namespace Engine.Rendering.Particles;

/// <summary>How much work the turbulence spends per particle and step.</summary>
public enum ParticleNoiseQuality
{
    /// <summary>One sample per axis from the horizontal position: the field is the same at every height.</summary>
    Low,

    /// <summary>One sample per axis from two of the three coordinates, a different pair for each axis.</summary>
    Medium,

    /// <summary>As medium, with a second, finer octave on top.</summary>
    High,
}
