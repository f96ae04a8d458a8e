using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>
/// Shows a sprite (or plain colour without one) in its rectangle: simple, sliced, tiled or filled.
/// For a horizontal fill, origin 0 grows from the left and 1 from the right; for a vertical fill 0 from the
/// bottom and 1 from the top; radial fills are described by <see cref="UI.FillMethod"/>.
/// Its preferred size for layout is the sprite's size in canvas units (the border for sliced and tiled images).
/// </summary>
public class Image : Graphic, ILayoutElement
{
    [SerializeField]
    private Sprite? _sprite;

    private Sprite? _overrideSprite;

    [SerializeField]
    private ImageType _type;

    [SerializeField]
    private bool _preserveAspect;

    [SerializeField]
    private bool _fillCenter = true;

    [SerializeField]
    private FillMethod _fillMethod = FillMethod.Radial360;

    [SerializeField]
    private float _fillAmount = 1f;

    [SerializeField]
    private bool _fillClockwise = true;

    [SerializeField]
    private int _fillOrigin;

    [SerializeField]
    private float _pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite
    {
        get => _sprite;
        set => Set(ref _sprite, value, layout: true);
    }

    /// <summary>Shown instead of <see cref="Sprite"/> while set (sprite-swap transitions use it).</summary>
    public Sprite? OverrideSprite
    {
        get => _overrideSprite;
        set => Set(ref _overrideSprite, value, layout: true);
    }

    public ImageType Type
    {
        get => _type;
        set => Set(ref _type, value, layout: true);
    }

    /// <summary>Keeps the sprite's aspect inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => Set(ref _preserveAspect, value, layout: false);
    }

    public bool FillCenter
    {
        get => _fillCenter;
        set => Set(ref _fillCenter, value, layout: false);
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => Set(ref _fillMethod, value, layout: false);
    }

    /// <summary>0..1 of the sprite shown by a filled image.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => Set(ref _fillAmount, Math.Clamp(value, 0f, 1f), layout: false);
    }

    public bool FillClockwise
    {
        get => _fillClockwise;
        set => Set(ref _fillClockwise, value, layout: false);
    }

    /// <summary>Where the fill starts; its meaning depends on <see cref="FillMethod"/>.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set => Set(ref _fillOrigin, value, layout: false);
    }

    public float PixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        set => Set(ref _pixelsPerUnitMultiplier, MathF.Max(0.01f, value), layout: true);
    }

    public override Texture? MainTexture => Shown?.Texture;

    /// <summary>Sprite pixels per canvas unit: the sprite's over the canvas scaler's reference, times the multiplier.</summary>
    public float PixelsPerUnit
    {
        get
        {
            var shown = Shown;
            if (shown is null)
            {
                return 1f;
            }

            var reference = Canvas?.RootCanvas.GetComponent<CanvasScaler>()?.ReferencePixelsPerUnit ?? 100f;
            return shown.PixelsPerUnit / reference * _pixelsPerUnitMultiplier;
        }
    }

    public float MinWidth => 0f;

    public float PreferredWidth => PreferredSize(0);

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => PreferredSize(1);

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>Sizes the rectangle to the sprite's size in canvas units, keeping the anchors.</summary>
    public void SetNativeSize()
    {
        var shown = Shown;
        if (shown is null)
        {
            return;
        }

        var units = PixelsPerUnit;
        var rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = new Vector2(shown.Rect.Width / units, shown.Rect.Height / units);
        SetAllDirty();
    }

    protected override void OnPopulateMesh(VertexHelper vertexHelper)
    {
        var shown = Shown;
        vertexHelper.Clear();
        var color = (Color32)Color;
        var rect = GetPixelAdjustedRect();
        if (shown is null)
        {
            var whole = new Vector4(0f, 0f, 1f, 1f);
            if (_type == ImageType.Filled)
            {
                ImageMeshBuilder.Filled(vertexHelper, rect, whole, color, this);
            }
            else
            {
                vertexHelper.AddQuad(rect, new Rect(0f, 0f, 1f, 1f), color);
            }

            return;
        }

        switch (_type)
        {
            case ImageType.Sliced when shown.HasBorder:
                ImageMeshBuilder.Sliced(vertexHelper, rect, shown, PixelsPerUnit, color, _fillCenter, tiled: false);
                break;
            case ImageType.Tiled:
                ImageMeshBuilder.Sliced(vertexHelper, rect, shown, PixelsPerUnit, color, _fillCenter, tiled: true);
                break;
            case ImageType.Filled:
                ImageMeshBuilder.Filled(vertexHelper, AspectRect(rect), shown.OuterUv, color, this);
                break;
            default:
                var uv = shown.OuterUv;
                vertexHelper.AddQuad(AspectRect(rect), Rect.MinMaxRect(uv.X, uv.Y, uv.Z, uv.W), color);
                break;
        }
    }

    private Sprite? Shown => _overrideSprite ?? _sprite;

    private Rect AspectRect(Rect rect)
    {
        var shown = Shown;
        if (!_preserveAspect || shown is null || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }

        var spriteRatio = shown.Rect.Width / shown.Rect.Height;
        var pivot = RectTransform.Pivot;
        if (rect.Width / rect.Height > spriteRatio)
        {
            var width = rect.Height * spriteRatio;
            return rect with { X = rect.X + (rect.Width - width) * pivot.X, Width = width };
        }

        var height = rect.Width / spriteRatio;
        return rect with { Y = rect.Y + (rect.Height - height) * pivot.Y, Height = height };
    }

    private float PreferredSize(int axis)
    {
        var shown = Shown;
        if (shown is null)
        {
            return 0f;
        }

        var units = PixelsPerUnit;
        if (_type is ImageType.Sliced or ImageType.Tiled)
        {
            var border = shown.Border;
            return (axis == 0 ? border.X + border.Z : border.Y + border.W) / units;
        }

        return (axis == 0 ? shown.Rect.Width : shown.Rect.Height) / units;
    }

    private void Set<T>(ref T field, T value, bool layout)
    {
        if (!UiProperty.Set(ref field, value))
        {
            return;
        }

        SetVerticesDirty();
        if (layout)
        {
            SetLayoutDirty();
        }
    }
}
