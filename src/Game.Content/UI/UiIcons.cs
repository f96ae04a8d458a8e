using Engine.Mathematics;
using Engine.UI;

namespace Game.Content.UI;

/// <summary>The small white glyphs of the widgets, drawn in code and tinted by their images.</summary>
internal static class UiIcons
{
    private const int Size = 64;
    private const float Stroke = 0.17f;

    private static Sprite? _chevronDown;
    private static Sprite? _check;
    private static Sprite? _close;

    /// <summary>The dropdowns' arrow.</summary>
    public static Sprite ChevronDown => _chevronDown ??= IconPainter.Paint("Icons/ChevronDown", Size, static p =>
        Stroked(MathF.Min(IconPainter.SegmentDistance(p, new(-0.6f, 0.25f), new(0f, -0.3f)), IconPainter.SegmentDistance(p, new(0f, -0.3f), new(0.6f, 0.25f)))));

    /// <summary>The check boxes' mark.</summary>
    public static Sprite Check => _check ??= IconPainter.Paint("Icons/Check", Size, static p =>
        Stroked(MathF.Min(IconPainter.SegmentDistance(p, new(-0.6f, 0f), new(-0.15f, -0.45f)), IconPainter.SegmentDistance(p, new(-0.15f, -0.45f), new(0.65f, 0.5f)))));

    /// <summary>The close buttons' cross.</summary>
    public static Sprite Close => _close ??= IconPainter.Paint("Icons/Close", Size, static p =>
        Stroked(MathF.Min(IconPainter.SegmentDistance(p, new(-0.5f, -0.5f), new(0.5f, 0.5f)), IconPainter.SegmentDistance(p, new(-0.5f, 0.5f), new(0.5f, -0.5f)))));

    private static Color Stroked(float distance) => distance <= Stroke ? Color.White : Color.Clear;
}
