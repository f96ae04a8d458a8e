namespace Engine.Rendering.Text;

/// <summary>How lines of different widths line up inside the text block.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
