/*
 * Waits for the view's trigger event and, on the first collider with the breaker tag, puts the car
 * into a broken state that lasts as long as the controller. The trigger handler applies the
 * broken-wheel tuning, activates the effect objects and raises WheelsBroken. From then on Tick,
 * idle until the shared _broken flag is set, starts or stops each effect by speed and ground
 * contact.
 */
using Engine.Physics;
using Engine.Services.Injection;
using Gameplay.Cars.Configs;
using Gameplay.Cars.Effects;

namespace Gameplay.Cars.Controllers;

/// <summary>
/// Breaks a car's wheels the first time it drives into a wheel breaker: the car rolls on rims with the broken-wheel
/// tuning, drops its skid marks and throws sparks from every grounded wheel while it is fast enough.
/// </summary>
public sealed class WheelDestructionController : ITickable, IDisposable
{
    public const string WheelBreakerTag = "WheelBreaker";

    private readonly BaseVisualEffectView[] _brokenWheelEffects;
    private readonly CarView _view;
    private readonly CarDestructionConfig _config;
    private readonly Action<Collider> _onTriggerEnter;
    private bool _broken;

    public WheelDestructionController(CarModel model, BaseVisualEffectView[] brokenWheelEffects)
    {
        _brokenWheelEffects = brokenWheelEffects;
        _view = model.View;
        _config = model.Config.DestructionConfig;
        _onTriggerEnter = OnTriggerEnter;
        _view.TriggerEnter += _onTriggerEnter;
    }

    public event Action? WheelsBroken;

    public bool IsBroken => _broken;

    public void Tick()
    {
        if (!_broken)
        {
            return;
        }

        var vehicle = _view.Vehicle;
        var wheels = vehicle.Wheels;
        var fast = vehicle.Velocity.Total > _config.WheelSparksSpeedThreshold;
        // Effect i belongs to wheel i, so the array has to follow the vehicle's wheel order; the
        // loop ends with the shorter of the two.
        for (var i = 0; i < _brokenWheelEffects.Length && i < wheels.Count; i++)
        {
            if (fast && wheels[i].IsGrounded)
            {
                // False leaves a playing effect alone, so asking every frame does not restart the
                // sparks.
                _brokenWheelEffects[i].StartPlaying(false);
            }
            else
            {
                _brokenWheelEffects[i].StopPlaying(false);
            }
        }
    }

    public void Dispose() => _view.TriggerEnter -= _onTriggerEnter;

    private void OnTriggerEnter(Collider other)
    {
        if (_broken || !other.GameObject.CompareTag(WheelBreakerTag))
        {
            return;
        }

        // Set before the tuning is applied, so any later trigger stops at the guard above and the
        // tuning goes on only once.
        _broken = true;
        _view.Customizer.Apply(_config.BrokenWheelAcceleration);
        _view.Customizer.Apply(_config.BrokenWheelModification);
        foreach (var effect in _brokenWheelEffects)
        {
            effect.GameObject.SetActive(true);
        }

        _view.VehicleView.UseSkidmarks = false;
        // Raised last, so listeners find the tuning applied and the skid marks already off.
        WheelsBroken?.Invoke();
    }
}
