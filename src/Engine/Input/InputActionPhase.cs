namespace Engine.Input;

/// <summary>Where an action is in its press, perform and release cycle.</summary>
public enum InputActionPhase
{
    Disabled,
    Waiting,
    Started,
    Performed,
    Canceled,
}
