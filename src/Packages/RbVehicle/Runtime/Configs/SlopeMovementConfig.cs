namespace Rubrik.RbVehicle.Configs;

[Serializable]
public sealed class SlopeMovementConfig
{
    /// <summary>Degrees, 0..90: the climb at which drive acceleration reaches 0.</summary>
    public float MaxSlopeAngle = 60f;
}
