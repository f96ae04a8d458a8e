using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Services.Assets;
using Engine.UI;

namespace Game.Content.UI;

/// <summary>
/// The tuning shop rows' icons: each wheel set as a tyre around its rim colour, the spoilers on a car's tail seen
/// from the side, and the nitro levels as canisters in their cans' colours.
/// </summary>
internal static class TuningIcons
{
    public const string Prefix = "Tuning/Icons/";

    private const int Size = 128;

    private static readonly Color Tyre = new(0.1f, 0.1f, 0.11f);
    private static readonly Color Body = new(0.78f, 0.14f, 0.12f);
    private static readonly Color Trim = new(0.15f, 0.15f, 0.17f);
    private static readonly Color Flame = new(1f, 0.62f, 0.12f);

    /// <summary>Rim colours of the wheel rows, in row order: standard, sport, chrome, gold.</summary>
    private static readonly Color[] Rims = [new(0.45f, 0.46f, 0.48f), new(0.2f, 0.2f, 0.22f), new(0.82f, 0.84f, 0.88f), new(0.86f, 0.66f, 0.2f)];

    /// <summary>Can colours of the nitro rows; the garage's cans wear the same ones.</summary>
    public static readonly Color[] NitroCans = [new(0.2f, 0.45f, 0.9f), new(0.9f, 0.45f, 0.1f), new(0.85f, 0.12f, 0.12f)];

    private static readonly Dictionary<string, Sprite> Painted = [];

    [RunBeforeFirstScene]
    public static void RegisterForRun()
    {
        for (var i = 0; i < Rims.Length; i++)
        {
            var rim = Rims[i];
            Register("Wheel" + i, point => WheelAt(point, rim));
        }

        for (var i = 0; i < 3; i++)
        {
            var level = i;
            Register("Spoiler" + i, point => SpoilerAt(point, level));
        }

        for (var i = 0; i < NitroCans.Length; i++)
        {
            var (can, flames) = (NitroCans[i], i + 1);
            Register("Nitro" + i, point => NitroAt(point, can, flames));
        }
    }

    private static void Register(string name, Func<Vector2, Color> colorAt)
    {
        var path = Prefix + name;
        if (!Painted.TryGetValue(path, out var icon))
        {
            Painted[path] = icon = IconPainter.Paint(path, Size, colorAt);
        }

        AssetDatabase.Register(path, icon);
    }

    private static Color WheelAt(Vector2 point, Color rim)
    {
        var distance = point.Length();
        if (distance > 0.85f)
        {
            return Color.Clear;
        }

        if (distance > 0.55f)
        {
            return Tyre;
        }

        // Five spokes between the hub and the rim's edge.
        var angle = MathF.Atan2(point.Y, point.X);
        var spoke = MathF.Abs(MathF.Sin(angle * 2.5f)) < 0.35f;
        return distance < 0.16f || distance > 0.47f || spoke ? rim : Tyre;
    }

    /// <summary>The tail of a car from the left, its boot lid at the middle height, with no, a lip or a wing spoiler.</summary>
    private static Color SpoilerAt(Vector2 point, int level)
    {
        if (point.Y < -0.6f || point.X < -0.9f)
        {
            return Color.Clear;
        }

        if (point.Y < 0f)
        {
            return Body;
        }

        if (point.X > 0.1f && point.Y < 0.55f && point.Y < 0.55f - (point.X - 0.1f) * 0.3f)
        {
            return Body;
        }

        var lip = point.X < -0.5f && point.Y < 0.12f;
        var struts = point.X is > -0.75f and < -0.65f && point.Y < 0.4f;
        var wing = point.X < -0.35f && point.Y is > 0.4f and < 0.5f;
        return level switch
        {
            1 when lip => Trim,
            2 when struts || wing => Trim,
            _ => Color.Clear,
        };
    }

    private static Color NitroAt(Vector2 point, Color can, int flames)
    {
        var inBody = MathF.Abs(point.X + 0.15f) < 0.32f && point.Y is > -0.8f and < 0.55f;
        var inNeck = MathF.Abs(point.X + 0.15f) < 0.1f && point.Y is >= 0.55f and < 0.75f;
        if (inBody)
        {
            return MathF.Abs(point.Y + 0.1f) < 0.12f ? Color.White : can;
        }

        if (inNeck)
        {
            return Trim;
        }

        // One to three flame tongues to the right: the stronger the nitro, the more.
        for (var i = 0; i < flames; i++)
        {
            var y = 0.35f - i * 0.45f;
            var along = (point.X - 0.3f) / 0.55f;
            if (along is > 0f and < 1f && MathF.Abs(point.Y - y) < 0.12f * (1f - along))
            {
                return Flame;
            }
        }

        return Color.Clear;
    }
}
