using System.Numerics;

namespace Rubrik.RbVehicle.Common;

/// <summary>A snapshot of a vehicle's motion and suspension, as <see cref="Vehicle.GetState"/> gives it.</summary>
public sealed class VehicleState
{
    public Vector3 Position;

    public Quaternion Rotation = Quaternion.Identity;

    public Vector3 Velocity;

    public Vector3 AngularVelocity;

    public float Steering;

    /// <summary>One current spring length per wheel, front wheels first.</summary>
    public float[] RestLengths;

    public VehicleState(int wheelCount)
    {
        RestLengths = new float[wheelCount];
    }

    private VehicleState(VehicleState source)
    {
        Position = source.Position;
        Rotation = source.Rotation;
        Velocity = source.Velocity;
        AngularVelocity = source.AngularVelocity;
        Steering = source.Steering;
        RestLengths = source.RestLengths;
    }

    /// <summary>A copy that shares the spring-length array.</summary>
    public VehicleState Copy() => new(this);
}
