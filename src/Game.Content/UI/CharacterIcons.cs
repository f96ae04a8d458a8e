using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Engine.Services.Assets;
using Game.Content.Characters;

namespace Game.Content.UI;

/// <summary>The drivers' icons: a head and shoulders portrait in each driver's own skin, hair and shirt.</summary>
internal static class CharacterIcons
{
    public const string Prefix = "Characters/Icons/";

    private const int Size = 128;

    private static readonly Color Eye = new(0.08f, 0.08f, 0.1f);

    private static readonly Dictionary<string, Sprite> Painted = [];

    /// <summary>Lets the drivers' configuration assets name the icons; before the first configuration loads, in every engine (again by the boot scene).</summary>
    [RunBeforeFirstScene]
    public static void RegisterForRun()
    {
        foreach (var look in DriverLooks.All)
        {
            var name = Prefix + look.Name;
            // Painted once per run: every engine the run starts registers the same sprites.
            if (!Painted.TryGetValue(name, out var icon))
            {
                Painted[name] = icon = IconPainter.Paint(name, Size, point => ColorAt(look, point));
            }

            AssetDatabase.Register(name, icon);
        }
    }

    private static Color ColorAt(DriverLook look, Vector2 point)
    {
        var head = new Vector2(0f, 0.22f);
        var headHalf = new Vector2(0.34f, 0.4f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            if (Vector2.Distance(point, head + new Vector2(side * 0.14f, 0.08f)) < 0.055f)
            {
                return Eye;
            }
        }

        var hairLine = head.Y + headHalf.Y - 0.12f;
        var inHead = IconPainter.RoundedBoxDistance(point - head, headHalf, 0.14f) < 0f;
        var inHair = IconPainter.RoundedBoxDistance(point - head - new Vector2(0f, 0.08f), headHalf + new Vector2(0.04f, look.HairHeight * 4f), 0.16f) < 0f;
        if (inHead)
        {
            return point.Y > hairLine ? look.Hair : look.Skin;
        }

        if (inHair && point.Y > head.Y)
        {
            return look.Hair;
        }

        var shoulders = IconPainter.RoundedBoxDistance(point - new Vector2(0f, -0.78f), new Vector2(0.72f * look.Build, 0.42f), 0.25f) < 0f;
        return shoulders ? look.Shirt : Color.Clear;
    }
}
