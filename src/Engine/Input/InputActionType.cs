namespace Engine.Input;

/// <summary>How an action turns its controls' values into phases.</summary>
public enum InputActionType
{
    /// <summary>Starts and performs when actuated, performs again on every change, cancels at rest.</summary>
    Value,

    /// <summary>Performs when the control crosses the press point, cancels when released.</summary>
    Button,

    /// <summary>Performs on every change of value, including the return to zero; never starts.</summary>
    PassThrough,
}
