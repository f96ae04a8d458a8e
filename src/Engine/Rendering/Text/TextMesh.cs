using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering.Text;

/// <summary>
/// Text in the world, such as a licence plate: lines of glyphs in the transform's XY plane, readable from a camera
/// looking down the transform's +Z. A line is <see cref="CharacterSize"/> × <see cref="FontSize"/> / 10 world units
/// tall. Drawn with "Sprites/Default" unless given a material; the glyph atlas reaches the material as "_MainTex".
/// The geometry is rebuilt only when a property changes. Main thread only.
/// </summary>
public sealed class TextMesh : Renderer
{
    [SerializeField]
    private string _text = string.Empty;

    private QuadBatch? _batch;
    private PropertySheet? _fontBlock;
    private bool _dirty = true;

    public TextMesh()
    {
        ShadowCastingMode = ShadowCastingMode.Off;
    }

    public string Text
    {
        get => _text;
        set => Change(ref _text, value ?? string.Empty);
    }

    [field: SerializeField]
    public Color Color { get; set { field = value; _dirty = true; } } = Color.White;

    [field: SerializeField]
    public int FontSize { get; set { field = value; _dirty = true; } } = 10;

    [field: SerializeField]
    public float CharacterSize { get; set { field = value; _dirty = true; } } = 1f;

    /// <summary>Extra space between lines as a share of the line height (1 is plain).</summary>
    [field: SerializeField]
    public float LineSpacing { get; set { field = value; _dirty = true; } } = 1f;

    [field: SerializeField]
    public TextAnchor Anchor { get; set { field = value; _dirty = true; } } = TextAnchor.MiddleCenter;

    [field: SerializeField]
    public TextAlignment Alignment { get; set { field = value; _dirty = true; } } = TextAlignment.Center;

    public override Bounds Bounds
    {
        get
        {
            Rebuild();
            return _batch is { Count: > 0 } batch
                ? BoundsMath.Transform(batch.Bounds, Transform.LocalToWorldMatrix)
                : new Bounds(Transform.Position, Vector3.Zero);
        }
    }

    /// <summary>The box of the text in its own space (empty until a font is available).</summary>
    public Bounds LocalBounds
    {
        get
        {
            Rebuild();
            return _batch?.Bounds ?? default;
        }
    }

    internal override void CollectDraws(RenderList list, in CameraState camera)
    {
        Rebuild();
        if (_batch is not { Count: > 0 } batch || _fontBlock is null)
        {
            return;
        }

        var material = SharedMaterial ?? RenderModule.Current.DefaultTextMaterial;
        list.Add(this, batch.Mesh, 0, material, Transform.LocalToWorldMatrix, camera, batch.IndexCount, _fontBlock);
    }

    protected internal override void OnDestroy()
    {
        _batch?.Dispose();
        base.OnDestroy();
    }

    private void Change(ref string field, string value)
    {
        if (field != value)
        {
            field = value;
            _dirty = true;
        }
    }

    private void Rebuild()
    {
        if (!_dirty)
        {
            return;
        }

        _dirty = false;
        var atlas = RenderModule.Current.Font;
        if (atlas is null)
        {
            return;
        }

        _fontBlock ??= new PropertySheet();
        _fontBlock.SetTexture(ShaderIds.MainTex, atlas.Texture);
        _batch ??= new QuadBatch("Text");
        var lines = _text.Split('\n');
        var scale = CharacterSize * FontSize * 0.1f / atlas.LineHeight;
        var lineStep = atlas.LineHeight * LineSpacing;
        var widths = new float[lines.Length];
        var glyphCount = 0;
        for (var i = 0; i < lines.Length; i++)
        {
            foreach (var rune in lines[i].EnumerateRunes())
            {
                widths[i] += atlas.Find(rune.Value).Advance;
                glyphCount++;
            }
        }

        var blockWidth = widths.Length > 0 ? widths.Max() : 0f;
        var blockHeight = atlas.LineHeight + lineStep * (lines.Length - 1);
        var column = (int)Anchor % 3;
        var row = (int)Anchor / 3;
        var left = -blockWidth * column * 0.5f;
        var top = blockHeight * row * 0.5f;
        var texture = atlas.Texture;
        _batch.Begin(glyphCount);
        for (var i = 0; i < lines.Length; i++)
        {
            var pen = left + (blockWidth - widths[i]) * (int)Alignment * 0.5f;
            var lineTop = top - lineStep * i;
            foreach (var rune in lines[i].EnumerateRunes())
            {
                var glyph = atlas.Find(rune.Value);
                if (glyph.Width > 0 && glyph.Height > 0)
                {
                    var x0 = (pen + glyph.OffsetX) * scale;
                    var x1 = x0 + glyph.Width * scale;
                    var y1 = (lineTop - glyph.OffsetY) * scale;
                    var y0 = y1 - glyph.Height * scale;
                    var uv = new Vector4(
                        (float)glyph.X / texture.Width,
                        1f - (float)(glyph.Y + glyph.Height) / texture.Height,
                        (float)(glyph.X + glyph.Width) / texture.Width,
                        1f - (float)glyph.Y / texture.Height);
                    _batch.Add(new Vector3(x0, y0, 0f), new Vector3(x1, y0, 0f), new Vector3(x1, y1, 0f), new Vector3(x0, y1, 0f), uv, Color);
                }

                pen += glyph.Advance;
            }
        }

        _batch.End();
    }
}
