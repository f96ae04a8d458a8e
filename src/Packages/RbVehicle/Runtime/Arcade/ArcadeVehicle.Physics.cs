/*
 * Runs one physics step of the car. UpdatePhysic first snapshots the body's transform and
 * velocity, which the rest of the step reads, then updates gearbox, engine and steering, lets both
 * axles of wheels act, and ends with drive and slip forces on the ground or air rotation off it,
 * plus drag. Some fields carry results between steps: the engine sees the grounded flag of the
 * step before, and the wheels get the slip factor that the last grounded step computed. Reordering
 * the calls therefore changes which step's values are used.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Rubrik.RbVehicle.Common;

namespace Rubrik.RbVehicle.Arcade;

public sealed partial class ArcadeVehicle
{
    private bool _isGrounded;
    private float _steering;
    private float _steeringAngle;
    private float _forwardSlip;
    private float _driveAcceleration;

    public override bool IsGrounded => _isGrounded;

    /// <summary>The steering lock at the current forward speed, degrees.</summary>
    public override float MaxSteerAngle =>
        _handlingConfig.MaxSteerAngle.Evaluate(Mathf.InverseLerp(_handlingConfig.MinAngleSpeed, _handlingConfig.MaxAngleSpeed, _velocity.ForwardAbs));

    /// <summary>On the ground with the throttle against the motion.</summary>
    public override bool IsBraking =>
        _isGrounded && ((Input.Throttle > 0f && _velocity.Forward < 0f) || (Input.Throttle < 0f && _velocity.Forward > 0f));

    /// <summary>The smoothed steering, -1..1.</summary>
    public float Steering => _steering;

    /// <summary>The wheels' steering angle of the last step, degrees.</summary>
    public float SteeringAngle => _steeringAngle;

    /// <summary>The traction factor the wheels multiply their side grip by, from the last grounded step.</summary>
    public float ForwardSlip => _forwardSlip;

    /// <summary>The drive or brake acceleration of the last grounded step, m/s² along the forward axis.</summary>
    public float DriveAcceleration => _driveAcceleration;

    public TransformData TransformData => _transformData;

    /// <summary>One physics step; allocates nothing.</summary>
    public override void UpdatePhysic(float deltaTime)
    {
        _transformData.Update(_rigidbody);
        _velocity.Calculate(_rigidbody.Velocity, _transformData.Forward, _transformData.Right);
        // The gearbox goes before the engine, which takes this step's gear and gear progress from
        // it.
        _transmission.Update(_velocity.Forward, _velocity.SideRatio);
        _engine.Update(_transmission.CurrentGear, _transmission.GearProgress, Input.Throttle, _isGrounded, deltaTime);
        // The body's own gravity is switched off at creation, so this is where the car gets its
        // weight; Acceleration mode makes the pull independent of mass.
        _rigidbody.AddForce(_gravity, ForceMode.Acceleration);
        UpdateSteering(deltaTime);

        var speed = _velocity.Total * _velocity.ForwardSign;
        // The car's own colliders on the wheels' layers must be out of the way only while the
        // wheels cast their rays.
        SetIgnoreColliders(true);
        // The non-short-circuit | is deliberate: with || a grounded front axle would skip the rear
        // wheels' update entirely.
        var grounded = UpdateAxle(_frontWheels, false, speed, deltaTime) | UpdateAxle(_rearWheels, Input.Handbrake, speed, deltaTime);
        SetIgnoreColliders(false);
        _isGrounded = grounded;

        if (_isGrounded)
        {
            ApplyDriveForce(deltaTime);
            ApplySlipRotation();
        }
        else
        {
            ApplyAirRotation();
        }

        ApplyDrag();
    }

    /// <summary>
    /// Steps the wheels of one axle and tells whether at least one touches the ground; an empty
    /// axle counts as airborne.
    /// </summary>
    private bool UpdateAxle(RaycastWheel[] axle, bool brake, float speed, float deltaTime)
    {
        var grounded = false;
        foreach (var wheel in axle)
        {
            wheel.UpdateTransformData(_transformData);
            wheel.UpdatePhysic(_steeringAngle, brake, speed, _forwardSlip, deltaTime);
            grounded |= wheel.IsGrounded;
        }

        return grounded;
    }

    private void SetIgnoreColliders(bool ignore)
    {
        foreach (var collider in _ignoreColliders)
        {
            collider.SetIgnore(ignore);
        }
    }

    private void UpdateSteering(float deltaTime)
    {
        // Held steering moves at the sensitivity rate, released steering returns to 0 at the
        // gravity rate. At a rate of 2 and a step of 0.02 s the value moves by at most 0.04.
        var rate = Input.Steer != 0f ? _handlingConfig.SteeringSensitivity : _handlingConfig.SteeringGravity;
        _steering = Mathf.MoveTowards(_steering, Input.Steer, rate * deltaTime);
        _steeringAngle = _steering * MaxSteerAngle;
    }

    private void ApplyDriveForce(float deltaTime)
    {
        var acceleration = GetAcceleration(deltaTime);
        _driveAcceleration = acceleration;
        // The wheels have already run in this step, so they use this factor in the next one; in
        // the air the last value stays.
        _forwardSlip = _tractionConfig.ForwardSlip.Evaluate(TractionPosition(acceleration));
        var point = _transformData.TransformPoint(_rigidbody.CenterOfMass + ForceOffset);
        // The acceleration times the mass gives a force in newtons. Applied away from the centre
        // of mass, it also turns the body.
        _rigidbody.AddForceAtPosition(_transformData.Forward * (acceleration * _mass), point, ForceMode.Force);
    }

    // Slip starts when the drive or brake acceleration exceeds the grip limit and is full at twice that.
    private float TractionPosition(float acceleration)
    {
        var coefficient = _tractionConfig.TractionCoefficient;
        if (acceleration == 0f || coefficient == 0f)
        {
            return 0f;
        }

        // With a coefficient of 1 and gravity of 10, an acceleration of 10 gives 0, 15 gives 0.5,
        // and 20 or more gives 1.
        return Mathf.Clamp01(MathF.Abs(acceleration) / (coefficient * _gravityMagnitude) - 1f);
    }

    private float GetAcceleration(float deltaTime)
    {
        var throttle = Input.Throttle;
        var forward = _velocity.Forward;
        var limits = _accelerationConfig;
        // Past a speed limit only throttle that pushes further is cut, so braking back towards the
        // range still works. Boost lifts the limits.
        if (!Input.Boost && ((forward > limits.MaxSpeed && throttle > 0f) || (forward < limits.MinSpeed && throttle < 0f)))
        {
            return 0f;
        }

        // The share of the limit in the direction of travel: at -5 with a MinSpeed of -10 it is
        // 0.5.
        var ratio = Mathf.InverseLerp(0f, forward >= 0f ? limits.MaxSpeed : limits.MinSpeed, forward);
        float acceleration;
        if (IsBraking)
        {
            acceleration = _brakeConfig.BrakingAcceleration.Evaluate(ratio) * _brakingCoefficient;
        }
        else
        {
            // 90 on level ground, smaller as the drive direction points uphill.
            var climb = Vectors.Angle(-_gravity, _transformData.Forward * Mathf.Sign(throttle));
            // With a MaxSlopeAngle of 30, level ground gives 1, a 15 degree climb (angle 75) gives
            // 0.5 and a 30 degree climb gives 0, so the car cannot drive up steeper slopes.
            var slope = Mathf.InverseLerp(90f - _slopeMovementConfig.MaxSlopeAngle, 90f, climb);
            acceleration = slope * limits.Acceleration.Evaluate(ratio);
        }

        if (Mathf.Approximately(acceleration, 0f))
        {
            return 0f;
        }

        if (Input.Boost)
        {
            return acceleration * throttle;
        }

        // Looks one step ahead so the drive does not overshoot the limit: at 19.9 with an
        // acceleration of 10, full throttle and 0.02 s, the prediction is 20.1, which a MaxSpeed
        // of 20 turns into no drive.
        var predicted = acceleration * throttle * deltaTime + forward;
        if ((throttle < 0f && predicted < limits.MinSpeed) || (throttle > 0f && predicted > limits.MaxSpeed))
        {
            return 0f;
        }

        return acceleration * throttle;
    }

    private void ApplySlipRotation()
    {
        var yaw = _handlingConfig.SlipRotationVelocity.Evaluate(_velocity.NormalizedSide);
        if (yaw <= Mathf.Epsilon)
        {
            return;
        }

        // Reverse throttle flips the turn, as a car backing up swings the other way for the same
        // steering.
        var direction = Input.Throttle >= 0f ? Input.Steer : -Input.Steer;
        _rigidbody.AddRelativeTorque(new Vector3(0f, yaw * direction, 0f), ForceMode.VelocityChange);
    }

    private void ApplyAirRotation()
    {
        var velocity = _handlingConfig.AirRotationVelocity;
        if (velocity <= Mathf.Epsilon)
        {
            return;
        }

        // Throttle pitches the car about its X axis and steering rolls it about Z. VelocityChange
        // ignores mass and step length, so the configured value is added whole in each airborne
        // step.
        _rigidbody.AddRelativeTorque(new Vector3(-velocity * Input.Throttle, 0f, -velocity * Input.Steer), ForceMode.VelocityChange);
    }

    private void ApplyDrag()
    {
        var normalized = _velocity.Normalized;
        var handbrake = IsHandbraking ? _brakeConfig.HandbrakeDrag.Evaluate(normalized) * _brakingCoefficient : 0f;
        // Both drags are overwritten in each step, so values set on the body elsewhere do not
        // last. WheelDrag is evaluated at the actual speed, the other curves at the normalized
        // one.
        _rigidbody.Drag = _dragConfig.LinearDrag.Evaluate(normalized) + _dragConfig.WheelDrag.Evaluate(_velocity.Total) + handbrake;
        _rigidbody.AngularDrag = _dragConfig.AngularDrag.Evaluate(normalized);
    }
}
