using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI.Drawing;

namespace Engine.UI;

/// <summary>
/// The root of a tree of UI elements drawn together. A root canvas sizes its own rect transform to the screen
/// (or to its camera's pixel rectangle) divided by its scale factor, so its world space is the screen's pixel
/// space. Canvases are laid out, rebuilt and drawn once per frame in the render slot, after the 3D cameras:
/// camera canvases first, then overlays, each group by <see cref="SortingOrder"/>.
/// A nested canvas is drawn as part of its parent unless it overrides sorting.
/// </summary>
public sealed class Canvas : Behaviour
{
    [SerializeField]
    private CanvasRenderMode _renderMode = CanvasRenderMode.ScreenSpaceOverlay;

    [SerializeField]
    private int _sortingOrder;

    [SerializeField]
    private bool _overrideSorting;

    [SerializeField]
    private float _planeDistance = 100f;

    [SerializeField]
    private AdditionalCanvasShaderChannels _additionalShaderChannels;

    private float _scaleFactor = 1f;


    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set => _renderMode = value;
    }

    /// <summary>The camera of a <see cref="CanvasRenderMode.ScreenSpaceCamera"/> canvas; without one it covers the screen.</summary>
    public IUiCamera? WorldCamera { get; set; }

    /// <summary>Kept for camera canvases; the canvas is drawn flat over the camera's pixels, not placed in the 3D world.</summary>
    public float PlaneDistance
    {
        get => _planeDistance;
        set => _planeDistance = value;
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>On a nested canvas: draw it on its own by <see cref="SortingOrder"/> instead of inside its parent.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set => _overrideSorting = value;
    }

    /// <summary>
    /// The extra vertex channels graphics ask their canvas for. Custom UI programs always receive all four UV
    /// channels; the flags record the request for code that checks it.
    /// </summary>
    public AdditionalCanvasShaderChannels AdditionalShaderChannels
    {
        get => _additionalShaderChannels;
        set => _additionalShaderChannels = value;
    }

    /// <summary>Screen pixels per canvas unit; set by a <see cref="CanvasScaler"/> on a root canvas, 1 otherwise.</summary>
    public float ScaleFactor
    {
        get => IsRootCanvas ? _scaleFactor : RootCanvas._scaleFactor;
        set => _scaleFactor = value > 0f ? value : 1f;
    }

    /// <summary>True when no enabled canvas is above this one.</summary>
    public bool IsRootCanvas => FindParentCanvas() is null;

    /// <summary>Draws on its own: a root canvas, or a nested one that overrides sorting.</summary>
    internal bool DrawsSeparately => _overrideSorting || IsRootCanvas;

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var parent = FindParentCanvas(); parent is not null; parent = parent.FindParentCanvas())
            {
                root = parent;
            }

            return root;
        }
    }

    /// <summary>The screen pixels the root canvas covers.</summary>
    public Rect PixelRect
    {
        get
        {
            var root = RootCanvas;
            if (root._renderMode == CanvasRenderMode.ScreenSpaceCamera && root.WorldCamera is { } camera)
            {
                return camera.PixelRect;
            }

            return new Rect(0f, 0f, Screen.Width, Screen.Height);
        }
    }

    public RectTransform RectTransform => UiTransforms.Require(this);

    internal CanvasDrawList DrawList { get; } = new();

    /// <summary>Ties between equal sorting orders go to the canvas enabled first.</summary>
    internal int RegistrationIndex { get; set; }

    /// <summary>Lays out and rebuilds every canvas now (normally done once per frame before drawing).</summary>
    public static void ForceUpdateCanvases() => UiSystem.Current.UpdateCanvases();

    protected internal override void Awake() => UiTransforms.Require(this);

    protected internal override void OnEnable() => UiSystem.Current.Register(this);

    protected internal override void OnDisable() => UiSystem.Current.Unregister(this);

    /// <summary>Sizes a root canvas's rect transform to its pixel rectangle and scale.</summary>
    internal void UpdateRootRect()
    {
        if (GetComponent<CanvasScaler>() is { IsActiveAndEnabled: true } scaler)
        {
            _scaleFactor = scaler.ComputeScaleFactor(this);
        }

        var pixels = PixelRect;
        var scale = _scaleFactor;
        var rect = RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(pixels.Width / scale, pixels.Height / scale);
        var scale3 = new Vector3(scale, scale, scale);
        if (rect.LocalScale != scale3)
        {
            rect.LocalScale = scale3;
        }

        if (rect.LocalRotation != Quaternion.Identity)
        {
            rect.LocalRotation = Quaternion.Identity;
        }

        var center = new Vector3(pixels.Center, 0f);
        if (Vector3.DistanceSquared(rect.Position, center) > 1e-6f)
        {
            rect.Position = center;
        }

        rect.SyncSelf();
    }

    private Canvas? FindParentCanvas()
    {
        for (var parent = Transform.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
            {
                return canvas;
            }
        }

        return null;
    }
}
