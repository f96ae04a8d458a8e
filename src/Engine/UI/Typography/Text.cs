using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI.Layout;

namespace Engine.UI.Typography;

/// <summary>
/// A text graphic: characters of <see cref="Font"/> at <see cref="FontSize"/> (em size in canvas units) in its
/// colour, aligned in its rectangle, wrapped to its width and cut at its height as set, with rich-text markup
/// (see <see cref="TextMarkup"/>) for colour, size, bold, italic and inline sprites. Its preferred width is the
/// unwrapped width, its preferred height the height wrapped at its current width. The text is parsed and laid
/// out again only when something it depends on changes. Numbers and characters set through
/// <see cref="SetCharacters"/> and <see cref="SetFormatted{T}"/> are copied into a buffer the text reuses, so a
/// value shown anew every frame makes no string.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private readonly List<TextElement> _elements = [];
    private readonly TextLayout _layout = new();
    private readonly TextLayout _measure = new();

    [SerializeField]
    private char[] _characters = [];

    [SerializeField]
    private int _characterCount;

    [SerializeField]
    private Font? _font;

    [SerializeField]
    private int _fontSize = 14;

    [SerializeField]
    private FontStyle _fontStyle;

    [SerializeField]
    private float _lineSpacing = 1f;

    [SerializeField]
    private bool _supportRichText = true;

    [SerializeField]
    private TextAnchor _alignment = TextAnchor.UpperLeft;

    [SerializeField]
    private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;

    [SerializeField]
    private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;

    private bool _parsed;
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private float _preferredHeightWidth;

    // The characters as a string, made on the first read after they were set as characters.
    private string? _value;

    /// <summary>The text as a string; reading it after <see cref="SetCharacters"/> makes the string once.</summary>
    public string Value
    {
        get => _value ??= new string(_characters, 0, _characterCount);
        set
        {
            value ??= string.Empty;
            SetCharacters(value);
            _value = value;
        }
    }

    /// <summary>The characters this text shows (valid until it is set again).</summary>
    public ReadOnlySpan<char> Characters => _characters.AsSpan(0, _characterCount);

    /// <summary>The font; <see cref="Typography.Font.Default"/> when none is set.</summary>
    public Font Font
    {
        get => _font ?? Font.Default;
        set => Set(ref _font, value);
    }

    public int FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, Math.Max(0, value));
    }

    public FontStyle FontStyle
    {
        get => _fontStyle;
        set => Set(ref _fontStyle, value);
    }

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    public bool SupportRichText
    {
        get => _supportRichText;
        set => Set(ref _supportRichText, value);
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => _horizontalOverflow;
        set => Set(ref _horizontalOverflow, value);
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => _verticalOverflow;
        set => Set(ref _verticalOverflow, value);
    }

    public override Color Color
    {
        get => base.Color;
        set
        {
            if (!base.Color.Equals(value))
            {
                _parsed = false;
                base.Color = value;
            }
        }
    }

    /// <summary>The atlas of the text's own size (glyphs of other sizes and sprites switch textures per quad).</summary>
    public override Texture? MainTexture => Font.AtlasFor(_fontSize * PixelsPerUnit).Texture;

    public float MinWidth => 0f;

    /// <summary>The width of the widest line when nothing wraps (kept until the text or its style changes).</summary>
    public float PreferredWidth
    {
        get
        {
            Parse();
            if (_preferredWidth < 0f)
            {
                _measure.Break(_elements, Font, _fontSize, _lineSpacing, wrap: false, 0f);
                _preferredWidth = _measure.Width;
            }

            return _preferredWidth;
        }
    }

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    /// <summary>The height of every line, wrapped at the current width when wrapping (kept while both stay).</summary>
    public float PreferredHeight
    {
        get
        {
            Parse();
            var width = RectTransform.Size.X;
            if (_preferredHeight < 0f || width != _preferredHeightWidth)
            {
                _measure.Break(_elements, Font, _fontSize, _lineSpacing, _horizontalOverflow == HorizontalWrapMode.Wrap, width);
                _preferredHeight = _measure.Height;
                _preferredHeightWidth = width;
            }

            return _preferredHeight;
        }
    }

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    private float PixelsPerUnit => Canvas is { } canvas ? canvas.ScaleFactor : 1f;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>Shows a copy of <paramref name="characters"/>; nothing is marked dirty when they are the ones shown.</summary>
    public void SetCharacters(ReadOnlySpan<char> characters)
    {
        if (!TextCharacters.Write(ref _characters, ref _characterCount, characters))
        {
            return;
        }

        _value = null;
        _parsed = false;
        SetAllDirty();
    }

    /// <summary>Shows <paramref name="value"/> formatted with the invariant culture, as <c>ToString(format)</c> would, without a string.</summary>
    public void SetFormatted<T>(T value, ReadOnlySpan<char> format = default)
        where T : ISpanFormattable =>
        SetCharacters(TextCharacters.Format(value, format, stackalloc char[TextCharacters.FormattedCapacity]));

    /// <summary>The size the text needs: unwrapped width and height when <paramref name="width"/> is null, else wrapped at it.</summary>
    public (float Width, float Height) Measure(float? width = null)
    {
        Parse();
        _measure.Break(_elements, Font, _fontSize, _lineSpacing, width is not null, width ?? 0f);
        return (_measure.Width, _measure.Height);
    }

    protected override void OnPopulateMesh(VertexHelper vertexHelper)
    {
        vertexHelper.Clear();
        Parse();
        var rect = GetPixelAdjustedRect();
        var font = Font;
        _layout.Break(_elements, font, _fontSize, _lineSpacing, _horizontalOverflow == HorizontalWrapMode.Wrap, rect.Width);
        _layout.Emit(vertexHelper, _elements, font, rect, _alignment, _verticalOverflow == VerticalWrapMode.Truncate, PixelsPerUnit);
    }

    private void Parse()
    {
        if (_parsed)
        {
            return;
        }

        var color = (Color32)Color;
        var bold = _fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        var italic = _fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic;
        TextMarkup.Parse(Characters, _supportRichText, new TextElement(0, null, color, _fontSize, bold, italic), _elements);
        if (color.A < 255)
        {
            for (var i = 0; i < _elements.Count; i++)
            {
                var element = _elements[i];
                _elements[i] = element with { Color = element.Color with { A = (byte)(element.Color.A * color.A / 255) } };
            }
        }

        _parsed = true;
        _preferredWidth = -1f;
        _preferredHeight = -1f;
    }

    private void Set<T>(ref T field, T value)
    {
        if (!UiProperty.Set(ref field, value))
        {
            return;
        }

        _parsed = false;
        SetAllDirty();
    }
}
