using Engine.Core;
using Engine.Physics;
using Engine.Services.Injection;
using Gameplay.Cars;
using Gameplay.Input;
using Gameplay.Nitro.UI;

namespace Gameplay.Nitro;

/// <summary>
/// One car's nitro: a tank that refills over time and burns while the player boosts, with its state machine,
/// its flame and its display. The car's owner ticks it every frame and calls <see cref="ApplyBoost"/> in every
/// physics step while it is <see cref="NitroState.Boosting"/>.
/// </summary>
public sealed class CarNitroController : ITickable, ICarNitro
{
    private readonly NitroConfig _nitroConfig;
    private readonly InputModel _inputModel;
    private readonly CarView _carView;
    private readonly INitroUIView? _nitroUIView;
    private readonly float _maxNitro;
    private readonly float _fullRegenerationSpeed;
    private readonly float _partialRegenerationSpeed;
    private readonly float _usageSpeed;
    private float _regenerationSpeed;
    private float _nitro;

    public CarNitroController(NitroConfig nitroConfig, InputModel inputModel, CarView carView, INitroUIView? nitroUIView)
    {
        _nitroConfig = nitroConfig;
        _inputModel = inputModel;
        _carView = carView;
        _nitroUIView = nitroUIView;
        _maxNitro = nitroConfig.Capacity;
        _fullRegenerationSpeed = nitroConfig.Capacity / nitroConfig.FullRegenerationTime;
        _partialRegenerationSpeed = nitroConfig.Capacity / nitroConfig.PartialRegenerationTime;
        _usageSpeed = nitroConfig.Capacity / nitroConfig.FullUsageTime;
        _regenerationSpeed = _partialRegenerationSpeed;

        // The first fill of a match takes the initial time at the partial speed; the level may start below zero.
        _nitro = _maxNitro - _partialRegenerationSpeed * nitroConfig.InitialRegenerationTime;
    }

    public event Action<NitroState>? OnNitroStateChanged;

    public NitroState NitroState { get; private set; } = NitroState.Idle;

    public bool EnableMovement { get; private set; } = true;

    /// <summary>One press spends the whole tank.</summary>
    public bool InstantBoost => _nitroConfig.InstantUsage;

    /// <summary>The tank level, from below zero at the start of a match up to the capacity.</summary>
    public float Nitro => _nitro;

    public void SetMovementEnabled(bool enabled) => EnableMovement = enabled;

    public void RestoreNitro() => _nitro = _maxNitro;

    /// <summary>Runs the tank for the frame's scaled time, then updates the flame and the display.</summary>
    public void Tick()
    {
        var deltaTime = Time.DeltaTime;
        switch (NitroState)
        {
            case NitroState.Idle:
                Regenerate(deltaTime);
                CheckInput();
                break;
            case NitroState.TryingToBoost:
                CheckInput();
                break;
            case NitroState.Boosting:
                Spend(deltaTime);
                CheckInput();
                break;
            case NitroState.Locked:
                Regenerate(deltaTime);
                break;
        }

        UpdateView();
    }

    /// <summary>Pushes the car forward for one physics step while the tank holds nitro.</summary>
    public void ApplyBoost()
    {
        if (_nitro > 0f)
        {
            _carView.Rigidbody.AddForce(_carView.Transform.Forward * _nitroConfig.Acceleration, ForceMode.VelocityChange);
        }
    }

    private void Regenerate(float deltaTime)
    {
        _nitro += _regenerationSpeed * deltaTime;
        if (_nitro < _maxNitro)
        {
            return;
        }

        _nitro = _maxNitro;
        if (NitroState == NitroState.Locked)
        {
            ChangeState(NitroState.Idle, _partialRegenerationSpeed);
        }
    }

    private void Spend(float deltaTime)
    {
        if (_nitro <= 0f)
        {
            return;
        }

        // A nitro that burns in no time empties in its first frame, also in a paused one (infinity times zero).
        _nitro -= float.IsPositiveInfinity(_usageSpeed) ? _nitro : _usageSpeed * deltaTime;
        if (_nitro > 0f)
        {
            return;
        }

        _nitro = 0f;
        if (_nitroConfig.EnableEmptyLock)
        {
            ChangeState(NitroState.Locked, _fullRegenerationSpeed);
        }
        else
        {
            ChangeState(NitroState.TryingToBoost, _partialRegenerationSpeed);
        }
    }

    private void CheckInput()
    {
        if (!EnableMovement)
        {
            if (NitroState != NitroState.Idle)
            {
                ChangeState(NitroState.Idle, _partialRegenerationSpeed);
            }

            return;
        }

        var boost = _inputModel.Boost;
        switch (NitroState)
        {
            case NitroState.Idle when boost && (!InstantBoost || _nitro >= _maxNitro):
                ChangeState(NitroState.Boosting, _partialRegenerationSpeed);
                break;
            case NitroState.Boosting when !boost && !InstantBoost:
            case NitroState.TryingToBoost when !boost:
                ChangeState(NitroState.Idle, _partialRegenerationSpeed);
                break;
        }
    }

    private void ChangeState(NitroState state, float regenerationSpeed)
    {
        var changed = NitroState != state;
        NitroState = state;
        _regenerationSpeed = regenerationSpeed;
        if (changed)
        {
            OnNitroStateChanged?.Invoke(state);
        }
    }

    private void UpdateView()
    {
        if (NitroState == NitroState.Boosting && _nitro > 0f)
        {
            _carView.NitroView?.StartPlaying(false);
        }
        else
        {
            _carView.NitroView?.StopPlaying(false);
        }

        _nitroUIView?.SetValues(_nitro, 0f, _maxNitro, NitroState == NitroState.Locked);
    }
}
