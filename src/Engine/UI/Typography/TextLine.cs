namespace Engine.UI.Typography;

/// <summary>
/// A laid-out line: elements [<see cref="Start"/>, <see cref="End"/>), its width without trailing spaces,
/// its height (baseline to baseline, with line spacing) and the ascent of its tallest element.
/// </summary>
internal readonly record struct TextLine(int Start, int End, float Width, float Height, float Ascent);
