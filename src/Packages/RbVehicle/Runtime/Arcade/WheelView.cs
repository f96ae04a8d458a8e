using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Rubrik.RbVehicle.Arcade;

/// <summary>One wheel model as the view poses it, with its skid trail while skid marks are on.</summary>
[Serializable]
public sealed class WheelView
{
    /// <summary>The wheel model, a child of the vehicle body.</summary>
    public Transform? Wheel;

    public TrailRenderer? TrailRenderer;

    public Transform? Trail;

    public Quaternion SpinRotation = Quaternion.Identity;

    /// <summary>The model's local rotation when the view was initialized.</summary>
    public Quaternion OffsetRotation = Quaternion.Identity;

    public void Initialize()
    {
        OffsetRotation = Wheel!.LocalRotation;
        SpinRotation = Quaternion.Identity;
    }

    /// <summary>Spins the model by its revolutions, turns it by the steering angle and sets it at the spring length.</summary>
    public void Pose(float rpm, float steeringAngle, Vector3 localPosition, float deltaTime)
    {
        // Revolutions per minute to degrees per second: 360 / 60.
        SpinRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, rpm * 6f * deltaTime * Mathf.Deg2Rad);
        var rotation = steeringAngle != 0f
            ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, steeringAngle * Mathf.Deg2Rad) * SpinRotation
            : SpinRotation;
        Wheel!.SetLocalPositionAndRotation(localPosition, rotation * OffsetRotation);
    }
}
