/*
 * Works from two pieces of state, the current heat and a flag that latches once the brakes break.
 * Each tick updates the squeal from the vehicle's speed and braking, then adds or removes heat,
 * and the heat is turned into the vehicle's braking multiplier and the optional view's readings.
 * The sound and overheat halves are switched separately, so a car may have either one alone.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Services.Injection;
using Gameplay.Cars.Configs;
using Gameplay.Cars.Views;

namespace Gameplay.Cars.Controllers;

/// <summary>
/// Heats a car's brakes while it brakes hard and fast, and cools them otherwise; the hotter the brakes, the less
/// they hold, and at full heat they break for the rest of the match. Also plays the brake squeal.
/// </summary>
public sealed class BrakeOverheatController : ITickable
{
    private readonly CarView _carView;
    private readonly BrakeOverheatConfig _config;
    private readonly BrakeOverheatUiView? _view;
    private readonly BrakeAudioConfig? _audioConfig;
    private readonly bool _enableAudio;
    private readonly bool _enableOverheat;
    private float _currentHeat;
    /// <summary>
    /// Set in TryOverheat and not cleared in this class; from then on heat and multiplier stay
    /// frozen and the squeal is silenced.
    /// </summary>
    private bool _broken;

    public BrakeOverheatController(
        CarView carView, BrakeOverheatConfig config, BrakeOverheatUiView? view, BrakeAudioConfig? audioConfig, bool enableOverheat)
    {
        _carView = carView;
        _config = config;
        _view = view;
        _audioConfig = audioConfig;
        _enableAudio = audioConfig is not null;
        _enableOverheat = enableOverheat;
        _carView.Vehicle.BrakingCoefficient = config.NormalBrakingCoefficient;
    }

    public bool IsBroken => _broken;

    public float CurrentHeat
    {
        get => _currentHeat;
        private set => _currentHeat = Math.Clamp(value, _config.MinMaxHeat.Min, _config.MinMaxHeat.Max);
    }

    /// <summary>
    /// Sound goes first, so on the tick that breaks the brakes the squeal can still play; the next
    /// tick stops it.
    /// </summary>
    public void Tick()
    {
        TryPlayAudio();
        TryOverheat(Time.DeltaTime);
    }

    public void TryPlayAudio()
    {
        if (!_enableAudio)
        {
            return;
        }

        var vehicle = _carView.Vehicle;
        var source = _carView.BrakeAudioView?.AudioSource;
        if ((vehicle.IsBraking || vehicle.IsHandbraking) && vehicle.Velocity.Total > _audioConfig!.MinMaxSpeed.Min && !_broken)
        {
            if (source is null)
            {
                return;
            }

            // Linear from minimum to maximum pitch: with 0.8 to 1.2 and a normalised speed of 0.5
            // the pitch is 1.0. It follows the speed every tick, while Play is called only on a
            // silent source.
            source.Pitch = _audioConfig.MinMaxPitch.Min + vehicle.Velocity.Normalized * (_audioConfig.MinMaxPitch.Max - _audioConfig.MinMaxPitch.Min);
            if (!source.IsPlaying)
            {
                source.Play();
            }
        }
        else
        {
            source?.Stop();
        }
    }

    public void TryOverheat(float deltaTime)
    {
        if (_broken || !_enableOverheat)
        {
            return;
        }

        var vehicle = _carView.Vehicle;
        // Exactly at the minimum speed the brakes already heat. With the default rates, cold
        // brakes reach full heat after 20 seconds of braking and need 40 to cool from just below
        // it.
        if (vehicle.Velocity.Total < _config.BrakeOverheatMinVelocity || !(vehicle.IsBraking || vehicle.IsHandbraking))
        {
            CurrentHeat -= _config.BrakeCooldownSpeed * deltaTime;
            UpdateCoefficient();
            return;
        }

        CurrentHeat += _config.BrakeOverheatSpeed * deltaTime;
        if (CurrentHeat >= _config.MinMaxHeat.Max)
        {
            // Latched before UpdateCoefficient, which then skips the view, so the -1 pair is the
            // last thing the view receives.
            _broken = true;
            UpdateCoefficient();
            _view?.SetValues(-1f, -1f);
            return;
        }

        UpdateCoefficient();
    }

    private void UpdateCoefficient()
    {
        var heat = _config.MinMaxHeat;
        // With the defaults, heat 50 gives 0.5 and a multiplier of 1 + 0.5 * (0.01 - 1) = 0.505;
        // full heat gives 0.01.
        var normalized = (_currentHeat - heat.Min) / (heat.Max - heat.Min);
        _carView.Vehicle.BrakingCoefficient = _config.NormalBrakingCoefficient
            + Mathf.Clamp01(normalized) * (_config.BrokenBrakingCoefficient - _config.NormalBrakingCoefficient);
        if (!_broken)
        {
            _view?.SetValues(_currentHeat, normalized);
        }
    }
}
