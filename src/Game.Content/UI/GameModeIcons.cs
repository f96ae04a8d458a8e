using System.Numerics;
using Engine.Mathematics;
using Engine.Services.Assets;

namespace Game.Content.UI;

/// <summary>
/// The game modes' icons, drawn in code as white glyphs that the modes' configurations tint: a climbing and a
/// falling road, rocks over a slope, a cone on a driving ground, a chequered flag, a flag over dunes, the wanted star and a police badge.
/// </summary>
internal static class GameModeIcons
{
    public const string UphillAsset = "GameModes/Icons/Uphill";
    public const string DownhillAsset = "GameModes/Icons/Downhill";
    public const string StonefallAsset = "GameModes/Icons/Stonefall";
    public const string PolygonAsset = "GameModes/Icons/Polygon";
    public const string RacingAsset = "GameModes/Icons/Racing";
    public const string CheckpointRaceAsset = "GameModes/Icons/CheckpointRace";
    public const string ChaseCriminalAsset = "GameModes/Icons/ChaseCriminal";
    public const string ChasePoliceAsset = "GameModes/Icons/ChasePolice";

    private const int Size = 128;
    private const float Stroke = 0.09f;

    /// <summary>Lets the modes' configuration assets name the icons; before the first configuration loads.</summary>
    public static void RegisterForRun()
    {
        AssetDatabase.Register(UphillAsset, IconPainter.Paint(UphillAsset, Size, static p => Slope(p, climbing: true)));
        AssetDatabase.Register(DownhillAsset, IconPainter.Paint(DownhillAsset, Size, static p => Slope(p, climbing: false)));
        AssetDatabase.Register(StonefallAsset, IconPainter.Paint(StonefallAsset, Size, StonefallAt));
        AssetDatabase.Register(PolygonAsset, IconPainter.Paint(PolygonAsset, Size, PolygonAt));
        AssetDatabase.Register(RacingAsset, IconPainter.Paint(RacingAsset, Size, RacingAt));
        AssetDatabase.Register(CheckpointRaceAsset, IconPainter.Paint(CheckpointRaceAsset, Size, CheckpointRaceAt));
        AssetDatabase.Register(ChaseCriminalAsset, IconPainter.Paint(ChaseCriminalAsset, Size, ChaseCriminalAt));
        AssetDatabase.Register(ChasePoliceAsset, IconPainter.Paint(ChasePoliceAsset, Size, ChasePoliceAt));
    }

    /// <summary>A filled hillside with an arrow along it, up to the right or down to the right.</summary>
    private static Color Slope(Vector2 point, bool climbing)
    {
        var p = climbing ? point : new Vector2(-point.X, point.Y);
        if (IconPainter.InTriangle(p, new Vector2(-0.85f, -0.75f), new Vector2(0.85f, -0.75f), new Vector2(0.85f, 0.15f)))
        {
            return Color.White;
        }

        var low = new Vector2(-0.75f, -0.15f);
        var high = new Vector2(0.45f, 0.5f);
        return climbing ? Arrow(p, low, high) : Arrow(p, high, low);
    }

    /// <summary>A stroked arrow from <paramref name="tail"/> to <paramref name="head"/>.</summary>
    private static Color Arrow(Vector2 point, Vector2 tail, Vector2 head)
    {
        var back = Vector2.Normalize(tail - head) * 0.36f;
        var left = Vector2.Transform(back, Matrix3x2.CreateRotation(0.6f));
        var right = Vector2.Transform(back, Matrix3x2.CreateRotation(-0.6f));
        var distance = MathF.Min(IconPainter.SegmentDistance(point, tail, head),
            MathF.Min(IconPainter.SegmentDistance(point, head, head + left), IconPainter.SegmentDistance(point, head, head + right)));
        return Stroked(distance);
    }

    /// <summary>Three rocks falling onto a slope.</summary>
    private static Color StonefallAt(Vector2 point)
    {
        if (IconPainter.InTriangle(point, new Vector2(-0.9f, -0.85f), new Vector2(0.9f, -0.85f), new Vector2(-0.9f, -0.2f)))
        {
            return Color.White;
        }

        var rocks = MathF.Min(Vector2.Distance(point, new Vector2(-0.35f, 0.45f)) - 0.24f,
            MathF.Min(Vector2.Distance(point, new Vector2(0.35f, 0.62f)) - 0.17f, Vector2.Distance(point, new Vector2(0.3f, -0.05f)) - 0.2f));
        return rocks <= 0f ? Color.White : Color.Clear;
    }

    /// <summary>A traffic cone on the outline of a driving ground.</summary>
    private static Color PolygonAt(Vector2 point)
    {
        var ground = MathF.Abs(IconPainter.RoundedBoxDistance(point - new Vector2(0f, -0.55f), new Vector2(0.88f, 0.28f), 0.2f));
        var cone = IconPainter.InTriangle(point, new Vector2(-0.36f, -0.45f), new Vector2(0.36f, -0.45f), new Vector2(0f, 0.85f));
        var stripe = point.Y is > 0.05f and < 0.25f;
        if (cone)
        {
            return stripe ? Color.Clear : Color.White;
        }

        return ground <= Stroke * 0.5f && !(MathF.Abs(point.X) < 0.48f && point.Y > -0.5f) ? Color.White : Color.Clear;
    }

    /// <summary>A chequered flag on its pole.</summary>
    private static Color RacingAt(Vector2 point)
    {
        if (IconPainter.SegmentDistance(point, new Vector2(-0.7f, -0.9f), new Vector2(-0.7f, 0.85f)) <= Stroke * 0.6f)
        {
            return Color.White;
        }

        // The cloth waves a little along its length.
        var wave = 0.06f * MathF.Sin((point.X + 0.7f) * 4f);
        var x = (point.X + 0.62f) / 1.45f;
        var y = (point.Y - 0.05f - wave) / 0.8f;
        if (x is < 0f or > 1f || y is < 0f or > 1f)
        {
            return Color.Clear;
        }

        var square = ((int)(x * 5f) + (int)(y * 4f)) % 2 == 0;
        var edge = MathF.Min(MathF.Min(x, 1f - x) * 1.45f, MathF.Min(y, 1f - y) * 0.8f) < 0.035f;
        return square || edge ? Color.White : Color.Clear;
    }

    /// <summary>A pennant over two dunes.</summary>
    private static Color CheckpointRaceAt(Vector2 point)
    {
        var dunes = MathF.Max(0.22f * MathF.Cos(point.X * 2.6f + 0.6f), 0.14f * MathF.Cos(point.X * 3.4f - 2.4f)) - 0.62f;
        if (point.Y < dunes && point.Y > -0.9f)
        {
            return Color.White;
        }

        if (IconPainter.SegmentDistance(point, new Vector2(0.05f, -0.45f), new Vector2(0.05f, 0.85f)) <= Stroke * 0.6f)
        {
            return Color.White;
        }

        return IconPainter.InTriangle(point, new Vector2(0.05f, 0.85f), new Vector2(0.05f, 0.3f), new Vector2(0.75f, 0.58f)) ? Color.White : Color.Clear;
    }

    /// <summary>The wanted level's five-pointed star.</summary>
    private static Color ChaseCriminalAt(Vector2 point) => InStar(point, 0.85f, 0.36f) ? Color.White : Color.Clear;

    /// <summary>A police badge: a shield outline with a star inside.</summary>
    private static Color ChasePoliceAt(Vector2 point)
    {
        var box = IconPainter.RoundedBoxDistance(point - new Vector2(0f, 0.15f), new Vector2(0.55f, 0.5f), 0.1f);
        var outline = box <= 0f || IconPainter.InTriangle(point, new Vector2(-0.55f, -0.3f), new Vector2(0.55f, -0.3f), new Vector2(0f, -0.9f));
        var hollow = box <= -Stroke
            || IconPainter.InTriangle(point, new Vector2(-0.55f + 1.2f * Stroke, -0.2f), new Vector2(0.55f - 1.2f * Stroke, -0.2f), new Vector2(0f, -0.9f + 2.2f * Stroke));
        if (outline && !hollow)
        {
            return Color.White;
        }

        return InStar(point - new Vector2(0f, 0.05f), 0.38f, 0.16f) ? Color.White : Color.Clear;
    }

    // Whether the point lies in a five-pointed star, point up, of the outer and inner radii.
    private static bool InStar(Vector2 point, float outer, float inner)
    {
        for (var i = 0; i < 5; i++)
        {
            var tip = Corner(i * 72f, outer);
            var left = Corner(i * 72f - 36f, inner);
            var right = Corner(i * 72f + 36f, inner);
            if (IconPainter.InTriangle(point, left, tip, right) || IconPainter.InTriangle(point, Vector2.Zero, left, right))
            {
                return true;
            }
        }

        return false;
    }

    private static Vector2 Corner(float degreesFromUp, float radius)
    {
        var radians = degreesFromUp * MathF.PI / 180f;
        return new Vector2(MathF.Sin(radians), MathF.Cos(radians)) * radius;
    }

    private static Color Stroked(float distance) => distance <= Stroke ? Color.White : Color.Clear;
}
