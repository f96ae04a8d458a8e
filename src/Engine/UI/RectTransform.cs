using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// A transform that also holds a rectangle placed relative to its parent rectangle: anchors (fractions of the
/// parent's rectangle, 0..1), a pivot (fraction of its own rectangle), the anchored position (the pivot's
/// offset from the anchor reference point) and the size delta (size beyond the anchors' span).
/// <para>
/// Coordinates follow the classic rect-transform convention: X right, Y up, the rectangle expressed around
/// the pivot. The UI converts to the screen's top-down pixel rows only when it draws. Canvas world space is the
/// screen's pixel space (origin bottom-left), so world corners of an element on a screen-space canvas are its
/// screen pixels.
/// </para>
/// <para>
/// The local position is kept in step with the anchored position lazily: when the parent's rectangle changes,
/// the next read (or the canvas update before drawing) moves the transform; when code writes
/// <see cref="Transform.LocalPosition"/> or the world position directly, the anchored position follows.
/// The canvas update skips inactive objects, so a rect transform also catches up when its object becomes active
/// in the hierarchy, before any other component of that object is enabled: world reads and reparenting from
/// then on start from the parent's current rectangle. Reparenting first catches up this transform and the new
/// parent, and when it keeps the world pose the anchored position is recomputed against the new parent.
/// Main thread only.
/// </para>
/// </summary>
public class RectTransform : Transform
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    [SerializeField]
    private Vector2 _anchorMin = Half;

    [SerializeField]
    private Vector2 _anchorMax = Half;

    [SerializeField]
    private Vector2 _sizeDelta = new(100f, 100f);

    [SerializeField]
    private Vector2 _pivot = Half;

    [SerializeField]
    private Vector2 _anchoredPosition;

    // The local XY this transform last wrote and the anchor reference it used: a different local position
    // means someone moved the transform directly; a different reference means the parent's rectangle changed.
    [SerializeField]
    private Vector2 _writtenLocal;

    [SerializeField]
    private Vector2 _syncedAnchorReference;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetPlacement(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetPlacement(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => SetPlacement(ref _pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (_sizeDelta == value)
            {
                return;
            }

            _sizeDelta = value;
            HasChanged = true;
            RectVersion++;
        }
    }

    /// <summary>The pivot's position relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            SyncChain();
            return _anchoredPosition;
        }
        set
        {
            SyncChain();
            if (_anchoredPosition == value)
            {
                return;
            }

            _anchoredPosition = value;
            WriteLocal(_syncedAnchorReference);
        }
    }

    /// <summary>The anchored position with the local Z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(AnchoredPosition, LocalPosition.Z);
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y);
            var local = LocalPosition;
            if (local.Z != value.Z)
            {
                LocalPosition = local with { Z = value.Z };
                _writtenLocal = new Vector2(LocalPosition.X, LocalPosition.Y);
            }
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta = _sizeDelta - offset;
            AnchoredPosition = _anchoredPosition + offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta = _sizeDelta + offset;
            AnchoredPosition = _anchoredPosition + offset * _pivot;
        }
    }

    /// <summary>
    /// True while the layout input computed for this rectangle and everything below it still holds: nothing in
    /// it was marked for layout since its last pass, so a rebuild above it can reuse it.
    /// </summary>
    internal bool LayoutInputValid { get; set; }

    /// <summary>The rectangle's size in local units (parent span between the anchors plus the size delta).</summary>
    public Vector2 Size => ParentSize * (_anchorMax - _anchorMin) + _sizeDelta;

    /// <summary>The rectangle in local space: its position is the lower-left corner relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Increases whenever anchors, pivot or size delta change (layout watches it).</summary>
    internal int RectVersion { get; private set; }

    private Vector2 ParentSize => Parent is RectTransform parent ? parent.Size : Vector2.Zero;

    private Vector2 LocalXY => new(LocalPosition.X, LocalPosition.Y);

    /// <summary>Fills four corners (lower-left, upper-left, upper-right, lower-right) in local space.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        CheckCorners(corners);
        var rect = Rect;
        corners[0] = new Vector3(rect.XMin, rect.YMin, 0f);
        corners[1] = new Vector3(rect.XMin, rect.YMax, 0f);
        corners[2] = new Vector3(rect.XMax, rect.YMax, 0f);
        corners[3] = new Vector3(rect.XMax, rect.YMin, 0f);
    }

    /// <summary>Fills four corners (lower-left, upper-left, upper-right, lower-right) in world space.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        SyncChain();
        GetLocalCorners(corners);
        var matrix = LocalToWorldMatrix;
        for (var i = 0; i < 4; i++)
        {
            corners[i] = Vector3.Transform(corners[i], matrix);
        }
    }

    /// <summary>Anchors one axis to an edge of the parent: the rectangle sits <paramref name="inset"/> from it with <paramref name="size"/>.</summary>
    public void SetInsetAndSizeFromParentEdge(RectTransformEdge edge, float inset, float size)
    {
        var axis = edge is RectTransformEdge.Top or RectTransformEdge.Bottom ? 1 : 0;
        var end = edge is RectTransformEdge.Top or RectTransformEdge.Right;
        var anchor = end ? 1f : 0f;
        AnchorMin = WithAxis(_anchorMin, axis, anchor);
        AnchorMax = WithAxis(_anchorMax, axis, anchor);
        SizeDelta = WithAxis(_sizeDelta, axis, size);
        var pivot = axis == 0 ? _pivot.X : _pivot.Y;
        var position = end ? -inset - size * (1f - pivot) : inset + size * pivot;
        AnchoredPosition = WithAxis(AnchoredPosition, axis, position);
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectTransformAxis axis, float size)
    {
        var index = (int)axis;
        var span = index == 0 ? ParentSize.X * (_anchorMax.X - _anchorMin.X) : ParentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = WithAxis(_sizeDelta, index, size - span);
    }

    /// <summary>
    /// Brings this transform's local position in line with its anchored position and its parent's current
    /// rectangle, after doing the same for every rect-transform parent.
    /// </summary>
    internal void SyncChain()
    {
        if (Parent is RectTransform parent)
        {
            parent.SyncChain();
        }

        SyncSelf();
    }

    /// <summary>Like <see cref="SyncChain"/> for a caller that walks down and synced the parent already.</summary>
    internal void SyncSelf()
    {
        var reference = AnchorReference();
        var localXY = LocalXY;
        if (localXY != _writtenLocal)
        {
            AdoptLocal(localXY, reference);
        }
        else if (reference != _syncedAnchorReference)
        {
            WriteLocal(reference);
        }
    }

    // An inactive object missed the canvas updates while its parent's rectangle may have changed.
    protected internal override void OnEnable() => SyncChain();

    // The world pose that reparenting keeps must be the one against the old parent's current rectangle, and it
    // is converted into the new parent's current place, not one its own resized parents will still move.
    private protected override void OnParentChanging(Transform? newParent)
    {
        SyncChain();
        if (newParent is RectTransform rect)
        {
            rect.SyncChain();
        }
    }

    // A kept world pose is a new local position even when it happens to equal the last one written under the
    // old parent, so the anchored position is taken from it against the new parent.
    private protected override void OnParentChanged(bool worldPositionStays)
    {
        if (worldPositionStays)
        {
            AdoptLocal(LocalXY, AnchorReference());
        }
    }

    internal static Vector2 WithAxis(Vector2 vector, int axis, float value) => axis == 0 ? vector with { X = value } : vector with { Y = value };

    internal static float Axis(Vector2 vector, int axis) => axis == 0 ? vector.X : vector.Y;

    private static void CheckCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Corners need room for four points.", nameof(corners));
        }
    }

    private Vector2 AnchorReference()
    {
        if (Parent is not RectTransform parent)
        {
            return Vector2.Zero;
        }

        var parentRect = parent.Rect;
        var min = parentRect.Position + _anchorMin * parentRect.Size;
        var max = parentRect.Position + _anchorMax * parentRect.Size;
        return min + (max - min) * _pivot;
    }

    private void SetPlacement(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        SyncChain();
        field = value;
        HasChanged = true;
        RectVersion++;
        WriteLocal(AnchorReference());
    }

    private void AdoptLocal(Vector2 localXY, Vector2 reference)
    {
        _anchoredPosition = localXY - reference;
        _writtenLocal = localXY;
        _syncedAnchorReference = reference;
    }

    private void WriteLocal(Vector2 reference)
    {
        var target = reference + _anchoredPosition;
        var local = LocalPosition;
        if (local.X != target.X || local.Y != target.Y)
        {
            LocalPosition = new Vector3(target, local.Z);
        }

        var written = LocalPosition;
        _writtenLocal = new Vector2(written.X, written.Y);
        _syncedAnchorReference = reference;
    }
}
