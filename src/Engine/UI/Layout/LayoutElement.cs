/*
 * Holds fixed layout sizes that the groups above read through ILayoutElement. There is nothing to
 * compute in the layout passes, so all the work lies in announcing changes: a changed property,
 * enabling and disabling all end in MarkParent, which has LayoutRebuilder queue the layout root
 * above this object.
 */
using Engine.Core;

namespace Engine.UI.Layout;

/// <summary>
/// Overrides the layout sizes of its object (priority 1 over graphics and groups). A value below 0 leaves that
/// size to the other elements. Changing a value lays the surrounding layout out again before the next draw.
/// </summary>
public class LayoutElement : Behaviour, ILayoutElement, ILayoutIgnorer
{
    [SerializeField]
    private bool _ignoreLayout;

    /// <summary>
    /// Negative means no opinion, so a new element overrides nothing until a value is set; 0 is a
    /// real size.
    /// </summary>
    [SerializeField]
    private float _minWidth = -1f;

    [SerializeField]
    private float _minHeight = -1f;

    [SerializeField]
    private float _preferredWidth = -1f;

    [SerializeField]
    private float _preferredHeight = -1f;

    [SerializeField]
    private float _flexibleWidth = -1f;

    [SerializeField]
    private float _flexibleHeight = -1f;

    [SerializeField]
    private int _layoutPriority = 1;

    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => Set(ref _ignoreLayout, value);
    }

    public float MinWidth
    {
        get => _minWidth;
        set => Set(ref _minWidth, value);
    }

    public float MinHeight
    {
        get => _minHeight;
        set => Set(ref _minHeight, value);
    }

    public float PreferredWidth
    {
        get => _preferredWidth;
        set => Set(ref _preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => _preferredHeight;
        set => Set(ref _preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => _flexibleWidth;
        set => Set(ref _flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => _flexibleHeight;
        set => Set(ref _flexibleHeight, value);
    }

    public int LayoutPriority
    {
        get => _layoutPriority;
        set => Set(ref _layoutPriority, value);
    }

    /// <summary>
    /// The sizes are stored values, so neither calculate call has anything to work out.
    /// </summary>
    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected internal override void Awake() => UiTransforms.Require(this);

    protected internal override void OnEnable() => MarkParent();

    protected internal override void OnDisable() => MarkParent();

    private void Set<T>(ref T field, T value)
    {
        // Assigning the value already held queues no layout.
        if (UiProperty.Set(ref field, value))
        {
            MarkParent();
        }
    }

    private void MarkParent()
    {
        // Passes this object's own rectangle: MarkLayoutForRebuild climbs from there through the
        // parent groups, invalidating their input on the way. It queues nothing if there is
        // neither a group above nor a layout controller here.
        if (Transform is RectTransform rect)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rect);
        }
    }
}
