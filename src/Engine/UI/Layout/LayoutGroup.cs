using System.Numerics;
using Engine.Core;

namespace Engine.UI.Layout;

/// <summary>
/// Base of components that place their children: padding, child alignment, the list of laid-out children
/// (active rect-transform children that do not ignore layout), the totals a group reports to its own parent,
/// and the helpers that set a child along an axis. Children are anchored to the group's upper-left corner;
/// positions along the vertical axis grow downward. Changing a setting lays the group out again before the next draw.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup
{
    private readonly List<RectTransform> _rectChildren = [];
    private Vector2 _totalMinSize;
    private Vector2 _totalPreferredSize;
    private Vector2 _totalFlexibleSize;

    [SerializeField]
    private RectOffset _padding = new();

    [SerializeField]
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    /// <summary>The padding; after changing its values call <see cref="SetDirty"/>.</summary>
    public RectOffset Padding
    {
        get => _padding;
        set => Set(ref _padding, value);
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => Set(ref _childAlignment, value);
    }

    /// <summary>The children laid out in the last pass, in sibling order.</summary>
    public IReadOnlyList<RectTransform> RectChildren => _rectChildren;

    public RectTransform RectTransform => UiTransforms.Require(this);

    public virtual float MinWidth => _totalMinSize.X;

    public virtual float PreferredWidth => _totalPreferredSize.X;

    public virtual float FlexibleWidth => _totalFlexibleSize.X;

    public virtual float MinHeight => _totalMinSize.Y;

    public virtual float PreferredHeight => _totalPreferredSize.Y;

    public virtual float FlexibleHeight => _totalFlexibleSize.Y;

    public virtual int LayoutPriority => 0;

    /// <summary>The child signature and size at the last layout; a change lays the group out again.</summary>
    internal (int Count, int Hash, Vector2 Size) LastLayoutInput { get; set; }

    /// <summary>Refreshes <see cref="RectChildren"/>; derived groups call the base first.</summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        _rectChildren.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.GameObject.ActiveInHierarchy && !LayoutUtility.IgnoresLayout(child))
            {
                _rectChildren.Add(child);
            }
        }

        LastLayoutInput = ChildSignature();
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    /// <summary>Lays the group out again before the next draw.</summary>
    public void SetDirty() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);

    /// <summary>The laid-out children's count, a hash of who they are, and the group's size.</summary>
    internal (int Count, int Hash, Vector2 Size) ChildSignature()
    {
        var count = 0;
        var hash = 17;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.GameObject.ActiveInHierarchy && !LayoutUtility.IgnoresLayout(child))
            {
                count++;
                hash = unchecked(hash * 31 + child.InstanceId);
            }
        }

        return (count, hash, ((RectTransform)Transform).Size);
    }

    protected float GetTotalMinSize(int axis) => RectTransform.Axis(_totalMinSize, axis);

    protected float GetTotalPreferredSize(int axis) => RectTransform.Axis(_totalPreferredSize, axis);

    protected float GetTotalFlexibleSize(int axis) => RectTransform.Axis(_totalFlexibleSize, axis);

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts on the axis, by padding and alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var requiredSpace = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        var available = RectTransform.Axis(RectTransform.Size, axis);
        var surplus = available - requiredSpace;
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>0, 0.5 or 1: the child alignment's share of surplus space before the content on the axis.</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? (int)_childAlignment % 3 * 0.5f : (int)_childAlignment / 3 * 0.5f;

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        _totalMinSize = RectTransform.WithAxis(_totalMinSize, axis, totalMin);
        _totalPreferredSize = RectTransform.WithAxis(_totalPreferredSize, axis, totalPreferred);
        _totalFlexibleSize = RectTransform.WithAxis(_totalFlexibleSize, axis, totalFlexible);
    }

    /// <summary>Places a child <paramref name="position"/> from the group's left (axis 0) or top (axis 1) edge, keeping its size.</summary>
    protected void SetChildAlongAxis(RectTransform rect, int axis, float position) =>
        SetChildAlongAxisWithScale(rect, axis, position, 1f);

    protected void SetChildAlongAxisWithScale(RectTransform rect, int axis, float position, float scaleFactor) =>
        Place(rect, axis, position, RectTransform.Axis(rect.SizeDelta, axis), scaleFactor);

    /// <summary>Places a child and sets its size on the axis.</summary>
    protected void SetChildAlongAxis(RectTransform rect, int axis, float position, float size) =>
        SetChildAlongAxisWithScale(rect, axis, position, size, 1f);

    protected void SetChildAlongAxisWithScale(RectTransform rect, int axis, float position, float size, float scaleFactor)
    {
        rect.SizeDelta = RectTransform.WithAxis(rect.SizeDelta, axis, size);
        Place(rect, axis, position, size, scaleFactor);
    }

    protected internal override void OnEnable() => SetDirty();

    protected internal override void OnDisable() => SetDirty();

    /// <summary>Stores a changed setting and lays the group out again.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (UiProperty.Set(ref field, value))
        {
            SetDirty();
        }
    }

    private static void Place(RectTransform rect, int axis, float position, float size, float scaleFactor)
    {
        rect.AnchorMin = Vector2.UnitY;
        rect.AnchorMax = Vector2.UnitY;
        var pivot = RectTransform.Axis(rect.Pivot, axis);
        var anchored = axis == 0 ? position + size * pivot * scaleFactor : -position - size * (1f - pivot) * scaleFactor;
        rect.AnchoredPosition = RectTransform.WithAxis(rect.AnchoredPosition, axis, anchored);
    }
}
