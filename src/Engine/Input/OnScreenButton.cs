using Engine.Core;
using Engine.UI.EventSystems;

namespace Engine.Input;

/// <summary>
/// A UI element that acts as a control while a finger or the mouse holds it: pressing it presses the control
/// <see cref="ControlPath"/> names ("&lt;Gamepad&gt;/leftStick/left", "&lt;Keyboard&gt;/t") through
/// <see cref="OnScreenControls"/>, so every action bound to that path sees it from the next input update.
/// Releasing it, or disabling it while held, releases the control. Main thread only.
/// </summary>
public sealed class OnScreenButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    [field: SerializeField]
    public string ControlPath { get; set; } = string.Empty;

    public bool IsPressed { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => SetPressed(true);

    public void OnPointerUp(PointerEventData eventData) => SetPressed(false);

    protected internal override void OnDisable() => SetPressed(false);

    private void SetPressed(bool pressed)
    {
        if (IsPressed == pressed)
        {
            return;
        }

        IsPressed = pressed;
        OnScreenControls.SetButton(ControlPath, pressed);
    }
}
