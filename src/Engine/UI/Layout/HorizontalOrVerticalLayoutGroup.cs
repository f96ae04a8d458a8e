/*
 * Measures and places children for groups that stack them in one direction. A derived group calls
 * CalcAlongAxis in the input pass of an axis and SetChildrenAlongAxis in its placement pass,
 * passing the same isVertical to both. The first stores the group's totals through
 * SetLayoutInputForAxis, and the second reads them back to decide how far children shrink or grow,
 * so the order matters. Both get child sizes from GetChildSizes, fed by the per-axis cache in
 * _childInputs.
 */
using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI.Layout;

/// <summary>
/// Places children in a row or a column with spacing. With "control" on an axis a child's size there comes from
/// its layout elements (minimum, then preferred, then flexible share of the surplus); with "force expand" every
/// child counts as flexible (at least 1) on that axis. Across the row or column each child fills the inner size
/// up to its preferred size (the whole size when flexible), aligned by the child alignment.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [SerializeField]
    private float _spacing;

    [SerializeField]
    private bool _childForceExpandWidth = true;

    [SerializeField]
    private bool _childForceExpandHeight = true;

    [SerializeField]
    private bool _childControlWidth = true;

    [SerializeField]
    private bool _childControlHeight = true;

    [SerializeField]
    private bool _childScaleWidth;

    [SerializeField]
    private bool _childScaleHeight;

    [SerializeField]
    private bool _reverseArrangement;

    // Each child's layout sizes per axis as last read, in the order of RectChildren: a child whose layout
    // input still holds keeps them, so a change in one child reads only that child again.
    private readonly List<ChildInput>[] _childInputs = [[], []];

    public float Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => Set(ref _childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => Set(ref _childForceExpandHeight, value);
    }

    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => Set(ref _childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => Set(ref _childControlHeight, value);
    }

    /// <summary>Sizes count the child's local scale on the width axis.</summary>
    public bool ChildScaleWidth
    {
        get => _childScaleWidth;
        set => Set(ref _childScaleWidth, value);
    }

    public bool ChildScaleHeight
    {
        get => _childScaleHeight;
        set => Set(ref _childScaleHeight, value);
    }

    /// <summary>Places the children from the last to the first.</summary>
    public bool ReverseArrangement
    {
        get => _reverseArrangement;
        set => Set(ref _reverseArrangement, value);
    }

    /// <summary>Reports the totals on one axis; <paramref name="isVertical"/> tells whether children stack vertically.</summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var controlSize = axis == 0 ? _childControlWidth : _childControlHeight;
        var useScale = axis == 0 ? _childScaleWidth : _childScaleHeight;
        var forceExpand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        var totalMin = padding;
        var totalPreferred = padding;
        var totalFlexible = 0f;
        // False on the stacking axis and true on the one across it: a column (isVertical) gives
        // true for axis 0 and false for axis 1, and a row the reverse.
        var alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        var inputs = _childInputs[axis];
        // Entries past the current child count belong to children that left the list; dropping
        // them keeps indexes in step with RectChildren.
        if (inputs.Count > children.Count)
        {
            inputs.RemoveRange(children.Count, inputs.Count - children.Count);
        }

        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (i == inputs.Count)
            {
                inputs.Add(ChildInput.Read(child, axis));
            }
            else if (!child.LayoutInputValid || !ReferenceEquals(inputs[i].Child, child))
            {
                // The index alone does not identify a child, because siblings can be reordered or
                // removed, so the cached entry must also hold the same object.
                inputs[i] = ChildInput.Read(child, axis);
            }

            GetChildSizes(child, inputs[i], axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            if (useScale)
            {
                var scale = axis == 0 ? child.LocalScale.X : child.LocalScale.Y;
                min *= scale;
                preferred *= scale;
                // The flexible share is scaled too, so the total matches the scaled sizes by which
                // SetChildrenAlongAxis advances.
                flexible *= scale;
            }

            if (alongOtherAxis)
            {
                // Across the stacking direction children sit side by side in the same space, so
                // the largest one decides and nothing is summed.
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }

        if (!alongOtherAxis && children.Count > 0)
        {
            // The loop added a gap after every child, one too many: three children of 50 with
            // spacing 10 sum to 180 and need 170. Without children there is no gap to remove.
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }

        // The preferred total is raised to at least the minimum, so the range interpolated during
        // placement cannot be negative.
        SetLayoutInputForAxis(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    /// <summary>Sets the children's positions and sizes on one axis.</summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var size = RectTransform.Axis(RectTransform.Size, axis);
        var controlSize = axis == 0 ? _childControlWidth : _childControlHeight;
        var useScale = axis == 0 ? _childScaleWidth : _childScaleHeight;
        var forceExpand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        var count = children.Count;
        if (alongOtherAxis)
        {
            var innerSize = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (var n = 0; n < count; n++)
            {
                var index = _reverseArrangement ? count - 1 - n : n;
                var child = children[index];
                GetChildSizes(child, Input(index, child, axis), axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
                var scale = useScale ? (axis == 0 ? child.LocalScale.X : child.LocalScale.Y) : 1f;
                // An inner size of 200 with minimum 20 and preferred 80 gives 80, or 200 when the
                // child is flexible. With an inner size of 10 the child still gets its minimum of
                // 20 and overflows.
                var required = Mathf.Clamp(innerSize, min, flexible > 0f ? size : preferred);
                var start = GetStartOffset(axis, required * scale);
                if (controlSize)
                {
                    SetChildAlongAxisWithScale(child, axis, start, required, scale);
                }
                else
                {
                    // An uncontrolled child keeps its size and is only shifted within its cell: a
                    // child of 50 in a cell of 200 with centre alignment (0.5) moves by 75.
                    var offsetInCell = (required - RectTransform.Axis(child.SizeDelta, axis)) * alignment;
                    SetChildAlongAxisWithScale(child, axis, start + offsetInCell, scale);
                }
            }

            return;
        }

        float position = axis == 0 ? Padding.Left : Padding.Top;
        var flexibleMultiplier = 0f;
        // Space beyond the preferred total is used in one of two ways: with no flexible child the
        // whole block is shifted by the alignment, otherwise the children grow to take up the
        // surplus.
        var surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            if (GetTotalFlexibleSize(axis) == 0f)
            {
                position = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            }
            else if (GetTotalFlexibleSize(axis) > 0f)
            {
                // Surplus per unit of flexibility: 100 left over with flexible sizes 1 and 3 gives
                // 25 per unit, so the children grow by 25 and 75.
                flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
            }
        }

        var minMaxLerp = 0f;
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
        {
            // Below the preferred total every child shrinks by the same fraction of its own range:
            // minimum 100, preferred 200 and size 150 give 0.5. Below the minimum total it stays
            // 0, so children keep their minimum and overflow. The check above avoids dividing by
            // zero.
            minMaxLerp = Mathf.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));
        }

        for (var n = 0; n < count; n++)
        {
            // Reversing changes only the visiting order; the index still points into RectChildren,
            // so cache lookups keep matching.
            var index = _reverseArrangement ? count - 1 - n : n;
            var child = children[index];
            GetChildSizes(child, Input(index, child, axis), axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            var scale = useScale ? (axis == 0 ? child.LocalScale.X : child.LocalScale.Y) : 1f;
            var childSize = Mathf.LerpUnclamped(min, preferred, minMaxLerp) + flexible * flexibleMultiplier;
            if (controlSize)
            {
                SetChildAlongAxisWithScale(child, axis, position, childSize, scale);
            }
            else
            {
                var offsetInCell = (childSize - RectTransform.Axis(child.SizeDelta, axis)) * alignment;
                SetChildAlongAxisWithScale(child, axis, position + offsetInCell, scale);
            }

            // Advances by the cell's scaled size, not the child's own, so an uncontrolled child
            // smaller than its cell still leaves the cell's full space before the next one.
            position += childSize * scale + _spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, in ChildInput input, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        if (controlSize)
        {
            (min, preferred, flexible) = (input.Min, input.Preferred, input.Flexible);
        }
        else
        {
            // Without control the current size serves as both minimum and preferred, so the
            // child's cell cannot shrink below it.
            min = RectTransform.Axis(child.SizeDelta, axis);
            preferred = min;
            flexible = 0f;
        }

        if (forceExpand)
        {
            // Raises only values below 1; a child that asks for a larger share keeps it. For an
            // uncontrolled child this widens the cell, not the child.
            flexible = MathF.Max(flexible, 1f);
        }
    }

    /// <summary>The sizes the last input pass read for the child at <paramref name="index"/>, read now when that pass did not see it.</summary>
    private ChildInput Input(int index, RectTransform child, int axis)
    {
        var inputs = _childInputs[axis];
        // Placement may meet a child that is missing from the cache or sits at another index; its
        // sizes are then read directly and not stored.
        return index < inputs.Count && ReferenceEquals(inputs[index].Child, child) ? inputs[index] : ChildInput.Read(child, axis);
    }

    /// <summary>
    /// Child is kept beside the sizes so that a lookup can tell whether the entry still belongs to
    /// the child at that index.
    /// </summary>
    private readonly record struct ChildInput(RectTransform Child, float Min, float Preferred, float Flexible)
    {
        public static ChildInput Read(RectTransform child, int axis) =>
            new(child, LayoutUtility.GetMinSize(child, axis), LayoutUtility.GetPreferredSize(child, axis), LayoutUtility.GetFlexibleSize(child, axis));
    }
}
