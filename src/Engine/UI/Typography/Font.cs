using Engine.Core;

namespace Engine.UI.Typography;

/// <summary>
/// A typeface for UI text, baked (without needing a window) at a few pixel sizes with Latin, Cyrillic and the
/// game's signs; text draws from the smallest bake at least as large as it appears on screen. Sizes are em
/// sizes in canvas units. <see cref="Default"/> is DejaVu Sans from the system's fonts, with
/// <see cref="BoldVariant"/> DejaVu Sans Bold; when it is missing another system font, or a built-in box font,
/// stands in and a warning is logged. A character outside the baked set draws as '?'.
/// </summary>
public sealed class Font : ScriptableObject
{
    private static readonly int[] BakeSizes = [20, 36, 64];

    private readonly string _path;
    private readonly byte[]? _data;
    private readonly TrueTypeMetrics _metrics;
    private readonly FontAtlas?[] _atlases = new FontAtlas?[BakeSizes.Length];

    private Font(string name, string path, byte[]? data, TrueTypeMetrics metrics)
    {
        Name = name;
        _path = path;
        _data = data;
        _metrics = metrics;
    }

    /// <summary>The engine's regular UI font in the running context.</summary>
    public static Font Default => FontLibrary.Current.Regular;

    /// <summary>The bold face used for bold text (itself when the font has none).</summary>
    public Font BoldVariant { get; internal set; } = null!;

    /// <summary>True for the built-in box font used when no font file exists.</summary>
    public bool IsBuiltIn => _data is null;

    /// <summary>Reads a TrueType or OpenType file; null, with an error logged, when it cannot be used.</summary>
    public static Font? Load(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Font file could not be read: {path} ({exception.Message})");
            return null;
        }

        if (TrueTypeMetrics.Read(data) is not { } metrics)
        {
            Debug.LogError($"Not a usable font file: {path}");
            return null;
        }

        var font = new Font(Path.GetFileNameWithoutExtension(path), path, data, metrics);
        font.BoldVariant = font;
        return font;
    }

    internal static Font CreateBuiltIn()
    {
        var font = new Font("BuiltIn", string.Empty, null, FontFace.BuiltIn(BakeSizes[^1]).Metrics);
        font.BoldVariant = font;
        return font;
    }

    /// <summary>Distance between baselines of text of <paramref name="size"/> at line spacing 1.</summary>
    public float GetLineHeight(float size) => size * (_metrics.Ascender - _metrics.Descender + _metrics.LineGap) / _metrics.UnitsPerEm;

    /// <summary>Height of the ascender line above the baseline.</summary>
    public float GetAscent(float size) => size * _metrics.Ascender / _metrics.UnitsPerEm;

    public bool HasCharacter(int codepoint) => ReferenceAtlas.Face.TryGetGlyph(codepoint, out _);

    /// <summary>How far the pen moves after <paramref name="codepoint"/> in text of <paramref name="size"/>.</summary>
    public float GetAdvance(int codepoint, float size)
    {
        var atlas = ReferenceAtlas;
        return (atlas.Face.TryGetGlyph(codepoint, out var glyph) || atlas.Face.TryGetGlyph('?', out glyph)
            ? glyph.Advance
            : 0f) * atlas.UnitsPerPixel(size);
    }

    /// <summary>The largest bake: every measurement uses it, so layout does not depend on the screen.</summary>
    internal FontAtlas ReferenceAtlas => Atlas(BakeSizes.Length - 1);

    /// <summary>The smallest bake at least <paramref name="pixelSize"/> screen pixels per em (the largest otherwise).</summary>
    internal FontAtlas AtlasFor(float pixelSize)
    {
        var lineHeightPixels = pixelSize * (_metrics.Ascender - _metrics.Descender) / _metrics.UnitsPerEm;
        for (var i = 0; i < BakeSizes.Length - 1; i++)
        {
            if (BakeSizes[i] >= lineHeightPixels)
            {
                return Atlas(i);
            }
        }

        return ReferenceAtlas;
    }

    private FontAtlas Atlas(int index)
    {
        if (_atlases[index] is { } existing)
        {
            return existing;
        }

        var face = _data is null ? FontFace.BuiltIn(BakeSizes[index]) : FontFace.Get(_path, _data, _metrics, BakeSizes[index]) ?? FontFace.BuiltIn(BakeSizes[index]);
        var atlas = new FontAtlas(face, $"{Name} {BakeSizes[index]}px");
        _atlases[index] = atlas;
        return atlas;
    }
}
