using System.Numerics;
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
    private static Sprite? _chevronUp;
    private static Sprite? _close;
    private static Sprite? _lock;
    private static Sprite? _pencil;
    private static Sprite? _disc;
    private static Sprite? _ring;

    /// <summary>The dropdowns' arrow.</summary>
    public static Sprite ChevronDown => _chevronDown ??= IconPainter.Paint("Icons/ChevronDown", Size, static p =>
        Stroked(MathF.Min(IconPainter.SegmentDistance(p, new(-0.6f, 0.25f), new(0f, -0.3f)), IconPainter.SegmentDistance(p, new(0f, -0.3f), new(0.6f, 0.25f)))));

    /// <summary>The plate editor's step up.</summary>
    public static Sprite ChevronUp => _chevronUp ??= IconPainter.Paint("Icons/ChevronUp", Size, static p =>
        Stroked(MathF.Min(IconPainter.SegmentDistance(p, new(-0.6f, -0.25f), new(0f, 0.3f)), IconPainter.SegmentDistance(p, new(0f, 0.3f), new(0.6f, -0.25f)))));

    /// <summary>The check boxes' mark.</summary>
    public static Sprite Check => _check ??= IconPainter.Paint("Icons/Check", Size, static p =>
        Stroked(MathF.Min(IconPainter.SegmentDistance(p, new(-0.6f, 0f), new(-0.15f, -0.45f)), IconPainter.SegmentDistance(p, new(-0.15f, -0.45f), new(0.65f, 0.5f)))));

    /// <summary>The close buttons' cross.</summary>
    public static Sprite Close => _close ??= IconPainter.Paint("Icons/Close", Size, static p =>
        Stroked(MathF.Min(IconPainter.SegmentDistance(p, new(-0.5f, -0.5f), new(0.5f, 0.5f)), IconPainter.SegmentDistance(p, new(-0.5f, 0.5f), new(0.5f, -0.5f)))));

    /// <summary>A filled circle: the speedometer's face.</summary>
    public static Sprite Disc => _disc ??= IconPainter.Paint("Icons/Disc", 128, static p => p.Length() <= 0.98f ? Color.White : Color.Clear);

    /// <summary>A thick ring: the speedometer's revolution arcs, filled radially.</summary>
    public static Sprite Ring => _ring ??= IconPainter.Paint("Icons/Ring", 128, static p => MathF.Abs(p.Length() - 0.86f) <= 0.1f ? Color.White : Color.Clear);

    /// <summary>The padlock of the products still to be bought: a body with a shackle above it.</summary>
    public static Sprite Lock => _lock ??= IconPainter.Paint("Icons/Lock", Size, static p =>
        IconPainter.RoundedBoxDistance(p - new Vector2(0f, -0.3f), new Vector2(0.55f, 0.4f), 0.12f) <= 0f
        || (p.Y >= 0.1f && MathF.Abs((p - new Vector2(0f, 0.1f)).Length() - 0.36f) <= 0.11f)
            ? Color.White
            : Color.Clear);

    /// <summary>The edit buttons' pencil: a slanted stroke with its tip at the lower left.</summary>
    public static Sprite Pencil => _pencil ??= IconPainter.Paint("Icons/Pencil", Size, static p =>
        Stroked(MathF.Min(IconPainter.SegmentDistance(p, new(-0.5f, -0.5f), new(0.45f, 0.45f)), IconPainter.SegmentDistance(p, new(-0.6f, -0.6f), new(-0.35f, -0.6f)))));

    private static Color Stroked(float distance) => distance <= Stroke ? Color.White : Color.Clear;
}
