namespace Engine.UI.Layout;

/// <summary>A component that sets rectangles in the layout pass: horizontally first, then vertically (top-down).</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
