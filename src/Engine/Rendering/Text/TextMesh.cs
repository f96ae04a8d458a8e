using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Typography;

namespace Engine.Rendering.Text;

/// <summary>
/// Text in the world, such as a licence plate: lines of glyphs in the transform's XY plane, readable from a camera
/// looking down the transform's +Z. It is laid out like UI text, with the same rich-text markup when
/// <see cref="RichText"/> is on: <c>&lt;color&gt;</c>, <c>&lt;size=N&gt;</c> (N in the units of
/// <see cref="FontSize"/>, or a percentage of it), <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c> and inline sprites. A line
/// of <see cref="FontSize"/> is <see cref="CharacterSize"/> × <see cref="FontSize"/> / 10 world units tall. Glyphs
/// come from the font's largest bake, since the text's size on screen changes with the camera. Drawn with
/// "Sprites/Default" unless given a material; each texture the text uses (the font's atlas, the bold face's atlas,
/// sprite images) is a draw of its own that reaches the material as "_MainTex". The geometry is rebuilt only when a
/// property changes, on the next draw or bounds query. Characters set through <see cref="SetCharacters"/> and
/// <see cref="SetFormatted{T}"/> go into a buffer the text reuses, so a changing number makes no string. Main
/// thread only.
/// </summary>
public sealed class TextMesh : Renderer
{
    // No bake is this large on screen, so every glyph is drawn from the font's largest bake.
    private const float LargestBake = float.PositiveInfinity;

    private readonly List<TextElement> _elements = [];
    private readonly TextLayout _layout = new();
    private readonly VertexHelper _quads = new();
    private readonly List<TextMeshLayer> _layers = [];

    [SerializeField]
    private char[] _characters = [];

    [SerializeField]
    private int _characterCount;

    [SerializeField]
    private Font? _font;

    private Bounds _localBounds;
    private bool _hasQuads;
    private bool _dirty = true;

    // The characters as a string, made on the first read after they were set as characters.
    private string? _text;

    public TextMesh()
    {
        ShadowCastingMode = ShadowCastingMode.Off;
    }

    /// <summary>The text as a string; reading it after <see cref="SetCharacters"/> makes the string once.</summary>
    public string Text
    {
        get => _text ??= new string(_characters, 0, _characterCount);
        set
        {
            value ??= string.Empty;
            SetCharacters(value);
            _text = value;
        }
    }

    /// <summary>The characters this text shows (valid until it is set again).</summary>
    public ReadOnlySpan<char> Characters => _characters.AsSpan(0, _characterCount);

    /// <summary>The typeface; <see cref="UI.Typography.Font.Default"/> when none is set.</summary>
    public Font Font
    {
        get => _font ?? Font.Default;
        set
        {
            _font = value;
            _dirty = true;
        }
    }

    /// <summary>The colour of text outside colour tags.</summary>
    [field: SerializeField]
    public Color Color { get; set { field = value; _dirty = true; } } = Color.White;

    /// <summary>The base size; size tags are in its units. Zero or less shows nothing.</summary>
    [field: SerializeField]
    public int FontSize { get; set { field = value; _dirty = true; } } = 10;

    /// <summary>The style of text outside bold and italic tags.</summary>
    [field: SerializeField]
    public FontStyle FontStyle { get; set { field = value; _dirty = true; } }

    [field: SerializeField]
    public float CharacterSize { get; set { field = value; _dirty = true; } } = 1f;

    /// <summary>Multiplies the distance between lines (1 is plain), as in UI text.</summary>
    [field: SerializeField]
    public float LineSpacing { get; set { field = value; _dirty = true; } } = 1f;

    /// <summary>When on, markup tags style the text; when off every character shows as written.</summary>
    [field: SerializeField]
    public bool RichText { get; set { field = value; _dirty = true; } } = true;

    [field: SerializeField]
    public TextAnchor Anchor { get; set { field = value; _dirty = true; } } = TextAnchor.MiddleCenter;

    [field: SerializeField]
    public TextAlignment Alignment { get; set { field = value; _dirty = true; } } = TextAlignment.Center;

    public override Bounds Bounds
    {
        get
        {
            Rebuild();
            return _hasQuads
                ? BoundsMath.Transform(_localBounds, Transform.LocalToWorldMatrix)
                : new Bounds(Transform.Position, Vector3.Zero);
        }
    }

    /// <summary>The box of the glyphs in the text's own space (empty when nothing is drawn).</summary>
    public Bounds LocalBounds
    {
        get
        {
            Rebuild();
            return _localBounds;
        }
    }

    /// <summary>The geometry by texture, up to date; layers the text no longer needs are kept empty for reuse.</summary>
    internal List<TextMeshLayer> Layers
    {
        get
        {
            Rebuild();
            return _layers;
        }
    }

    /// <summary>Shows a copy of <paramref name="characters"/>; nothing is rebuilt when they are the ones shown.</summary>
    public void SetCharacters(ReadOnlySpan<char> characters)
    {
        if (TextCharacters.Write(ref _characters, ref _characterCount, characters))
        {
            _text = null;
            _dirty = true;
        }
    }

    /// <summary>Shows <paramref name="value"/> formatted with the invariant culture, as <c>ToString(format)</c> would, without a string.</summary>
    public void SetFormatted<T>(T value, ReadOnlySpan<char> format = default)
        where T : ISpanFormattable =>
        SetCharacters(TextCharacters.Format(value, format, stackalloc char[TextCharacters.FormattedCapacity]));

    internal override void CollectDraws(RenderList list, in CameraState camera)
    {
        var layers = Layers;
        if (!_hasQuads)
        {
            return;
        }

        var material = SharedMaterial ?? RenderModule.Current.DefaultTextMaterial;
        var world = Transform.LocalToWorldMatrix;
        for (var i = 0; i < layers.Count; i++)
        {
            var batch = layers[i].Batch;
            if (batch.Count > 0)
            {
                list.Add(this, batch.Mesh, 0, material, world, camera, batch.IndexCount, layers[i].Block);
            }
        }
    }

    internal override void PrepareForDraw(RenderModule module, bool live)
    {
        if (!live)
        {
            return;
        }

        foreach (var layer in Layers)
        {
            module.PrepareDrawable(layer.Batch.Mesh);
        }
    }

    protected internal override void OnDestroy()
    {
        foreach (var layer in _layers)
        {
            layer.Dispose();
        }

        _layers.Clear();
        base.OnDestroy();
    }

    private void Rebuild()
    {
        if (!_dirty)
        {
            return;
        }

        _dirty = false;
        _quads.Clear();
        var font = Font;
        var bold = FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        var italic = FontStyle is FontStyle.Italic or FontStyle.BoldAndItalic;
        TextMarkup.Parse(Characters, RichText, new TextElement(0, null, (Color32)Color, FontSize, bold, italic), _elements);
        if (FontSize > 0 && _elements.Count > 0)
        {
            _layout.Break(_elements, font, FontSize, LineSpacing, wrap: false, 0f);
            var width = _layout.Width;
            var height = _layout.Height;
            var column = (int)Anchor % 3;
            var row = (int)Anchor / 3;
            var block = new Rect(-width * column * 0.5f, height * row * 0.5f - height, width, height);
            var lineAlignment = Alignment switch
            {
                TextAlignment.Left => TextAnchor.UpperLeft,
                TextAlignment.Right => TextAnchor.UpperRight,
                _ => TextAnchor.UpperCenter,
            };
            _layout.Emit(_quads, _elements, font, block, lineAlignment, truncate: false, LargestBake);
        }

        var scale = FontSize > 0 ? CharacterSize * FontSize * 0.1f / font.GetLineHeight(FontSize) : 0f;
        FillLayers(scale);
    }

    /// <summary>Copies the laid-out quads, scaled to world units, into one batch per texture.</summary>
    private void FillLayers(float scale)
    {
        foreach (var layer in _layers)
        {
            layer.Used = false;
        }

        var vertices = _quads.Vertices;
        var segments = _quads.Segments;
        var quadCount = vertices.Count / 4;
        _localBounds = default;
        for (var s = 0; s < segments.Count; s++)
        {
            var first = segments[s].IndexStart / 6;
            var end = s + 1 < segments.Count ? segments[s + 1].IndexStart / 6 : quadCount;
            if (end == first || segments[s].Texture is not { } texture)
            {
                continue;
            }

            var batch = LayerFor(texture, quadCount).Batch;
            for (var quad = first; quad < end; quad++)
            {
                // Text quads come as lower left, upper left, upper right, lower right.
                var v = quad * 4;
                var lowerLeft = vertices[v];
                var upperRight = vertices[v + 2];
                var uv = new Vector4(lowerLeft.Uv0.X, lowerLeft.Uv0.Y, upperRight.Uv0.X, upperRight.Uv0.Y);
                batch.Add(
                    lowerLeft.Position * scale,
                    vertices[v + 3].Position * scale,
                    upperRight.Position * scale,
                    vertices[v + 1].Position * scale,
                    uv,
                    lowerLeft.Color);
            }
        }

        _hasQuads = false;
        foreach (var layer in _layers)
        {
            if (!layer.Used)
            {
                layer.Batch.Begin(0);
            }

            layer.Batch.End();
            if (layer.Batch.Count > 0)
            {
                if (_hasQuads)
                {
                    _localBounds.Encapsulate(layer.Batch.Bounds);
                }
                else
                {
                    _localBounds = layer.Batch.Bounds;
                    _hasQuads = true;
                }
            }
        }
    }

    /// <summary>This rebuild's layer of <paramref name="texture"/>: the one already drawing it, else a free one, else a new one.</summary>
    private TextMeshLayer LayerFor(Texture texture, int maxQuads)
    {
        TextMeshLayer? free = null;
        foreach (var layer in _layers)
        {
            if (ReferenceEquals(layer.Texture, texture))
            {
                if (!layer.Used)
                {
                    layer.Begin(texture, maxQuads);
                }

                return layer;
            }

            if (!layer.Used)
            {
                free ??= layer;
            }
        }

        if (free is null)
        {
            free = new TextMeshLayer();
            _layers.Add(free);
        }

        free.Begin(texture, maxQuads);
        return free;
    }
}
