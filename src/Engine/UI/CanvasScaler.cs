using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Sets the scale factor of the root canvas on its object every frame before layout, from the canvas's pixel
/// size and the chosen mode. With <see cref="CanvasScaleMode.ScaleWithScreenSize"/> and a match of 0 the
/// canvas is as wide as the reference resolution, with 1 as high; values between blend logarithmically.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    [SerializeField]
    private CanvasScaleMode _uiScaleMode = CanvasScaleMode.ConstantPixelSize;

    [SerializeField]
    private float _scaleFactor = 1f;

    [SerializeField]
    private Vector2 _referenceResolution = new(800f, 600f);

    [SerializeField]
    private ScreenMatchMode _screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;

    [SerializeField]
    private float _matchWidthOrHeight;

    [SerializeField]
    private float _referencePixelsPerUnit = 100f;

    public CanvasScaleMode UiScaleMode
    {
        get => _uiScaleMode;
        set => _uiScaleMode = value;
    }

    /// <summary>The factor of <see cref="CanvasScaleMode.ConstantPixelSize"/> (and a multiplier of the physical mode).</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = MathF.Max(0.01f, value);
    }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = Vector2.Max(value, new Vector2(1e-5f, 1e-5f));
    }

    public ScreenMatchMode ScreenMatchMode
    {
        get => _screenMatchMode;
        set => _screenMatchMode = value;
    }

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => _matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sprite pixels that make one canvas unit at scale 1 (for sliced borders).</summary>
    public float ReferencePixelsPerUnit
    {
        get => _referencePixelsPerUnit;
        set => _referencePixelsPerUnit = value;
    }

    /// <summary>The scale factor for a canvas covering <paramref name="pixelSize"/> screen pixels.</summary>
    public float ComputeScaleFactor(Vector2 pixelSize)
    {
        switch (_uiScaleMode)
        {
            case CanvasScaleMode.ScaleWithScreenSize:
                var width = MathF.Max(pixelSize.X, 1f) / _referenceResolution.X;
                var height = MathF.Max(pixelSize.Y, 1f) / _referenceResolution.Y;
                return _screenMatchMode switch
                {
                    ScreenMatchMode.Expand => MathF.Min(width, height),
                    ScreenMatchMode.Shrink => MathF.Max(width, height),
                    _ => MathF.Pow(2f, float.Lerp(MathF.Log2(width), MathF.Log2(height), _matchWidthOrHeight)),
                };
            case CanvasScaleMode.ConstantPhysicalSize:
                return Screen.Dpi / Screen.DesktopDpi * _scaleFactor;
            default:
                return _scaleFactor;
        }
    }

    internal float ComputeScaleFactor(Canvas canvas) => ComputeScaleFactor(canvas.PixelRect.Size);
}
