using System.Numerics;

namespace Engine.UI.EventSystems;

/// <summary>
/// Where the event system reads the pointer and the keys a text field needs. Positions are screen pixels with
/// the origin at the bottom-left, Y up. <see cref="BeginFrame"/> is called once per frame before any read; text
/// and key presses then describe that frame only.
/// </summary>
public interface IPointerSource
{
    Vector2 Position { get; }

    /// <summary>Wheel movement this frame (Y up is away from the user).</summary>
    Vector2 ScrollDelta { get; }

    /// <summary>Characters typed this frame.</summary>
    ReadOnlySpan<char> TextEntered { get; }

    void BeginFrame();

    bool IsButtonDown(PointerButton button);

    /// <summary>True when the button went down at least once this frame, also when it came up again within it.</summary>
    bool WasButtonPressed(PointerButton button);

    /// <summary>True in a frame the key went down or repeated (Escape, the back key, only when it went down).</summary>
    bool WasKeyPressed(UiKey key);
}
