namespace Engine.Input;

/// <summary>How the pointer cursor is held by the window.</summary>
public enum CursorLockMode
{
    /// <summary>The cursor moves freely.</summary>
    None,

    /// <summary>The cursor is hidden and held in place; only mouse deltas move.</summary>
    Locked,

    /// <summary>The cursor stays inside the window (where the platform supports it).</summary>
    Confined,
}
