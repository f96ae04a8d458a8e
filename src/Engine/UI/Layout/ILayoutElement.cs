namespace Engine.UI.Layout;

/// <summary>
/// A component that tells layout groups how big its rectangle wants to be. Negative values mean "no opinion".
/// The calculate calls run bottom-up (children first) in the layout pass before the sizes are read.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    /// <summary>Among several elements on one object, the highest priority with a value wins.</summary>
    int LayoutPriority { get; }

    void CalculateLayoutInputHorizontal();

    void CalculateLayoutInputVertical();
}
