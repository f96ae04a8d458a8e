/*
 * Feeds the InputModel from touch controls. The constructor prepares the HUD, mirrors the model's
 * button flags and attaches callbacks for camera, blinkers, nitro ad and pointer clicks; Tick
 * polls the rest. Data also flows the other way, as the model's events show or hide on-screen
 * buttons. Dispose has to undo each subscription, because the model is application-wide and would
 * otherwise keep calling into a finished match's HUD.
 */
using Data.Input;
using Engine.Input;
using Engine.UI.Widgets;
using Gameplay.GameModes;
using Gameplay.UI;

namespace Gameplay.Input;

/// <summary>
/// The touch input controller: the touch HUD's buttons drive the game's action set as on-screen controls, and
/// its look area gives the look delta. Shows the touch HUD and keeps its buttons in step with the model's flags.
/// </summary>
public sealed class MobileInputController : BaseInputController
{
    private readonly MobileHudView _view;
    private readonly Button _resultButton;
    private readonly GameControls _input = new();
    private readonly Action _triggerResults;
    private readonly Action<bool> _onMoveButtonsChanged;
    private readonly Action<bool> _onSteerButtonsChanged;
    private readonly Action<bool> _onBlinkersButtonChanged;
    private readonly Action<bool> _onBoostButtonChanged;
    private readonly Action<InputAction.CallbackContext> _onCamera;
    private readonly Action<InputAction.CallbackContext> _onBlinkers;
    private readonly Action<InputAction.CallbackContext> _onBoostAdReleased;
    private readonly Action<InputAction.CallbackContext> _onPointerClick;

    public MobileInputController(
        BaseGameModeConfig gameModeConfig,
        InputModel inputModel,
        MobileHudView mobileHudView,
        PCHudView pcHudView,
        Button resultButton)
        : base(gameModeConfig, inputModel)
    {
        _view = mobileHudView;
        _view.GameObject.SetActive(true);
        pcHudView.GameObject.SetActive(false);

        _resultButton = resultButton;
        _triggerResults = InputModel.TriggerResults;
        _resultButton.OnClick.AddListener(_triggerResults);

        _view.SetActive(true);
        // GameOverWindowController hides this button at the end of a match, so it is shown again
        // for a new one.
        _view.PauseButton.GameObject.SetActive(true);
        _view.UpdateNitroButtonMode(InputModel.IsNitroInstantUse);
        InputModel.IsMobileInput = true;

        _onMoveButtonsChanged = OnMoveButtonsChanged;
        _onSteerButtonsChanged = OnSteerButtonsChanged;
        _onBlinkersButtonChanged = OnBlinkersButtonChanged;
        _onBoostButtonChanged = OnBoostButtonChanged;
        InputModel.EnableMoveButtonsChanged += _onMoveButtonsChanged;
        InputModel.EnableSteerButtonsChanged += _onSteerButtonsChanged;
        InputModel.EnableBlinkersButtonChanged += _onBlinkersButtonChanged;
        InputModel.EnableBoostButtonChanged += _onBoostButtonChanged;
        // These two flags are stored in the model and may have been set before this controller
        // existed, so they are applied once by hand. The move and steer events leave no stored
        // button state to read, so those buttons stay as they are until the next event.
        OnBlinkersButtonChanged(InputModel.BlinkerButtonsEnabled);
        OnBoostButtonChanged(InputModel.BoostButtonEnabled);

        _input.Enable();
        _onCamera = _ => InputModel.TriggerCameraModeInput();
        _onBlinkers = _ => InputModel.TriggerBlinkersInput();
        // The nitro ad reacts to Canceled, raised when the button is let go, whereas the other
        // callbacks react to Performed.
        _onBoostAdReleased = _ => InputModel.TriggerNitroAdInput();
        _onPointerClick = _ => InputModel.TriggerPointerClick();
        var player = _input.Player;
        player.Camera.Performed += _onCamera;
        player.Blinkers.Performed += _onBlinkers;
        player.BoostAd.Canceled += _onBoostAdReleased;
        player.PointerClick.Performed += _onPointerClick;
    }

    public override void Tick()
    {
        // Set again on each tick, so a cursor hidden or locked elsewhere is back by the next one.
        Cursor.Visible = true;
        Cursor.LockState = CursorLockMode.None;

        var player = _input.Player;
        if (player.Pause.Triggered)
        {
            InputModel.TriggerPauseInput();
        }

        WriteSteerAndThrottle(player);
        InputModel.Boost = player.Boost.InProgress;
        // The look delta comes from the HUD's touch area, not from the Look action the keyboard
        // controller reads; the model still zeroes it while looking is disabled.
        InputModel.LookDelta = _view.TouchHandler.Delta;
        InputModel.RearView = player.RearView.InProgress;
    }

    public override void Dispose()
    {
        _resultButton.OnClick.RemoveListener(_triggerResults);
        InputModel.EnableMoveButtonsChanged -= _onMoveButtonsChanged;
        InputModel.EnableSteerButtonsChanged -= _onSteerButtonsChanged;
        InputModel.EnableBlinkersButtonChanged -= _onBlinkersButtonChanged;
        InputModel.EnableBoostButtonChanged -= _onBoostButtonChanged;
        var player = _input.Player;
        player.Camera.Performed -= _onCamera;
        player.Blinkers.Performed -= _onBlinkers;
        player.BoostAd.Canceled -= _onBoostAdReleased;
        player.PointerClick.Performed -= _onPointerClick;
        _input.Disable();
        _input.Dispose();
    }

    /// <summary>
    /// Changes only what is on screen. The model's EnableMove is a separate flag, so hiding the
    /// pedals does not by itself stop throttle input from a held action; the steering buttons and
    /// EnableSteer relate in the same way.
    /// </summary>
    private void OnMoveButtonsChanged(bool enabled)
    {
        _view.AccelerateButton.SetActive(enabled);
        _view.DecelerateButton.SetActive(enabled);
    }

    private void OnSteerButtonsChanged(bool enabled)
    {
        _view.SteerLeftButton.SetActive(enabled);
        _view.SteerRightButton.SetActive(enabled);
    }

    private void OnBlinkersButtonChanged(bool enabled) => _view.BlinkersButton.SetActive(enabled);

    private void OnBoostButtonChanged(bool enabled) => _view.ActiveNitroButton.SetActive(enabled);
}
