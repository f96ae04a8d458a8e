using System.Numerics;

namespace Engine.Physics;

public sealed partial class Rigidbody
{
    // Per mode so the next step can turn each into a velocity change with its own rule.
    private Vector3 _force;
    private Vector3 _impulse;
    private Vector3 _acceleration;
    private Vector3 _velocityChange;
    private Vector3 _torque;
    private Vector3 _angularImpulse;
    private Vector3 _angularAcceleration;
    private Vector3 _angularVelocityChange;

    internal bool HasPendingForces { get; private set; }

    internal bool HasMovePosition { get; private set; }

    internal bool HasMoveRotation { get; private set; }

    internal Vector3 MoveTargetPosition { get; private set; }

    internal Quaternion MoveTargetRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Adds a world-space force, applied at the next step (forces accumulate until then).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Acceleration:
                _acceleration += force;
                break;
            case ForceMode.Impulse:
                _impulse += force;
                break;
            case ForceMode.VelocityChange:
                _velocityChange += force;
                break;
            default:
                _force += force;
                break;
        }

        HasPendingForces = true;
    }

    /// <summary>Adds a force given in the body's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>Adds a world-space torque, applied at the next step.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Acceleration:
                _angularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                _angularImpulse += torque;
                break;
            case ForceMode.VelocityChange:
                _angularVelocityChange += torque;
                break;
            default:
                _torque += torque;
                break;
        }

        HasPendingForces = true;
    }

    /// <summary>Adds a torque given in the body's local axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>
    /// Adds a force at a world point: the force itself plus the torque it makes about the centre of mass.
    /// The mass-free modes act as a force (or impulse) of that size times the mass.
    /// </summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        var instant = mode is ForceMode.Impulse or ForceMode.VelocityChange;
        if (mode is ForceMode.Acceleration or ForceMode.VelocityChange)
        {
            force *= _mass;
        }

        var torque = Vector3.Cross(position - WorldCenterOfMass, force);
        AddForce(force, instant ? ForceMode.Impulse : ForceMode.Force);
        AddTorque(torque, instant ? ForceMode.Impulse : ForceMode.Force);
    }

    /// <summary>Moves a kinematic body to the position over the next step, pushing what is in the way; a dynamic body is placed there.</summary>
    public void MovePosition(Vector3 position)
    {
        MoveTargetPosition = position;
        HasMovePosition = true;
    }

    /// <summary>Turns a kinematic body to the rotation over the next step; a dynamic body is turned at once.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        MoveTargetRotation = Quaternion.Normalize(rotation);
        HasMoveRotation = true;
    }

    /// <summary>The velocity and angular velocity changes of the pending forces over a step of <paramref name="dt"/>.</summary>
    internal void TakePendingForces(float dt, out Vector3 linear, out Vector3 angularImpulse, out Vector3 angularDirect)
    {
        linear = (_force * dt + _impulse) / _mass + _acceleration * dt + _velocityChange;
        angularImpulse = _torque * dt + _angularImpulse;
        angularDirect = _angularAcceleration * dt + _angularVelocityChange;
        ClearForces();
    }

    internal void ClearForces()
    {
        _force = _impulse = _acceleration = _velocityChange = Vector3.Zero;
        _torque = _angularImpulse = _angularAcceleration = _angularVelocityChange = Vector3.Zero;
        HasPendingForces = false;
    }

    internal void ClearMoves()
    {
        HasMovePosition = false;
        HasMoveRotation = false;
    }
}
