namespace Engine.Rendering.Text;

/// <summary>One glyph of the atlas in pixels: its rectangle, where it sits from the pen (y down from the line top), and the pen advance.</summary>
internal readonly record struct Glyph(int X, int Y, int Width, int Height, int OffsetX, int OffsetY, int Advance);
