using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Services.Assets;
using Engine.UI;
using Engine.UI.Typography;

namespace Game.Content.UI;

/// <summary>
/// The currencies' icons, drawn in code: a gold coin, and a play button for the currency paid by watching
/// advertisements. Texts show them inline by their sprite names.
/// </summary>
internal static class CurrencyIcons
{
    public const string CoinName = "coin";
    public const string AdName = "ad";
    public const string CoinAsset = "Currency/Coin";
    public const string AdAsset = "Currency/Ad";

    private const int Size = 96;

    private static readonly Color CoinRim = new(0.7f, 0.42f, 0.05f);
    private static readonly Color CoinFace = new(0.98f, 0.74f, 0.16f);
    private static readonly Color CoinShade = new(0.86f, 0.62f, 0.1f);
    private static readonly Color CoinShine = new(1f, 0.9f, 0.5f);
    private static readonly Color AdBody = new(0.56f, 0.32f, 0.92f);
    private static readonly Color AdEdge = new(0.36f, 0.17f, 0.66f);

    private static Sprite? _coin;
    private static Sprite? _ad;

    public static Sprite Coin => _coin ??= IconPainter.Paint(CoinName, Size, CoinAt);

    public static Sprite Ad => _ad ??= IconPainter.Paint(AdName, Size, AdAt);

    /// <summary>
    /// Lets the running engine's currency assets name the icons (sprites are assets there, registered per run)
    /// and its texts show them by name; before the first configuration loads, in every engine (again by the boot
    /// scene), since every car's tuning rows are priced in them.
    /// </summary>
    [RunBeforeFirstScene]
    public static void RegisterForRun()
    {
        AssetDatabase.Register(CoinAsset, Coin);
        AssetDatabase.Register(AdAsset, Ad);
        TextSprites.Register(CoinName, Coin);
        TextSprites.Register(AdName, Ad);
    }

    private static Color CoinAt(Vector2 point)
    {
        var radius = point.Length();
        if (radius > 0.94f)
        {
            return Color.Clear;
        }

        if (radius > 0.8f || StarDistance(point) < 0f)
        {
            return radius > 0.8f ? CoinRim : CoinShine;
        }

        // A soft light from the upper left over the face.
        var light = Math.Clamp(0.5f + 0.5f * Vector2.Dot(Vector2.Normalize(point + new Vector2(1e-4f)), new Vector2(-0.7f, 0.7f)) * radius, 0f, 1f);
        return Color.Lerp(CoinShade, CoinFace, light);
    }

    /// <summary>Negative inside a five-pointed star of outer radius 0.5 pointing up.</summary>
    private static float StarDistance(Vector2 point)
    {
        var angle = MathF.Atan2(point.X, point.Y);
        var sector = MathF.Tau / 5f;
        var local = MathF.Abs(((angle % sector) + sector) % sector - sector / 2f) / (sector / 2f);
        var edge = 0.22f + (0.5f - 0.22f) * (1f - local);
        return point.Length() - edge;
    }

    private static Color AdAt(Vector2 point)
    {
        var body = IconPainter.RoundedBoxDistance(point, new Vector2(0.9f, 0.68f), 0.22f);
        if (body > 0f)
        {
            return Color.Clear;
        }

        if (IconPainter.InTriangle(point, new Vector2(-0.25f, 0.36f), new Vector2(-0.25f, -0.36f), new Vector2(0.4f, 0f)))
        {
            return Color.White;
        }

        return body > -0.1f ? AdEdge : AdBody;
    }
}
