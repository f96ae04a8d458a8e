/*
 * Turns pointer positions into a number and that number into anchors. A press or drag goes to
 * UpdateDrag, which measures the pointer as a 0..1 share of the handle's or fill's parent and
 * assigns NormalizedValue; that passes through Value to Set, which stores, redraws and notifies.
 * Changes to the range or to rounding reach Set through Revalidate instead. OnPointerDown has to
 * come before OnDrag, because it leaves in _grabOffset the offset that later drags subtract.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI.EventSystems;

namespace Engine.UI.Widgets;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (whole numbers when asked) shown by a fill
/// rectangle and a handle, set by pressing or dragging along its direction. Changes raise
/// <see cref="OnValueChanged"/> unless made with <see cref="SetValueWithoutNotify"/>.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    [SerializeField]
    private RectTransform? _fillRect;

    [SerializeField]
    private RectTransform? _handleRect;

    [SerializeField]
    private SliderDirection _direction = SliderDirection.LeftToRight;

    [SerializeField]
    private float _minValue;

    [SerializeField]
    private float _maxValue = 1f;

    [SerializeField]
    private bool _wholeNumbers;

    [SerializeField]
    private float _value;

    /// <summary>
    /// Where the press landed in the handle's local coordinates, or zero for a press beside it;
    /// without it the handle would jump under the pointer when dragging starts.
    /// </summary>
    private Vector2 _grabOffset;

    public UiEvent<float> OnValueChanged { get; } = new();

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Revalidate();
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Revalidate();
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Revalidate();
        }
    }

    public float Value
    {
        // Rounds on reading too, since a serialized fraction may not have passed through Set yet.
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, sendCallback: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        // Equal ends leave no range to divide by, so the fraction is 0 then.
        get => Mathf.Approximately(_minValue, _maxValue) ? 0f : Mathf.InverseLerp(_minValue, _maxValue, Value);
        // Goes through Value, so it notifies and rounds: with whole numbers in 0..10, 0.37 becomes
        // 3.7, is stored as 4 and reads back as 0.4.
        set => Value = Mathf.Lerp(_minValue, _maxValue, value);
    }

    private int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void SetValueWithoutNotify(float value) => Set(value, sendCallback: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        base.OnPointerDown(eventData);
        // Cleared first, or a press on the track would be shifted by the offset of an earlier
        // grab.
        _grabOffset = Vector2.Zero;
        var camera = eventData.PointerPressRaycast.Module is GraphicRaycaster raycaster ? raycaster.EventCamera : null;
        if (_handleRect is not null && RectTransformUtility.RectangleContainsScreenPoint(_handleRect, eventData.PointerPressRaycast.ScreenPosition, camera))
        {
            if (RectTransformUtility.ScreenPointToLocalPointInRectangle(_handleRect, eventData.PointerPressRaycast.ScreenPosition, camera, out var local))
            {
                _grabOffset = local;
            }
        }
        else
        {
            UpdateDrag(eventData, camera);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsActiveAndEnabled && IsInteractable())
        {
            // Uses the camera of the press, so the whole drag is converted the same way as its
            // start.
            UpdateDrag(eventData, eventData.PointerPressRaycast.Module is GraphicRaycaster raycaster ? raycaster.EventCamera : null);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Set(_value, sendCallback: false);
        // Set returns early when the loaded value is already valid, so the anchors are placed here
        // regardless.
        UpdateVisuals();
    }

    /// <summary>The one road of every change: clamps, rounds, shows and (optionally) notifies.</summary>
    protected virtual void Set(float input, bool sendCallback)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so the ends are sorted; a
        // range from 10 down to 0 therefore works.
        var value = Math.Clamp(input, MathF.Min(_minValue, _maxValue), MathF.Max(_minValue, _maxValue));
        if (_wholeNumbers)
        {
            value = MathF.Round(value);
        }

        // An unchanged value ends here, so dragging on past an end raises no further notices.
        if (_value == value)
        {
            return;
        }

        _value = value;
        UpdateVisuals();
        if (sendCallback)
        {
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Brings the value into a changed range (notifying when that moves it) and shows it.</summary>
    private void Revalidate()
    {
        Set(_value, sendCallback: true);
        // Needed even when the value stays: 5 in 0..10 sits at 0.5, but once the maximum is 20 it
        // belongs at 0.25.
        UpdateVisuals();
    }

    private void UpdateDrag(PointerEventData eventData, IUiCamera? camera)
    {
        // The handle's parent takes precedence over the fill's; with neither, dragging does
        // nothing.
        var area = _handleRect?.Parent as RectTransform ?? _fillRect?.Parent as RectTransform;
        if (area is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.Position, camera, out var local))
        {
            return;
        }

        var rect = area.Rect;
        local -= _grabOffset;
        var size = RectTransform.Axis(rect.Size, Axis);
        if (size <= 0f)
        {
            return;
        }

        // With an area starting at -100 and 200 wide, a local x of 50 gives 150 / 200 = 0.75, or
        // 0.25 when reversed.
        var t = Math.Clamp((RectTransform.Axis(local, Axis) - RectTransform.Axis(rect.Position, Axis)) / size, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        var axis = Axis;
        if (_fillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed)
            {
                // A reversed fill grows from the far edge: at t = 0.25 it spans 0.75 to 1.
                min = RectTransform.WithAxis(min, axis, 1f - t);
            }
            else
            {
                max = RectTransform.WithAxis(max, axis, t);
            }

            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }

        if (_handleRect is not null)
        {
            var position = Reversed ? 1f - t : t;
            // Both anchors share the position along the axis and span 0..1 across it: horizontally
            // at 0.25 they are (0.25, 0) and (0.25, 1).
            _handleRect.AnchorMin = RectTransform.WithAxis(Vector2.Zero, axis, position);
            _handleRect.AnchorMax = RectTransform.WithAxis(axis == 0 ? Vector2.UnitY : Vector2.UnitX, axis, position);
        }
    }
}
