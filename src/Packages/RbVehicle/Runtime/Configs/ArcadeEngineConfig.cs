namespace Rubrik.RbVehicle.Configs;

/// <summary>How the cosmetic engine's revolutions move.</summary>
[Serializable]
public sealed class ArcadeEngineConfig
{
    /// <summary>Rpm per second while the revolutions rise.</summary>
    public float Inertia = 5000f;

    /// <summary>Rpm per second while they fall.</summary>
    public float Gravity = 5000f;

    public float MinRpm = 1200f;

    public float MaxRpm = 7000f;

    /// <summary>Above it the needle wavers towards <see cref="MaxRpm"/>.</summary>
    public float MaxStableRpm = 6700f;

    /// <summary>Phase speed of the wavering, per second.</summary>
    public float JitterInertia = 5f;
}
