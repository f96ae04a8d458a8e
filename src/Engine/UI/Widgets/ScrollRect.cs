/*
 * Scrolls a content rectangle by changing its anchored position, from drag and wheel events and
 * from a glide or spring step in LateUpdate. UpdateBounds measures view and content in the view's
 * local space, and CalculateOffset and the normalized position work on those cached bounds, so
 * they must be fresh before use. Moves made by dragging, wheel and glide end in
 * SetContentAnchoredPosition, which holds a switched-off axis still. The events and setters raise
 * nothing themselves: LateUpdate compares position and bounds with the values last reported and
 * raises OnValueChanged once for the frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI.EventSystems;
using Engine.UI.Layout;

namespace Engine.UI.Widgets;

/// <summary>
/// Moves its <see cref="Content"/> inside its <see cref="Viewport"/> (its own rectangle when unset) by dragging
/// and the wheel, on the axes switched on. After a drag the content glides on (<see cref="Inertia"/>) and, when
/// elastic, springs back inside its bounds; both run on real time in the late update.
/// <see cref="NormalizedPosition"/> is 0 at the left/bottom end and 1 at the right/top end of the content.
/// Position changes raise <see cref="OnValueChanged"/> with the normalized position.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Scratch buffer for UpdateBounds, reused to avoid an allocation on each measurement.
    /// </summary>
    private readonly Vector3[] _corners = new Vector3[4];

    [SerializeField]
    private RectTransform? _content;

    [SerializeField]
    private RectTransform? _viewport;

    [SerializeField]
    private bool _horizontal = true;

    [SerializeField]
    private bool _vertical = true;

    [SerializeField]
    private ScrollMovementType _movementType = ScrollMovementType.Elastic;

    [SerializeField]
    private float _elasticity = 0.1f;

    [SerializeField]
    private bool _inertia = true;

    [SerializeField]
    private float _decelerationRate = 0.135f;

    [SerializeField]
    private float _scrollSensitivity = 60f;

    private Vector2 _velocity;
    private bool _dragging;
    /// <summary>
    /// Set by the wheel and cleared at the end of LateUpdate; it softens the spring for that frame.
    /// </summary>
    private bool _scrolling;
    /// <summary>
    /// Pointer and content positions at the start of the drag. OnDrag works from these two, not
    /// from frame-to-frame steps, so rounding does not build up and the content follows the pointer
    /// back from an overshoot.
    /// </summary>
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    /// <summary>
    /// Position at the last notice, used both to detect a change and to measure the drag speed.
    /// </summary>
    private Vector2 _previousPosition;
    /// <summary>
    /// Cached by UpdateBounds and valid only until the view or content moves or changes size.
    /// </summary>
    private (Vector2 Min, Vector2 Max) _viewBounds;
    private (Vector2 Min, Vector2 Max) _contentBounds;
    private (Vector2 Min, Vector2 Max) _previousViewBounds;
    private (Vector2 Min, Vector2 Max) _previousContentBounds;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public RectTransform? Content
    {
        get => _content;
        set => _content = value;
    }

    public RectTransform? Viewport
    {
        get => _viewport;
        set => _viewport = value;
    }

    public bool Horizontal
    {
        get => _horizontal;
        set => _horizontal = value;
    }

    public bool Vertical
    {
        get => _vertical;
        set => _vertical = value;
    }

    public ScrollMovementType MovementType
    {
        get => _movementType;
        set => _movementType = value;
    }

    /// <summary>Seconds the elastic spring takes to pull the content back.</summary>
    public float Elasticity
    {
        get => _elasticity;
        set => _elasticity = value;
    }

    public bool Inertia
    {
        get => _inertia;
        set => _inertia = value;
    }

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate
    {
        get => _decelerationRate;
        set => _decelerationRate = value;
    }

    /// <summary>Canvas units the content moves per wheel step: by default a third of a list card, so a few notches turn a page.</summary>
    public float ScrollSensitivity
    {
        get => _scrollSensitivity;
        set => _scrollSensitivity = value;
    }

    /// <summary>The glide speed in canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public RectTransform ViewRect => _viewport ?? UiTransforms.Require(this);

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            // Each axis is set separately, and the second call measures the bounds again after the
            // first has moved the content.
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>Stops the glide.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            // Halts a running glide as soon as a drag becomes possible, so the content does not
            // slide on under the pointer.
            _velocity = Vector2.Zero;
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || _content is null || !IsActiveAndEnabled)
        {
            return;
        }

        UpdateBounds();
        // The drag starts only if the pointer maps onto the view's plane; otherwise _dragging
        // stays false and OnDrag ignores the events that follow.
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, null, out var local))
        {
            _pointerStartLocal = local;
            _contentStartPosition = _content.AnchoredPosition;
            _dragging = true;
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.Button != PointerButton.Left || _content is null || !IsActiveAndEnabled)
        {
            return;
        }

        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, null, out var local))
        {
            return;
        }

        UpdateBounds();
        var position = _contentStartPosition + (local - _pointerStartLocal);
        // The bounds were measured at the present position, so the move is passed as a difference
        // from it. Adding the result puts the content exactly at its limit, or leaves it alone if
        // it is within bounds.
        var offset = CalculateOffset(position - _content.AnchoredPosition);
        position += offset;
        if (_movementType == ScrollMovementType.Elastic)
        {
            var viewSize = _viewBounds.Max - _viewBounds.Min;
            if (offset.X != 0f)
            {
                // The offset points back inside, so subtracting the damped amount lets the content
                // stick out again by less than the pointer moved. Pulled 100 past the edge of a
                // 200 wide view, it shows about 43 past.
                position.X -= RubberDelta(offset.X, viewSize.X);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, viewSize.Y);
            }
        }

        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            // The velocity is kept, and LateUpdate carries on from it as a glide.
            _dragging = false;
        }
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (_content is null || !IsActiveAndEnabled)
        {
            return;
        }

        UpdateBounds();
        var delta = eventData.ScrollDelta;

        // The wheel's "up" scrolls toward the start of the content, which lies above.
        delta.Y = -delta.Y;
        // With one axis switched on, the stronger wheel direction drives it, so a sideways wheel
        // also scrolls a vertical list.
        if (_vertical && !_horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            {
                delta.Y = delta.X;
            }

            delta.X = 0f;
        }

        if (_horizontal && !_vertical)
        {
            // The wheel's "down" scrolls a row toward its end, which lies to the right, as desktop lists do.
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            {
                // Y was negated above, so this restores the wheel's own sign: one step down, -1,
                // moves the content 60 units left at the default sensitivity.
                delta.X = -delta.Y;
            }

            delta.Y = 0f;
        }

        var position = _content.AnchoredPosition + delta * _scrollSensitivity;
        // Clamped content stops at the edge here; elastic content may pass it, and LateUpdate
        // springs it back.
        if (_movementType == ScrollMovementType.Clamped)
        {
            position += CalculateOffset(position - _content.AnchoredPosition);
        }

        _scrolling = true;
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    protected internal override void Awake() => UiTransforms.Require(this);

    protected internal override void OnDisable()
    {
        // Without this a drag cut short by disabling would still count as running once the
        // component is enabled again.
        _dragging = false;
        _scrolling = false;
        _velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (_content is null)
        {
            return;
        }

        UpdateBounds();
        var deltaTime = Time.UnscaledDeltaTime;
        // A zero move asks how far the content lies outside its bounds now. This can be non-zero
        // without any input, for example after the content or view changed size.
        var offset = CalculateOffset(Vector2.Zero);
        if (deltaTime > 0f && !_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = _content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var speed = RectTransform.Axis(_velocity, axis);
                var current = RectTransform.Axis(position, axis);
                var axisOffset = RectTransform.Axis(offset, axis);
                if (_movementType == ScrollMovementType.Elastic && axisOffset != 0f)
                {
                    // Three times the spring time in a frame with wheel input, so the spring
                    // resists continued scrolling less.
                    var smoothTime = _scrolling ? _elasticity * 3f : _elasticity;
                    // Takes the speed by reference, so a glide that runs past the edge flows into
                    // the spring without a jump.
                    current = Mathf.SmoothDamp(current, current + axisOffset, ref speed, smoothTime, float.PositiveInfinity, deltaTime);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }
                }
                else if (_inertia)
                {
                    // Raising the rate to the elapsed time makes the slowdown independent of frame
                    // rate: at 0.135, a speed of 1000 falls to 135 after one second, in however
                    // many frames.
                    speed *= MathF.Pow(_decelerationRate, deltaTime);
                    // The decay alone would never reach zero, so speeds under one unit per second
                    // are cut to end the glide.
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }

                    current += speed * deltaTime;
                }
                else
                {
                    speed = 0f;
                }

                _velocity = RectTransform.WithAxis(_velocity, axis, speed);
                position = RectTransform.WithAxis(position, axis, current);
            }

            if (_movementType == ScrollMovementType.Clamped)
            {
                // Stops a glide at the edge, and also pulls clamped content back after a resize
                // has left it outside.
                position += CalculateOffset(position - _content.AnchoredPosition);
            }

            SetContentAnchoredPosition(position);
        }

        if (_dragging && _inertia && deltaTime > 0f)
        {
            // Must run before UpdatePrevious, which overwrites the earlier position. Holding the
            // pointer still measures zero, so the speed fades and releasing then gives little or
            // no glide.
            var newVelocity = (_content.AnchoredPosition - _previousPosition) / deltaTime;
            // Blends towards the measured speed to even out jerky frames: a 0.02 s frame takes 20
            // percent of it, and frames of 0.1 s or longer take it whole.
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, deltaTime * 10f));
        }

        // Bounds count too, because growing content changes the normalized position even when the
        // content itself stays put.
        if (_viewBounds != _previousViewBounds || _contentBounds != _previousContentBounds || _content.AnchoredPosition != _previousPosition)
        {
            OnValueChanged.Invoke(NormalizedPosition);
            // Recorded after the listeners have run, so a scroll made by a listener is taken as
            // reported and does not raise another notice in the next frame.
            UpdatePrevious();
        }

        _scrolling = false;
    }

    /// <summary>
    /// Damps an overshoot: the result keeps its sign and nears the view size without reaching it.
    /// For a 200 view, 100 gives about 43 and 1000 about 147.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    private void SetContentAnchoredPosition(Vector2 position)
    {
        // Callers must have checked that the content is set.
        var current = _content!.AnchoredPosition;
        if (!_horizontal)
        {
            position.X = current.X;
        }

        if (!_vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            _content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        var contentSize = RectTransform.Axis(_contentBounds.Max - _contentBounds.Min, axis);
        var viewSize = RectTransform.Axis(_viewBounds.Max - _viewBounds.Min, axis);
        var viewMin = RectTransform.Axis(_viewBounds.Min, axis);
        var contentMin = RectTransform.Axis(_contentBounds.Min, axis);
        // Nothing is hidden here, so the division below would be by zero or nearly so; the answer
        // is one end or the other.
        if (contentSize <= viewSize || Mathf.Approximately(contentSize, viewSize))
        {
            return viewMin > contentMin ? 1f : 0f;
        }

        // With a view from 0 to 100 and content from -50 to 250, 50 of the 200 hidden units lie
        // before the view, giving 0.25. An overshoot gives values below 0 or above 1.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (_content is null)
        {
            return;
        }

        // Pending layout changes are applied first, since the target depends on the content's
        // final size.
        LayoutRebuilder.ForceRebuildLayoutImmediate(_content);
        UpdateBounds();
        var hidden = RectTransform.Axis(_contentBounds.Max - _contentBounds.Min, axis) - RectTransform.Axis(_viewBounds.Max - _viewBounds.Min, axis);
        // The reverse of GetNormalizedPosition: 0.25 with 200 hidden units puts the content's low
        // edge 50 below the view's. The value is not clamped, so one outside 0 to 1 places the
        // content past its limit.
        var targetMin = RectTransform.Axis(_viewBounds.Min, axis) - value * hidden;
        var local = _content.LocalPosition;
        var currentLocal = axis == 0 ? local.X : local.Y;
        var newLocal = currentLocal + targetMin - RectTransform.Axis(_contentBounds.Min, axis);
        if (MathF.Abs(newLocal - currentLocal) > 0.01f)
        {
            _content.LocalPosition = axis == 0 ? local with { X = newLocal } : local with { Y = newLocal };
            // Drops the glide on this axis, which would otherwise carry the content away from the
            // requested place.
            _velocity = RectTransform.WithAxis(_velocity, axis, 0f);
            UpdateBounds();
        }
    }

    /// <summary>
    /// Returns the correction that would bring the content back to its limit if it first moved by
    /// delta, or zero when it covers the view. Content from 20 to 320 in a view from 0 to 100 gives
    /// -20. UpdateBounds makes the content at least view-sized, so both edges of an axis cannot be
    /// inside the view at once and one branch per axis is enough.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (_movementType == ScrollMovementType.Unrestricted)
        {
            return offset;
        }

        var min = _contentBounds.Min;
        var max = _contentBounds.Max;
        if (_horizontal)
        {
            min.X += delta.X;
            max.X += delta.X;
            if (min.X > _viewBounds.Min.X)
            {
                offset.X = _viewBounds.Min.X - min.X;
            }
            else if (max.X < _viewBounds.Max.X)
            {
                offset.X = _viewBounds.Max.X - max.X;
            }
        }

        if (_vertical)
        {
            min.Y += delta.Y;
            max.Y += delta.Y;
            if (max.Y < _viewBounds.Max.Y)
            {
                offset.Y = _viewBounds.Max.Y - max.Y;
            }
            else if (min.Y > _viewBounds.Min.Y)
            {
                offset.Y = _viewBounds.Min.Y - min.Y;
            }
        }

        return offset;
    }

    /// <summary>View and content bounds in the view's local space; content smaller than the view counts as view-sized, grown around its pivot.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect.Rect;
        _viewBounds = (view.Min, view.Max);
        if (_content is null)
        {
            _contentBounds = default;
            return;
        }

        _content.GetWorldCorners(_corners);
        var toView = ViewRect.WorldToLocalMatrix;
        var min = new Vector2(float.MaxValue, float.MaxValue);
        var max = new Vector2(float.MinValue, float.MinValue);
        // Taking the extremes of the four corners gives an upright box even when the content is
        // rotated against the view.
        for (var i = 0; i < 4; i++)
        {
            var local = Vector3.Transform(_corners[i], toView);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }

        var pivot = _content.Pivot;
        var excess = (view.Max - view.Min) - (max - min);
        // The pivot decides where small content rests. Content 40 wide in a 100 wide view has 60
        // to spare: pivot 0 adds it on the right and keeps the left edge, pivot 0.5 adds 30 on
        // each side.
        if (excess.X > 0f)
        {
            min.X -= excess.X * pivot.X;
            max.X += excess.X * (1f - pivot.X);
        }

        if (excess.Y > 0f)
        {
            min.Y -= excess.Y * pivot.Y;
            max.Y += excess.Y * (1f - pivot.Y);
        }

        _contentBounds = (min, max);
    }

    private void UpdatePrevious()
    {
        _previousPosition = _content!.AnchoredPosition;
        _previousViewBounds = _viewBounds;
        _previousContentBounds = _contentBounds;
    }
}
