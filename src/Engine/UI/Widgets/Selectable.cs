/*
 * Gathers pointer, selection and interactability into one state and shows it on a target graphic.
 * The event handlers and property setters change a flag or setting and then call UpdateState,
 * which computes CurrentSelectionState and passes it to DoStateTransition, the point where derived
 * widgets add their own look. Enabled instances are kept in a static list, so that a change in a
 * canvas group can refresh the widgets below it through RefreshInteractableBelow. The selection
 * itself belongs to the event system; the flag here follows it through OnSelect and OnDeselect and
 * is read afresh in OnEnable.
 */
using Engine.Core;
using Engine.UI.EventSystems;

namespace Engine.UI.Widgets;

/// <summary>
/// Base of interactive widgets: tracks hover, press and selection from pointer events and shows the state on
/// its target graphic (a colour tint faded in real time, or a sprite swap). It takes input only while
/// <see cref="Interactable"/> and every canvas group above it are interactable.
/// </summary>
public class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    /// <summary>
    /// Holds a widget from OnEnable to OnDisable; being static, it is shared by all canvases.
    /// </summary>
    private static readonly List<Selectable> Live = [];

    [SerializeField]
    private bool _interactable = true;

    [SerializeField]
    private SelectableTransition _transition = SelectableTransition.ColorTint;

    [SerializeField]
    private ColorBlock _colors = ColorBlock.Default;

    [SerializeField]
    private SpriteState _spriteState;

    [SerializeField]
    private Graphic? _targetGraphic;

    private bool _pointerInside;
    private bool _pointerDown;
    /// <summary>
    /// Local copy of whether the event system has this object selected.
    /// </summary>
    private bool _hasSelection;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }

            // Stored before the deselection, so a state update triggered by OnDeselect already
            // sees the widget as disabled.
            _interactable = value;
            // Gives up the selection only if the event system still points at this object, so that
            // another widget's selection is left alone.
            if (!value && _hasSelection && EventSystem.Current is { } eventSystem && ReferenceEquals(eventSystem.CurrentSelectedGameObject, GameObject))
            {
                eventSystem.SetSelectedGameObject(null);
            }

            UpdateState(instant: false);
        }
    }

    public SelectableTransition Transition
    {
        get => _transition;
        set
        {
            _transition = value;
            // A change of setting is shown at once; fades are kept for changes of state.
            UpdateState(instant: true);
        }
    }

    public ColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            UpdateState(instant: true);
        }
    }

    public SpriteState SpriteState
    {
        get => _spriteState;
        set
        {
            _spriteState = value;
            UpdateState(instant: true);
        }
    }

    /// <summary>The graphic that shows the state; the graphic on the same object by default.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            _targetGraphic = value;
            UpdateState(instant: true);
        }
    }

    /// <summary>
    /// Null when the target graphic is of another kind, not only when it is unset.
    /// </summary>
    public Image? Image => _targetGraphic as Image;

    /// <summary>
    /// Several flags can hold at once, and the first match wins: disabled, pressed, selected,
    /// highlighted, normal. A selected widget under the pointer therefore shows as selected, and a
    /// pressed one stays pressed when the pointer slides off, because OnPointerExit leaves the
    /// press flag set.
    /// </summary>
    public SelectionState CurrentSelectionState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }

            if (_pointerDown)
            {
                return SelectionState.Pressed;
            }

            if (_hasSelection)
            {
                return SelectionState.Selected;
            }

            return _pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    public RectTransform RectTransform => UiTransforms.Require(this);

    protected bool IsPointerInside => _pointerInside;

    protected bool IsPointerDown => _pointerDown;

    /// <summary>True when it takes input: interactable itself and under interactable canvas groups only.</summary>
    public virtual bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>Makes it the event system's selected object.</summary>
    public virtual void Select()
    {
        if (EventSystem.Current is { } eventSystem)
        {
            eventSystem.SetSelectedGameObject(GameObject);
        }
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        UpdateState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        UpdateState(instant: false);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
        {
            return;
        }

        // Only the selection depends on being interactable. The press is recorded either way, and
        // CurrentSelectionState reports Disabled ahead of it.
        if (IsInteractable())
        {
            Select();
        }

        _pointerDown = true;
        UpdateState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
        {
            return;
        }

        _pointerDown = false;
        UpdateState(instant: false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        _hasSelection = true;
        UpdateState(instant: false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        _hasSelection = false;
        UpdateState(instant: false);
    }

    /// <summary>Re-evaluates the state of every selectable at or below <paramref name="root"/> (a canvas group changed).</summary>
    internal static void RefreshInteractableBelow(Transform root)
    {
        // Visits the whole list, so the cost grows with the number of enabled widgets and not with
        // the size of the subtree.
        for (var i = 0; i < Live.Count; i++)
        {
            if (Live[i].Transform.IsChildOf(root))
            {
                Live[i].UpdateState(instant: false);
            }
        }
    }

    [ResetStatics]
    private static void Reset() => Live.Clear();

    protected internal override void Awake()
    {
        UiTransforms.Require(this);
        // A graphic assigned beforehand is kept; the one on the same object only fills a gap.
        _targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable()
    {
        Live.Add(this);
        // The selection may have changed while the widget was disabled and its flag cleared, so it
        // is read again from the event system.
        _hasSelection = EventSystem.Current is { } eventSystem && ReferenceEquals(eventSystem.CurrentSelectedGameObject, GameObject);
        UpdateState(instant: true);
    }

    protected internal override void OnDisable()
    {
        Live.Remove(this);
        // Clears the flags because the matching exit, release or deselect event may not arrive
        // while disabled, which would leave the widget looking hovered or pressed when it returns.
        _pointerInside = false;
        _pointerDown = false;
        _hasSelection = false;
        // Calls the transition directly, since UpdateState does nothing for a widget that is not
        // active and enabled. The graphic is thus left in its normal look.
        DoStateTransition(SelectionState.Normal, instant: true);
    }

    /// <summary>Shows <paramref name="state"/> on the target graphic; derived widgets extend it.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (_targetGraphic is null)
        {
            return;
        }

        switch (_transition)
        {
            case SelectableTransition.ColorTint:
                var color = state switch
                {
                    SelectionState.Highlighted => _colors.HighlightedColor,
                    SelectionState.Pressed => _colors.PressedColor,
                    SelectionState.Selected => _colors.SelectedColor,
                    SelectionState.Disabled => _colors.DisabledColor,
                    _ => _colors.NormalColor,
                };
                // A duration of 0 applies the colour at once, as enabling and setting changes
                // need.
                _targetGraphic.CrossFadeColor(color * _colors.ColorMultiplier, instant ? 0f : _colors.FadeDuration, true, true);
                break;
            // Applies only when the target is an Image; with another kind of graphic the swap does
            // nothing.
            case SelectableTransition.SpriteSwap when _targetGraphic is Image image:
                // Normal gives null, which removes the override so that the image falls back to
                // its own sprite.
                image.OverrideSprite = state switch
                {
                    SelectionState.Highlighted => _spriteState.HighlightedSprite,
                    SelectionState.Pressed => _spriteState.PressedSprite,
                    SelectionState.Selected => _spriteState.SelectedSprite,
                    SelectionState.Disabled => _spriteState.DisabledSprite,
                    _ => null,
                };
                break;
        }
    }

    protected void UpdateState(bool instant)
    {
        // While inactive, changes are only stored; OnEnable shows the resulting state later.
        if (IsActiveAndEnabled)
        {
            DoStateTransition(CurrentSelectionState, instant);
        }
    }
}
