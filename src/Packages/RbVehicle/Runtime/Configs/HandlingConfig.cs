using Rubrik.RbUtilities.Common;

namespace Rubrik.RbVehicle.Configs;

[Serializable]
public sealed class HandlingConfig
{
    /// <summary>Steering lock, degrees, over the position of the speed between the two angle speeds.</summary>
    public ValueCurve MaxSteerAngle = ValueCurve.EaseInOut(35f, 10f);

    /// <summary>Speed where the steering curve starts, m/s.</summary>
    public float MinAngleSpeed;

    /// <summary>Speed where the steering curve ends, m/s (100 km/h).</summary>
    public float MaxAngleSpeed = 27.777779f;

    /// <summary>Per second: how fast steering returns while the input is 0.</summary>
    public float SteeringGravity = 30f;

    /// <summary>Per second: how fast steering follows a non-zero input.</summary>
    public float SteeringSensitivity = 30f;

    /// <summary>Airborne pitch and roll control.</summary>
    public float AirRotationVelocity;

    /// <summary>Yaw assist over the normalised side speed.</summary>
    public ValueCurve SlipRotationVelocity = ValueCurve.Linear(0f, 0f);
}
