using Engine.Rendering;

namespace Engine.UI.Typography;

/// <summary>A baked face of a font with its atlas as a texture (white, the glyphs in alpha), made on first draw.</summary>
internal sealed class FontAtlas(FontFace face, string name)
{
    private Texture2D? _texture;

    public FontFace Face { get; } = face;

    /// <summary>Canvas units per atlas pixel for text of <paramref name="size"/> (em size).</summary>
    public float UnitsPerPixel(float size) =>
        size * (Face.Metrics.Ascender - Face.Metrics.Descender) / (Face.Metrics.UnitsPerEm * (float)Face.BakeSize);

    public Texture2D Texture => _texture ??= CreateTexture();

    private Texture2D CreateTexture()
    {
        var texture = new Texture2D(Face.AtlasWidth, Face.AtlasHeight) { Name = name, FilterMode = FilterMode.Bilinear };
        var bytes = texture.RawBytes;
        var alpha = Face.AtlasAlpha;
        for (var i = 0; i < alpha.Length; i++)
        {
            bytes[i * 4] = 255;
            bytes[i * 4 + 1] = 255;
            bytes[i * 4 + 2] = 255;
            bytes[i * 4 + 3] = alpha[i];
        }

        texture.Apply();
        return texture;
    }
}
