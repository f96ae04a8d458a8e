using System.Numerics;
using Engine.Core;
using Engine.UI.Widgets;

namespace Engine.UI.EventSystems;

/// <summary>
/// Turns the pointer into events on UI elements and 3D objects. Once per frame (its update) it asks every
/// registered raycast source what lies under the pointer, sorts the results front-most first, and sends
/// enter and exit (hover), down, up and click (the same object under the press and the release), and begin
/// drag, drag and end drag (past <see cref="PixelDragThreshold"/> pixels) for the left, right and middle
/// buttons, scroll to the hovered object, and update-selected to the selected object (keyboard focus).
/// Each event goes to the nearest object from the hit one up that handles it. With a window the mouse is the
/// pointer; set <see cref="PointerSource"/> to drive it from code. The first enabled event system is
/// <see cref="Current"/>.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private const float DoubleClickTime = 0.3f;

    private static readonly Comparison<RaycastResult> FrontFirst = CompareResults;
    private static readonly List<EventSystem> Systems = [];

    private readonly PointerEventData[] _buttons = new PointerEventData[3];
    private readonly bool[] _wasDown = new bool[3];
    private readonly List<RaycastResult> _results = [];
    private readonly Vector3[] _corners = new Vector3[4];
    private PointerEventData? _backKeyData;
    private BaseEventData? _selectionData;
    private bool _selecting;

    [SerializeField]
    private int _pixelDragThreshold = 10;

    /// <summary>The event system that processes input: the first one enabled.</summary>
    public static EventSystem? Current => Systems.Count > 0 ? Systems[0] : null;

    /// <summary>The pointer read each frame; the mouse when a window exists, else nothing until set.</summary>
    public IPointerSource? PointerSource { get; set; }

    public int PixelDragThreshold
    {
        get => _pixelDragThreshold;
        set => _pixelDragThreshold = Math.Max(0, value);
    }

    /// <summary>The object with keyboard focus (a text field, the last pressed selectable), or null.</summary>
    public GameObject? CurrentSelectedGameObject { get; private set; }

    /// <summary>The left button's pointer state (position, hover, press).</summary>
    public PointerEventData PointerData => Button(PointerButton.Left);

    [ResetStatics]
    private static void Reset() => Systems.Clear();

    /// <summary>Adds a source (a UI raycaster, a physics raycaster) to what the pointer is tested against.</summary>
    public static void RegisterRaycastSource(IPointerRaycastSource source)
    {
        var sources = RaycastSourceRegistry.Current.Sources;
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    public static void UnregisterRaycastSource(IPointerRaycastSource source)
    {
        if (EngineContext.IsRunning)
        {
            RaycastSourceRegistry.Current.Sources.Remove(source);
        }
    }

    /// <summary>True when the pointer is over an object that any raycast source found (UI or 3D).</summary>
    public bool IsPointerOverGameObject() => Button(PointerButton.Left).PointerEnter is not null;

    /// <summary>Moves the selection: the old object gets deselect, the new one select. Ignored while a selection change runs.</summary>
    public void SetSelectedGameObject(GameObject? selected)
    {
        if (_selecting || ReferenceEquals(selected, CurrentSelectedGameObject))
        {
            return;
        }

        _selecting = true;
        try
        {
            var data = SelectionData();
            ExecuteEvents.Execute(CurrentSelectedGameObject, data, ExecuteEvents.DeselectHandler);
            CurrentSelectedGameObject = selected;
            ExecuteEvents.Execute(selected, data, ExecuteEvents.SelectHandler);
        }
        finally
        {
            _selecting = false;
        }
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with everything under <paramref name="eventData"/>'s position, front-most first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        results.Clear();
        var sources = RaycastSourceRegistry.Current.Sources;
        for (var i = 0; i < sources.Count; i++)
        {
            if (sources[i].IsRaycasting)
            {
                sources[i].Raycast(eventData, results);
            }
        }

        for (var i = 0; i < results.Count; i++)
        {
            var result = results[i];
            result.Index = i;
            results[i] = result;
        }

        results.Sort(FrontFirst);
    }

    protected internal override void Awake()
    {
        if (PointerSource is null && EngineContext.Current.HasWindow)
        {
            PointerSource = new RaylibPointerSource();
        }
    }

    protected internal override void OnEnable()
    {
        if (!Systems.Contains(this))
        {
            Systems.Add(this);
        }
    }

    protected internal override void OnDisable()
    {
        Systems.Remove(this);
        for (var i = 0; i < _buttons.Length; i++)
        {
            if (_buttons[i] is { } data)
            {
                HandlePointerExitAndEnter(data, null);
            }
        }
    }

    protected override void Update()
    {
        if (!ReferenceEquals(Current, this))
        {
            return;
        }

        if (PointerSource is { } source)
        {
            source.BeginFrame();
            ProcessPointer(source);
            if (source.WasKeyPressed(UiKey.Escape))
            {
                PressBackKeyButton();
            }
        }

        if (CurrentSelectedGameObject is { } selected)
        {
            var data = SelectionData();
            data.Reset();
            ExecuteEvents.Execute(selected, data, ExecuteEvents.UpdateSelectedHandler);
        }
    }

    /// <summary>
    /// Presses the front-most <see cref="BackKeyButton"/> that a click at its centre would reach; nothing while
    /// a text field is being edited (the key ends the edit there) or when no such button is in view.
    /// </summary>
    private void PressBackKeyButton()
    {
        if (CurrentSelectedGameObject?.GetComponent<InputField>() is { IsFocused: true })
        {
            return;
        }

        var data = _backKeyData ??= new PointerEventData(this);
        Button? best = null;
        RaycastResult bestHit = default;
        var candidates = BackKeyButton.InScene;
        for (var i = 0; i < candidates.Count; i++)
        {
            if (!candidates[i].IsActiveAndEnabled || candidates[i].Button is not { } button || !button.IsActiveAndEnabled || !button.IsInteractable())
            {
                continue;
            }

            data.Position = ScreenCentre(button.RectTransform);
            RaycastAll(data, _results);
            if (_results.Count == 0
                || !ReferenceEquals(ExecuteEvents.GetEventHandler<IPointerClickHandler>(_results[0].GameObject), button.GameObject))
            {
                continue;
            }

            if (best is null || CompareResults(_results[0], bestHit) < 0)
            {
                best = button;
                bestHit = _results[0];
            }
        }

        _results.Clear();
        best?.Press();
    }

    private Vector2 ScreenCentre(RectTransform rect)
    {
        rect.GetWorldCorners(_corners);
        var camera = rect.GetComponentInParent<Canvas>()?.RootCanvas is { RenderMode: CanvasRenderMode.ScreenSpaceCamera } root ? root.WorldCamera : null;
        return RectTransformUtility.WorldToScreenPoint(camera, (_corners[0] + _corners[2]) * 0.5f);
    }

    private static bool ShouldStartDrag(Vector2 pressPosition, Vector2 position, float threshold, bool useThreshold) =>
        !useThreshold || Vector2.DistanceSquared(pressPosition, position) >= threshold * threshold;

    private static int CompareResults(RaycastResult a, RaycastResult b)
    {
        if (!ReferenceEquals(a.Module, b.Module))
        {
            var priority = (b.Module?.SortOrderPriority ?? 0).CompareTo(a.Module?.SortOrderPriority ?? 0);
            if (priority != 0)
            {
                return priority;
            }
        }

        var sorting = b.SortingOrder.CompareTo(a.SortingOrder);
        if (sorting != 0)
        {
            return sorting;
        }

        if (ReferenceEquals(a.Module, b.Module))
        {
            var depth = b.Depth.CompareTo(a.Depth);
            if (depth != 0)
            {
                return depth;
            }
        }

        var distance = a.Distance.CompareTo(b.Distance);
        return distance != 0 ? distance : a.Index.CompareTo(b.Index);
    }

    private static GameObject? FindCommonRoot(GameObject? a, GameObject? b)
    {
        for (var first = a?.Transform; first is not null; first = first.Parent)
        {
            for (var second = b?.Transform; second is not null; second = second.Parent)
            {
                if (ReferenceEquals(first, second))
                {
                    return first.GameObject;
                }
            }
        }

        return null;
    }

    private BaseEventData SelectionData() => _selectionData ??= new BaseEventData(this);

    private PointerEventData Button(PointerButton button)
    {
        var index = (int)button;
        return _buttons[index] ??= new PointerEventData(this) { Button = button };
    }

    private void ProcessPointer(IPointerSource source)
    {
        var position = source.Position;
        var left = Button(PointerButton.Left);
        for (var i = 0; i < _buttons.Length; i++)
        {
            var data = Button((PointerButton)i);
            data.Reset();
            data.Delta = position - data.Position;
            data.Position = position;
            data.ScrollDelta = i == 0 ? source.ScrollDelta : Vector2.Zero;
        }

        RaycastAll(left, _results);
        var hit = _results.Count > 0 ? _results[0] : default;
        for (var i = 0; i < _buttons.Length; i++)
        {
            _buttons[i].PointerCurrentRaycast = hit;
        }

        for (var i = 0; i < _buttons.Length; i++)
        {
            var data = _buttons[i];
            ProcessButton(source, data, i);
            if (i == 0)
            {
                HandlePointerExitAndEnter(data, hit.GameObject);
            }

            if (_wasDown[i])
            {
                ProcessDrag(data);
            }
        }

        if (left.IsScrolling())
        {
            ExecuteEvents.ExecuteHierarchy(hit.GameObject, left, ExecuteEvents.ScrollHandler);
        }
    }

    /// <summary>
    /// Sends the button's presses and releases of this frame in the order they happened: a click that went
    /// down and up within the frame is a press and a release, a held button that came up and went down
    /// again is a release and a press.
    /// </summary>
    private void ProcessButton(IPointerSource source, PointerEventData data, int index)
    {
        var button = (PointerButton)index;
        var down = source.IsButtonDown(button);
        var pressedInFrame = source.WasButtonPressed(button);
        var wasDown = _wasDown[index];
        var released = wasDown && (!down || pressedInFrame);
        if (released)
        {
            ProcessPress(data, false, true);
        }

        if ((!wasDown || released) && (down || pressedInFrame))
        {
            ProcessPress(data, true, !down);
        }

        _wasDown[index] = down;
    }

    private void ProcessPress(PointerEventData data, bool pressed, bool released)
    {
        var over = data.PointerCurrentRaycast.GameObject;
        if (pressed)
        {
            data.EligibleForClick = true;
            data.Delta = Vector2.Zero;
            data.Dragging = false;
            data.UseDragThreshold = true;
            data.PressPosition = data.Position;
            data.PointerPressRaycast = data.PointerCurrentRaycast;
            var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
            if (!ReferenceEquals(selectable, CurrentSelectedGameObject))
            {
                SetSelectedGameObject(null);
            }

            var pressedObject = ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.PointerDownHandler);
            var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            pressedObject ??= clickHandler;
            var now = Time.UnscaledTime;
            data.ClickCount = ReferenceEquals(pressedObject, data.LastPress) && now - data.ClickTime < DoubleClickTime ? data.ClickCount + 1 : 1;
            data.ClickTime = now;
            data.PointerPress = pressedObject;
            data.LastPress = pressedObject;
            data.RawPointerPress = over;
            data.PointerClick = clickHandler;
            data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
            if (data.PointerDrag is not null)
            {
                ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDragHandler);
            }
        }

        if (!released)
        {
            return;
        }

        ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
        var releaseClick = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (data.PointerClick is not null && ReferenceEquals(data.PointerClick, releaseClick) && data.EligibleForClick)
        {
            ExecuteEvents.Execute(data.PointerClick, data, ExecuteEvents.PointerClickHandler);
        }

        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerClick = null;
        if (data.PointerDrag is not null && data.Dragging)
        {
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDragHandler);
        }

        data.Dragging = false;
        data.PointerDrag = null;
    }

    private void ProcessDrag(PointerEventData data)
    {
        if (data.PointerDrag is null || !data.IsPointerMoving())
        {
            return;
        }

        if (!data.Dragging && ShouldStartDrag(data.PressPosition, data.Position, _pixelDragThreshold, data.UseDragThreshold))
        {
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDragHandler);
            data.Dragging = true;
        }

        if (!data.Dragging)
        {
            return;
        }

        if (data.PointerPress is not null && !ReferenceEquals(data.PointerPress, data.PointerDrag))
        {
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }

        ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.DragHandler);
    }

    private static void HandlePointerExitAndEnter(PointerEventData data, GameObject? newEnter)
    {
        var hovered = data.HoveredList;
        if (newEnter is null || data.PointerEnter is null)
        {
            for (var i = hovered.Count - 1; i >= 0; i--)
            {
                ExecuteEvents.Execute(hovered[i], data, ExecuteEvents.PointerExitHandler);
            }

            hovered.Clear();
            if (newEnter is null)
            {
                data.PointerEnter = null;
                return;
            }
        }

        if (ReferenceEquals(data.PointerEnter, newEnter) && hovered.Count > 0)
        {
            return;
        }

        var commonRoot = FindCommonRoot(data.PointerEnter, newEnter);
        for (var current = data.PointerEnter?.Transform; current is not null && !ReferenceEquals(current.GameObject, commonRoot); current = current.Parent)
        {
            ExecuteEvents.Execute(current.GameObject, data, ExecuteEvents.PointerExitHandler);
            hovered.Remove(current.GameObject);
        }

        data.PointerEnter = newEnter;
        for (var current = newEnter.Transform; current is not null && !ReferenceEquals(current.GameObject, commonRoot); current = current.Parent)
        {
            ExecuteEvents.Execute(current.GameObject, data, ExecuteEvents.PointerEnterHandler);
            hovered.Add(current.GameObject);
        }
    }
}
