/*
 * Resizes the object's own rectangle during the layout passes that LayoutRebuilder runs. The width
 * is fitted in the horizontal pass and the height in the vertical one, after vertical input has
 * been computed again, so a height that depends on the width sees the new width. Both go through
 * Fit, and a changed mode queues another layout.
 */
using Engine.Core;

namespace Engine.UI.Layout;

/// <summary>Sizes its own rectangle to the minimum or preferred size of the layout elements on its object, per axis.</summary>
public class ContentSizeFitter : Behaviour, ILayoutSelfController
{
    [SerializeField]
    private FitMode _horizontalFit = FitMode.Unconstrained;

    [SerializeField]
    private FitMode _verticalFit = FitMode.Unconstrained;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set => Set(ref _horizontalFit, value);
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set => Set(ref _verticalFit, value);
    }

    public RectTransform RectTransform => UiTransforms.Require(this);

    public void SetLayoutHorizontal() => Fit(RectTransformAxis.Horizontal, _horizontalFit);

    public void SetLayoutVertical() => Fit(RectTransformAxis.Vertical, _verticalFit);

    /// <summary>Lays the rectangle out again before the next draw.</summary>
    public void SetDirty() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);

    protected internal override void Awake() => UiTransforms.Require(this);

    protected internal override void OnEnable() => SetDirty();

    protected internal override void OnDisable() => SetDirty();

    private void Fit(RectTransformAxis axis, FitMode mode)
    {
        // An unconstrained axis is left alone, so a size set elsewhere stays.
        if (mode == FitMode.Unconstrained)
        {
            return;
        }

        var rect = RectTransform;
        var index = (int)axis;
        // Modes other than MinSize that get this far use the preferred size.
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, index) : LayoutUtility.GetPreferredSize(rect, index);
        rect.SetSizeWithCurrentAnchors(axis, size);
    }

    private void Set(ref FitMode field, FitMode value)
    {
        if (UiProperty.Set(ref field, value))
        {
            SetDirty();
        }
    }
}
