using System.Numerics;
using Engine.Core;

namespace Engine.UI.EventSystems;

/// <summary>
/// The state of one pointer button as the event system tracks it, passed to every pointer handler.
/// Positions are screen pixels (origin bottom-left, Y up). The object fields name the objects that took the
/// press, the drag and the hover, which may be parents of what the pointer hit.
/// </summary>
public sealed class PointerEventData(EventSystem eventSystem) : BaseEventData(eventSystem)
{
    private readonly List<GameObject> _hovered = [];

    public PointerButton Button { get; internal set; }

    public Vector2 Position { get; set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the button went down.</summary>
    public Vector2 PressPosition { get; set; }

    public Vector2 ScrollDelta { get; set; }

    /// <summary>Presses in quick succession (under 0.3 s of real time apart) on the same object.</summary>
    public int ClickCount { get; set; }

    /// <summary>Real time of the last press.</summary>
    public float ClickTime { get; set; }

    /// <summary>The front-most object under the pointer this frame.</summary>
    public RaycastResult PointerCurrentRaycast { get; set; }

    /// <summary>What was under the pointer when the button went down.</summary>
    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>The object the pointer is over (the handler of the enter event), or null.</summary>
    public GameObject? PointerEnter { get; set; }

    /// <summary>The object that took the press (a down or click handler), or null.</summary>
    public GameObject? PointerPress { get; set; }

    public GameObject? LastPress { get; internal set; }

    /// <summary>The object the pointer hit when pressed, whether or not it handles presses.</summary>
    public GameObject? RawPointerPress { get; set; }

    /// <summary>The object that receives the click if the button comes up over it.</summary>
    public GameObject? PointerClick { get; set; }

    /// <summary>The object that receives the drag events of this press, or null.</summary>
    public GameObject? PointerDrag { get; set; }

    public bool EligibleForClick { get; set; }

    public bool Dragging { get; set; }

    /// <summary>Whether a drag starts only past the event system's pixel threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Every object the pointer is inside, from the entered object up.</summary>
    public IReadOnlyList<GameObject> Hovered => _hovered;

    public bool IsPointerMoving() => Delta.LengthSquared() > 0f;

    public bool IsScrolling() => ScrollDelta.LengthSquared() > 0f;

    internal List<GameObject> HoveredList => _hovered;
}
