using System.Numerics;
using Rubrik.RbVehicle.Common;

namespace Gameplay.Input;

/// <summary>
/// The player's input: continuous values that the input controller writes every frame, one-shot events, and flags
/// that enable parts of the input or show on-screen buttons. Application-wide, so its flags outlive a match.
/// </summary>
public sealed class InputModel
{
    private float _steerInput;
    private float _accelerationInput;
    private float _handbrakeInput;
    private Vector2 _lookDelta;

    public event Action? PauseInput;

    public event Action? CameraModeInput;

    public event Action? HornInput;

    public event Action? BlinkersInput;

    public event Action? ToggleCursor;

    public event Action? Results;

    public event Action? PointerClick;

    public event Action? OnNitroAdInput;

    public event Action<bool>? EnableMoveButtonsChanged;

    public event Action<bool>? EnableSteerButtonsChanged;

    public event Action<bool>? EnableBlinkersButtonChanged;

    public event Action<bool>? EnableBoostButtonChanged;

    public bool IsMobileInput { get; set; }

    public bool EnableLook { get; set; } = true;

    public bool EnableMove { get; set; } = true;

    public bool EnableSteer { get; set; } = true;

    public bool BlinkerButtonsEnabled { get; private set; }

    public bool BoostButtonEnabled { get; private set; }

    public bool IsNitroInstantUse { get; set; }

    /// <summary>-1 to 1; 0 while steering is disabled.</summary>
    public float SteerInput
    {
        get => _steerInput;
        set => _steerInput = EnableSteer ? value : 0f;
    }

    /// <summary>-1 to 1; 0 while moving is disabled.</summary>
    public float AccelerationInput
    {
        get => _accelerationInput;
        set => _accelerationInput = EnableMove ? value : 0f;
    }

    /// <summary>0 or 1; a driver who may not move holds the handbrake.</summary>
    public float HandbrakeInput
    {
        get => _handbrakeInput;
        set => _handbrakeInput = EnableMove ? value : 1f;
    }

    /// <summary>Zero while looking is disabled.</summary>
    public Vector2 LookDelta
    {
        get => _lookDelta;
        set => _lookDelta = EnableLook ? value : Vector2.Zero;
    }

    public float ZoomInput { get; set; }

    public bool Boost { get; set; }

    public bool RearView { get; set; }

    /// <summary>What the car is asked for: boosting drives at full throttle, and any handbrake input holds it.</summary>
    public VehicleInput GetVehicleInput() =>
        new(SteerInput, Boost ? 1f : AccelerationInput, HandbrakeInput > float.Epsilon, Boost);

    public void TriggerPauseInput() => PauseInput?.Invoke();

    public void TriggerCameraModeInput() => CameraModeInput?.Invoke();

    public void TriggerHornInput() => HornInput?.Invoke();

    public void TriggerBlinkersInput() => BlinkersInput?.Invoke();

    public void TriggerToggleCursor() => ToggleCursor?.Invoke();

    public void TriggerResults() => Results?.Invoke();

    public void TriggerPointerClick() => PointerClick?.Invoke();

    public void TriggerNitroAdInput() => OnNitroAdInput?.Invoke();

    public void SetMovementControlsEnabled(bool enabled) => EnableMoveButtonsChanged?.Invoke(enabled);

    public void SetSteeringControlsEnabled(bool enabled) => EnableSteerButtonsChanged?.Invoke(enabled);

    public void SetBlinkersControlsEnabled(bool enabled)
    {
        BlinkerButtonsEnabled = enabled;
        EnableBlinkersButtonChanged?.Invoke(enabled);
    }

    public void SetBoostControlsEnabled(bool enabled)
    {
        BoostButtonEnabled = enabled;
        EnableBoostButtonChanged?.Invoke(enabled);
    }
}
