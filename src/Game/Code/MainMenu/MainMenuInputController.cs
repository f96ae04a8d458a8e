using Data.Input;
using Engine.Input;
using Gameplay.Input;
using Veskaport.SDK;

namespace MainMenu;

/// <summary>
/// The main menu's input: tells the input model whether the device is mobile and turns pointer clicks into the
/// model's click event, through an action set of its own.
/// </summary>
public sealed class MainMenuInputController : IDisposable
{
    private readonly InputModel _inputModel;
    private readonly GameControls _inputActions;
    private readonly Action<InputAction.CallbackContext> _onPointerClick;

    public MainMenuInputController(InputModel inputModel)
    {
        _inputModel = inputModel;
        _inputModel.IsMobileInput = VeskaSDK.Device.IsMobile;
        _inputActions = new GameControls();
        _inputActions.Enable();
        _onPointerClick = OnPointerClick;
        _inputActions.Player.PointerClick.Performed += _onPointerClick;
    }

    public void Dispose()
    {
        _inputActions.Player.PointerClick.Performed -= _onPointerClick;
        _inputActions.Disable();
        _inputActions.Dispose();
    }

    private void OnPointerClick(InputAction.CallbackContext context) => _inputModel.TriggerPointerClick();
}
