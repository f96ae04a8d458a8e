using System.Numerics;

namespace Rubrik.RbVehicle.Common;

/// <summary>
/// A cached pose: position, rotation and the rotation's world axes. Vehicles keep one per body and one per wheel
/// so a physics step reads the engine's pose once.
/// </summary>
public sealed class TransformData
{
    public Vector3 Position;

    public Quaternion Rotation = Quaternion.Identity;

    public Vector3 Forward = Vector3.UnitZ;

    public Vector3 Right = Vector3.UnitX;

    public Vector3 Up = Vector3.UnitY;

    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local, Rotation);
}
