using System.Numerics;
using Engine.Mathematics;
using Engine.Services.Assets;

namespace Game.Content.UI;

/// <summary>
/// The falling props' shop icons, drawn in code in the props' own colours: a grey boulder, a red barrel with
/// steel hoops and a log with its cut end showing the rings.
/// </summary>
internal static class FallingPropIcons
{
    public const string RockAsset = "FallingProps/Icons/Rock";
    public const string BarrelAsset = "FallingProps/Icons/Barrel";
    public const string LogAsset = "FallingProps/Icons/Log";

    private const int Size = 128;

    private static readonly Color StoneLight = new(0.7f, 0.68f, 0.64f);
    private static readonly Color StoneDark = new(0.44f, 0.42f, 0.4f);
    private static readonly Color Outline = new(0.12f, 0.11f, 0.1f);
    private static readonly Color Paint = new(0.82f, 0.2f, 0.12f);
    private static readonly Color PaintShade = new(0.6f, 0.12f, 0.08f);
    private static readonly Color Steel = new(0.3f, 0.31f, 0.34f);
    private static readonly Color Bark = new(0.45f, 0.29f, 0.16f);
    private static readonly Color BarkDark = new(0.3f, 0.19f, 0.1f);
    private static readonly Color Heartwood = new(0.92f, 0.76f, 0.52f);
    private static readonly Color Ring = new(0.72f, 0.54f, 0.32f);

    /// <summary>Lets the props' configuration assets name the icons; before the first configuration loads.</summary>
    public static void RegisterForRun()
    {
        AssetDatabase.Register(RockAsset, IconPainter.Paint(RockAsset, Size, RockAt));
        AssetDatabase.Register(BarrelAsset, IconPainter.Paint(BarrelAsset, Size, BarrelAt));
        AssetDatabase.Register(LogAsset, IconPainter.Paint(LogAsset, Size, LogAt));
    }

    /// <summary>A lumpy outline lit from the upper left, with one chip across it.</summary>
    private static Color RockAt(Vector2 point)
    {
        var centre = new Vector2(0f, -0.05f);
        var offset = point - centre;
        var angle = MathF.Atan2(offset.Y, offset.X);
        var radius = 0.72f + 0.07f * MathF.Sin(angle * 3f + 0.4f) + 0.05f * MathF.Sin(angle * 5f - 1.1f);
        var distance = offset.Length();
        if (distance > radius)
        {
            return Color.Clear;
        }

        if (distance > radius - 0.06f || IconPainter.SegmentDistance(point, new Vector2(-0.2f, 0.45f), new Vector2(0.15f, -0.1f)) < 0.025f)
        {
            return Outline;
        }

        return Vector2.Dot(offset, new Vector2(-0.6f, 0.8f)) > 0.05f ? StoneLight : StoneDark;
    }

    /// <summary>An upright drum with bulging sides, two hoops and a shaded right side.</summary>
    private static Color BarrelAt(Vector2 point)
    {
        var halfWidth = 0.5f + 0.07f * (1f - point.Y * point.Y / 0.72f);
        if (MathF.Abs(point.Y) > 0.82f || MathF.Abs(point.X) > halfWidth)
        {
            return Color.Clear;
        }

        if (MathF.Abs(point.Y) > 0.76f || MathF.Abs(point.X) > halfWidth - 0.05f)
        {
            return Outline;
        }

        if (MathF.Abs(MathF.Abs(point.Y) - 0.4f) < 0.07f)
        {
            return Steel;
        }

        return point.X > halfWidth * 0.45f ? PaintShade : Paint;
    }

    /// <summary>A log lying across, its cut end towards the viewer on the left.</summary>
    private static Color LogAt(Vector2 point)
    {
        var end = new Vector2(-0.5f, 0f);
        const float radius = 0.36f;
        var fromEnd = Vector2.Distance(point, end);
        if (fromEnd <= radius)
        {
            if (fromEnd > radius - 0.05f)
            {
                return Outline;
            }

            // Growth rings around the heart.
            return MathF.Abs(MathF.Sin(fromEnd * 26f)) < 0.25f ? Ring : Heartwood;
        }

        if (point.X < end.X || point.X > 0.9f || MathF.Abs(point.Y) > radius)
        {
            return Color.Clear;
        }

        if (MathF.Abs(point.Y) > radius - 0.05f || point.X > 0.85f)
        {
            return Outline;
        }

        return MathF.Abs(MathF.Sin(point.Y * 18f + point.X * 2f)) < 0.3f ? BarkDark : Bark;
    }
}
