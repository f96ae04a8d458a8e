namespace Gameplay.Traffic;

/// <summary>How every traffic car drives.</summary>
[Serializable]
public sealed class VehicleSettings
{
    /// <summary>Metres per second: the cruising speed, also given at every spawn.</summary>
    public float maxSpeed = 10f;

    public float accelerationForce = 100f;

    /// <summary>Degrees.</summary>
    public float maxSteeringAngle = 30f;

    public float brakingForce = 50f;
}
