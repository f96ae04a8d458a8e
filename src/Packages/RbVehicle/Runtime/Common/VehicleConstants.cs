namespace Rubrik.RbVehicle.Common;

public static class VehicleConstants
{
    /// <summary>The radius of the authored wheel models at unit scale, metres.</summary>
    public const float WheelModelRadius = 0.5f;
}
