using System.Numerics;
using Engine.Core;

namespace Rubrik.RbVehicle.Common;

/// <summary>
/// A drivable vehicle. It has no loop of its own: its owner calls <see cref="UpdatePhysic"/> once per physics
/// step and <see cref="UpdateView"/> once per frame, on the main thread, and writes <see cref="Input"/> before.
/// </summary>
public abstract class Vehicle : Behaviour
{
    /// <summary>Written directly by the drivers; read by the next physics step.</summary>
    public VehicleInput Input;

    public abstract IEngine Engine { get; }

    public abstract ITransmission Transmission { get; }

    /// <summary>The velocity of the last physics step.</summary>
    public abstract VelocityData Velocity { get; }

    public abstract bool IsGrounded { get; }

    /// <summary>Front wheels first.</summary>
    public abstract IReadOnlyList<IWheel> Wheels { get; }

    [Obsolete("Use MaxSteerAngle instead")]
    public virtual float MaxTurnAngle => MaxSteerAngle;

    /// <summary>The steering lock at the current speed, degrees.</summary>
    public abstract float MaxSteerAngle { get; }

    public abstract bool IsBraking { get; }

    public virtual bool IsHandbraking => IsGrounded && Input.Handbrake;

    public abstract VehicleState GetState();

    public abstract void ApplyState(VehicleState state);

    /// <summary>Moves the vehicle keeping its rotation; between steps only.</summary>
    public abstract void Warp(Vector3 position, bool resetSpeed);

    /// <summary>Moves and turns the vehicle; between steps only.</summary>
    public abstract void Warp(Vector3 position, Quaternion rotation, bool resetSpeed);

    /// <summary>One physics step of <paramref name="deltaTime"/> seconds; call it from the fixed phase.</summary>
    public abstract void UpdatePhysic(float deltaTime);

    /// <summary>Poses the wheel models and skid marks; call it once per frame.</summary>
    public abstract void UpdateView(float deltaTime);

    public void SetInput(VehicleInput input) => Input = input;
}
