/*
 * Adds up the time a car stays both slow and tilted, and acts once that time exceeds the limit.
 * Each Tick either acts and clears the count, adds the frame's time, or clears the count because
 * the car moves or stands upright enough. Acting means raising CarUpsideDown or calling FlipCar,
 * which can also be called directly and leaves the count alone.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Services.Injection;
using Gameplay.Cars.Configs;

namespace Gameplay.Cars.Controllers;

/// <summary>
/// Watches for a car lying tilted and nearly still. After <see cref="FlipOverConfig.TimeBeforeFlip"/> seconds it
/// either reports the car upside down or pushes it back onto its wheels, and starts counting again.
/// </summary>
public sealed class FlipOverController : ITickable
{
    private readonly FlipOverConfig _flipOverConfig;
    private readonly CarView _view;
    private float _turnOverTime;

    public FlipOverController(FlipOverConfig flipOverConfig, CarView view)
    {
        _flipOverConfig = flipOverConfig;
        _view = view;
    }

    public event Action? CarUpsideDown;

    public void Tick() => Tick(Time.DeltaTime);

    public void Tick(float deltaTime)
    {
        // Tested before the car's state, so the action comes one tick late: with a limit of 3 and
        // ticks of 0.5, the seventh brings 3.5 and the eighth acts, even if the car has righted
        // itself by then.
        if (_turnOverTime > _flipOverConfig.TimeBeforeFlip)
        {
            if (_flipOverConfig.GameOverIfFlipped)
            {
                CarUpsideDown?.Invoke();
            }
            else
            {
                FlipCar();
            }

            _turnOverTime = 0f;
            return;
        }

        if (_view.Vehicle.Velocity.Total < _flipOverConfig.VelocityThreshold
            && Vectors.Angle(Vector3.UnitY, _view.Transform.Up) > _flipOverConfig.AngleThreshold)
        {
            _turnOverTime += deltaTime;
            return;
        }

        _turnOverTime = 0f;
    }

    public void FlipCar()
    {
        var body = _view.Rigidbody;
        var mass = body.Mass;
        // Scaled by mass, so the velocity gained is FlipForce itself, whatever the car weighs.
        body.AddForce(_flipOverConfig.FlipForce * mass, ForceMode.Impulse);
        var tilt = Vectors.SignedAngle(Vector3.UnitY, _view.Transform.Up, _view.Transform.Forward);
        // The torque grows with the tilt and changes sign with its side: mass 1000 and tilt 90
        // multiply FlipTorque by -90000.
        body.AddRelativeTorque(_flipOverConfig.FlipTorque * (mass * -tilt), ForceMode.Impulse);
    }
}
