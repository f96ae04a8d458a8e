using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Engine.Services.Assets;
using Game.Content.Vehicles;

namespace Game.Content.UI;

/// <summary>
/// The player cars' icons, drawn from each body's own measurements seen from the left: painted chassis and extra
/// pieces, the glass cabin under a painted roof line, and the tyres on the ground, in the car's first colour.
/// </summary>
internal static class CarIcons
{
    public const string Prefix = "Cars/Icons/";

    private const int Size = 160;

    // Metres of the car per icon half-width, and the height the icon is centred on.
    private const float Scale = 2.8f;
    private const float CentreHeight = 0.55f;
    private const float RoofLine = 0.07f;

    private static readonly Color Glass = new(0.55f, 0.68f, 0.8f);
    private static readonly Color Tyre = new(0.1f, 0.1f, 0.11f);
    private static readonly Color Hub = new(0.68f, 0.7f, 0.72f);

    private static readonly Dictionary<string, Sprite> Painted = [];

    /// <summary>Lets the cars' configuration assets name the icons; before the first configuration loads, in every engine (again by the boot scene).</summary>
    [RunBeforeFirstScene]
    public static void RegisterForRun()
    {
        foreach (var shape in CarShapes.All)
        {
            var name = Prefix + shape.Name;
            // Painted once per run: every engine the run starts registers the same sprites.
            if (!Painted.TryGetValue(name, out var icon))
            {
                Painted[name] = icon = IconPainter.Paint(name, Size, point => ColorAt(shape, point));
            }

            AssetDatabase.Register(name, icon);
        }
    }

    private static Color ColorAt(CarShape shape, Vector2 point)
    {
        // Seen from the left, the front is to the right of the icon.
        var side = new Vector2(point.X * Scale, point.Y * Scale + CentreHeight);
        var ground = -shape.SpawnHeight;
        for (var i = 0; i < shape.WheelMounts.Length; i += 2)
        {
            var centre = new Vector2(shape.WheelMounts[i].Z, ground + shape.WheelRadius);
            var distance = Vector2.Distance(side, centre);
            if (distance < shape.WheelRadius)
            {
                return distance < shape.WheelRadius * 0.5f ? Hub : Tyre;
            }
        }

        var shade = side.Y < shape.ChassisCorners[0].Y + 0.15f ? 0.7f : 1f;
        if (Inside(shape.ChassisCorners, side))
        {
            return Shaded(shape.IconPaint, shade);
        }

        foreach (var (min, max) in shape.ExtraBoxes)
        {
            if (side.X >= min.Z && side.X <= max.Z && side.Y >= min.Y && side.Y <= max.Y)
            {
                return Shaded(shape.IconPaint, 0.85f);
            }
        }

        if (Inside(shape.CabinCorners, side))
        {
            return side.Y > shape.CabinCorners[2].Y - RoofLine ? shape.IconPaint : Glass;
        }

        return Color.Clear;
    }

    // The left face of a piece: back bottom, front bottom, front top, back top.
    private static bool Inside(Vector3[] corners, Vector2 point)
    {
        static Vector2 Side(Vector3 corner) => new(corner.Z, corner.Y);
        var a = Side(corners[0]);
        var b = Side(corners[4]);
        var c = Side(corners[6]);
        var d = Side(corners[2]);
        return IconPainter.InTriangle(point, a, b, c) || IconPainter.InTriangle(point, a, c, d);
    }

    private static Color Shaded(Color color, float shade) => new(color.R * shade, color.G * shade, color.B * shade);
}
