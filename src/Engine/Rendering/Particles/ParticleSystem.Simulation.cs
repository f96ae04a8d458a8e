/*
 * Advances the particles by one time step and keeps the box around them current. Simulate ages,
 * removes and moves the living particles, then EmitOverTime turns elapsed time and distance
 * travelled into a count for Emit, which fills slots through Spawn. Living particles stay packed
 * in the first ParticleCount slots of _particles. Emission follows motion, so a newborn keeps its
 * spawn position and full lifetime until the next step. UpdateBounds comes last because both
 * change the box.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering.Particles;

public sealed partial class ParticleSystem
{
    /// <summary>Advances the system by <paramref name="deltaTime"/> seconds: ageing, motion with its turbulence, then emission.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f || (!IsPlaying && ParticleCount == 0))
        {
            return;
        }

        var acceleration = Gravity * GravityModifier + ConstantForce;
        if (SimulationSpace == SimulationSpace.Local)
        {
            // Velocities are in local axes here, so the world-space acceleration is turned by the
            // inverse rotation; otherwise gravity would tilt with the transform.
            acceleration = Vector3.Transform(acceleration, Quaternion.Inverse(Transform.Rotation));
        }

        // With Drag 2 and a step of 0.1 s, 0.8 of the velocity remains; the floor at 0 makes a
        // long step stop a particle instead of reversing it.
        var keep = MathF.Max(0f, 1f - Drag * deltaTime);
        var noise = AdvanceNoise(deltaTime);
        // Runs backwards because the last living particle overwrites a dead one: having the higher
        // index, it was already advanced in this step and must not be visited again.
        for (var i = ParticleCount - 1; i >= 0; i--)
        {
            ref var particle = ref _particles[i];
            particle.RemainingLifetime -= deltaTime;
            if (particle.RemainingLifetime <= 0f)
            {
                _particles[i] = _particles[--ParticleCount];
                continue;
            }

            particle.Velocity = (particle.Velocity + acceleration * deltaTime) * keep;
            if (noise)
            {
                ApplyNoise(ref particle, deltaTime);
            }

            particle.Position += particle.Velocity * deltaTime;
            particle.Rotation += particle.AngularVelocity * deltaTime;
        }

        if (IsEmitting)
        {
            EmitOverTime(deltaTime);
        }

        UpdateBounds();
    }

    private void EmitOverTime(float deltaTime)
    {
        _time += deltaTime;
        if (_time >= Duration)
        {
            // A loop keeps the overshoot, so 5.02 s of a 5 s cycle becomes 0.02 s; without a loop,
            // this last step still emits below.
            if (Loop)
            {
                _time %= MathF.Max(Duration, 1e-4f);
            }
            else
            {
                IsEmitting = false;
            }
        }

        var position = Transform.Position;
        _emitDebt += RateOverTime * deltaTime;
        _distanceDebt += Vector3.Distance(position, _lastPosition) * RateOverDistance;
        _lastPosition = position;
        // Whole particles are emitted and fractions carry over: at 10 per second and 0.03 s steps
        // the debt grows by 0.3, so the fourth step emits one and keeps 0.2.
        var count = (int)_emitDebt + (int)_distanceDebt;
        _emitDebt -= (int)_emitDebt;
        _distanceDebt -= (int)_distanceDebt;
        if (count > 0)
        {
            Emit(count);
        }
    }

    private Particle Spawn(in EmitParams parameters)
    {
        var lifetime = parameters.HasLifetime ? parameters.StartLifetime : StartLifetime;
        var particle = new Particle
        {
            StartLifetime = lifetime,
            RemainingLifetime = lifetime,
            StartSize = parameters.HasSize ? parameters.StartSize : StartSize,
            StartColor = parameters.HasColor ? parameters.StartColor : StartColor,
            Rotation = parameters.HasRotation ? parameters.Rotation : StartRotation,
            AngularVelocity = _random.Range(RotationSpeedRange.X, RotationSpeedRange.Y),
        };

        var world = SimulationSpace == SimulationSpace.World;
        if (parameters.HasPosition)
        {
            particle.Position = parameters.Position;
        }
        else
        {
            var local = _random.InsideUnitSphere * ShapeRadius;
            particle.Position = world ? Transform.TransformPoint(local) : local;
        }

        if (parameters.HasVelocity)
        {
            particle.Velocity = parameters.Velocity;
        }
        else
        {
            var local = ConeDirection() * StartSpeed;
            particle.Velocity = world ? Transform.TransformDirection(local) : local;
        }

        return particle;
    }

    /// <summary>A direction within <see cref="ShapeAngle"/> of local +Z.</summary>
    private Vector3 ConeDirection()
    {
        // Directions run through a disc of radius tan(angle) one unit ahead, about 0.47 at 25
        // degrees; the clamp avoids the tangent's blow-up at 90.
        var spread = MathF.Tan(Math.Clamp(ShapeAngle, 0f, 89f) * Mathf.Deg2Rad);
        var offset = _random.InsideUnitCircle * spread;
        return Vector3.Normalize(new Vector3(offset.X, offset.Y, 1f));
    }

    private void UpdateBounds()
    {
        var toWorld = SimulationSpace == SimulationSpace.Local ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        if (ParticleCount == 0)
        {
            _bounds = new Bounds(toWorld.Translation, Vector3.Zero);
            return;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var size = 0f;
        for (var i = 0; i < ParticleCount; i++)
        {
            var position = Vector3.Transform(_particles[i].Position, toWorld);
            min = Vector3.Min(min, position);
            max = Vector3.Max(max, position);
            size = MathF.Max(size, _particles[i].StartSize);
        }

        // A quad's corners lie about 0.71 of its size from its centre, so padding each side by the
        // full largest size covers any rotation.
        var reach = new Vector3(size * SizeScale());
        _bounds = new Bounds((min + max) * 0.5f, max - min + reach * 2f);
    }

    /// <summary>The largest factor the size curve reaches, so bounds hold grown particles.</summary>
    private float SizeScale()
    {
        if (SizeOverLifetime is not { } curve)
        {
            return 1f;
        }

        var largest = 0f;
        for (var i = 0; i < curve.Length; i++)
        {
            largest = MathF.Max(largest, curve[i].Value);
        }

        return MathF.Max(largest, 1e-3f);
    }
}
