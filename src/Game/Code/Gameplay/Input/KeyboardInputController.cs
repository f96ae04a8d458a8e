/*
 * Polls the desktop actions once per Tick and writes them into the shared InputModel, which
 * applies its own enable flags as values are set. Held controls become continuous values and
 * presses become one-shot events. Pointer clicks and the result button arrive through callbacks
 * instead, attached in the constructor and removed in Dispose.
 */
using System.Numerics;
using Data.Input;
using Engine.Input;
using Engine.UI.Widgets;
using Gameplay.GameModes;
using Gameplay.UI;

namespace Gameplay.Input;

/// <summary>
/// The desktop's input controller: keyboard, mouse and gamepad through the game's action set. Shows the desktop
/// HUD, hides the touch one, and lets the game-over window's result button ask for the results.
/// </summary>
public sealed class KeyboardInputController : BaseInputController
{
    private readonly Button _resultButton;
    private readonly GameControls _input = new();
    private readonly Action _triggerResults;
    private readonly Action<InputAction.CallbackContext> _onPointerClick;

    public KeyboardInputController(
        BaseGameModeConfig gameModeConfig,
        InputModel inputModel,
        MobileHudView mobileHudView,
        PCHudView pcHudView,
        Button resultButton)
        : base(gameModeConfig, inputModel)
    {
        mobileHudView.GameObject.SetActive(false);
        pcHudView.SetActive(true);

        _input.Enable();
        // The lambda is kept in a field because a second, identical lambda would not match it on
        // removal.
        _onPointerClick = _ => InputModel.TriggerPointerClick();
        _input.Player.PointerClick.Performed += _onPointerClick;

        _resultButton = resultButton;
        _triggerResults = InputModel.TriggerResults;
        _resultButton.OnClick.AddListener(_triggerResults);
    }

    public override void Tick()
    {
        var player = _input.Player;
        // Handlers run inside this call, so a flag they change already applies to the steering and
        // throttle written further down in the same tick.
        if (player.Pause.Triggered)
        {
            InputModel.TriggerPauseInput();
        }

        if (player.Blinkers.Triggered)
        {
            InputModel.TriggerBlinkersInput();
        }

        WriteSteerAndThrottle(player);
        InputModel.HandbrakeInput = !InputModel.EnableMove || player.Brake.InProgress ? 1f : 0f;
        InputModel.Boost = player.Boost.InProgress;
        InputModel.LookDelta = player.Look.ReadValue<Vector2>();
        if (player.Camera.Triggered)
        {
            InputModel.TriggerCameraModeInput();
        }

        InputModel.RearView = player.RearView.InProgress;
        // The raw zoom value may exceed the range the model is given: 120 becomes 1, while -0.3
        // passes unchanged.
        InputModel.ZoomInput = Math.Clamp(player.Zoom.ReadValue<float>(), MIN_INPUT, MAX_INPUT);
        if (player.ToggleCursor.Triggered)
        {
            InputModel.TriggerToggleCursor();
        }

        if (player.Results.Triggered)
        {
            InputModel.TriggerResults();
        }
    }

    /// <summary>
    /// The model and the button are not owned here, so the listener is removed from the button; the
    /// action set is owned, and is disabled and disposed last, after its callback is detached.
    /// </summary>
    public override void Dispose()
    {
        _resultButton.OnClick.RemoveListener(_triggerResults);
        _input.Player.PointerClick.Performed -= _onPointerClick;
        _input.Disable();
        _input.Dispose();
    }
}
