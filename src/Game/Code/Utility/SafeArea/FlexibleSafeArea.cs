using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Rubrik.WqPluginUtilities.ADS;

namespace UI.Core.SafeArea;

/// <summary>
/// Fits a panel, side by side, to the screen's safe area, and lifts its bottom edge above the banner while a banner is
/// shown for a screen that asks for the room. It lays out when enabled, on every banner update, on every setter and in
/// any late frame whose screen or banner changed. Every setter returns the component, so calls chain.
/// </summary>
public sealed class FlexibleSafeArea : Behaviour
{
    [SerializeField]
    internal SafeAreaSide _top = new();

    [SerializeField]
    internal SafeAreaSide _bottom = new();

    [SerializeField]
    internal SafeAreaSide _left = new();

    [SerializeField]
    internal SafeAreaSide _right = new();

    private readonly Action _onUpdatedBanner;
    private RectTransform? _rectTransform;
    private RectTransform? _parentRectTransform;
    private Canvas? _rootCanvas;
    private Rect _lastSafeArea;
    private (int Width, int Height) _lastScreenSize;
    private bool _lastBannerVisible;
    private bool _isInitialized;

    public FlexibleSafeArea() => _onUpdatedBanner = ApplySafeArea;

    public FlexibleSafeArea SetSide(SafeAreaSideType side, SafeAreaEdgeMode mode, float offset, bool enabled)
    {
        var target = GetSide(side);
        (target.EdgeMode, target.Offset, target.Enabled) = (mode, offset, enabled);
        return Apply();
    }

    public FlexibleSafeArea EnableSide(SafeAreaSideType side, bool enabled)
    {
        GetSide(side).Enabled = enabled;
        return Apply();
    }

    public FlexibleSafeArea SetMode(SafeAreaSideType side, SafeAreaEdgeMode mode)
    {
        GetSide(side).EdgeMode = mode;
        return Apply();
    }

    public FlexibleSafeArea SetOffset(SafeAreaSideType side, float offset)
    {
        GetSide(side).Offset = offset;
        return Apply();
    }

    /// <summary>Sets every side whose flag is in <paramref name="sides"/>.</summary>
    public FlexibleSafeArea SetSides(SafeAreaSideType sides, SafeAreaEdgeMode mode, float offset, bool enabled)
    {
        foreach (var side in Sides)
        {
            if ((sides & side) != 0)
            {
                var target = GetSide(side);
                (target.EdgeMode, target.Offset, target.Enabled) = (mode, offset, enabled);
            }
        }

        return Apply();
    }

    public FlexibleSafeArea SetAllSides(SafeAreaEdgeMode mode, float offset, bool enabled) => SetSides(SafeAreaSideType.All, mode, offset, enabled);

    public FlexibleSafeArea SetHorizontal(SafeAreaEdgeMode mode, float offset, bool enabled) =>
        SetSides(SafeAreaSideType.Left | SafeAreaSideType.Right, mode, offset, enabled);

    public FlexibleSafeArea SetVertical(SafeAreaEdgeMode mode, float offset, bool enabled) =>
        SetSides(SafeAreaSideType.Top | SafeAreaSideType.Bottom, mode, offset, enabled);

    public FlexibleSafeArea SetFitted(float offset) => SetAllSides(SafeAreaEdgeMode.Fit, offset, true);

    public FlexibleSafeArea EnableAllStretch(float offset) => SetAllSides(SafeAreaEdgeMode.Stretch, offset, true);

    /// <summary>Sets the offsets that are given.</summary>
    public FlexibleSafeArea SetOffsets(float? top = null, float? bottom = null, float? left = null, float? right = null)
    {
        _top.Offset = top ?? _top.Offset;
        _bottom.Offset = bottom ?? _bottom.Offset;
        _left.Offset = left ?? _left.Offset;
        _right.Offset = right ?? _right.Offset;
        return Apply();
    }

    public FlexibleSafeArea Reset()
    {
        (_top, _bottom, _left, _right) = (new SafeAreaSide(), new SafeAreaSide(), new SafeAreaSide(), new SafeAreaSide());
        return Apply();
    }

    public FlexibleSafeArea DisableAll()
    {
        foreach (var side in Sides)
        {
            GetSide(side).Enabled = false;
        }

        return Apply();
    }

    public FlexibleSafeArea ForceUpdate() => Apply();

    public SafeAreaSide GetSideConfiguration(SafeAreaSideType side) => GetSide(side);

    public bool IsSideEnabled(SafeAreaSideType side) => GetSide(side).Enabled;

    public SafeAreaEdgeMode GetSideMode(SafeAreaSideType side) => GetSide(side).EdgeMode;

    public float GetSideOffset(SafeAreaSideType side) => GetSide(side).Offset;

    /// <summary>
    /// The safe area in 0..1 of a screen of <paramref name="width"/> × <paramref name="height"/> pixels (each at least
    /// 1), its bottom edge raised by <paramref name="bannerHeight"/> pixels; the top stays at the safe area's top.
    /// </summary>
    public static Rect NormalizedSafeArea(Rect safeArea, int width, int height, float bannerHeight)
    {
        var w = (float)Math.Max(width, 1);
        var h = (float)Math.Max(height, 1);
        var bottom = safeArea.Y + bannerHeight;
        return new Rect(safeArea.X / w, bottom / h, safeArea.Width / w, (safeArea.Y + safeArea.Height - bottom) / h);
    }

    protected override void OnEnable()
    {
        ApplySafeArea();
        BannerAd.UpdatedBanner += _onUpdatedBanner;
    }

    protected override void OnDisable() => BannerAd.UpdatedBanner -= _onUpdatedBanner;

    protected override void LateUpdate()
    {
        if (Screen.SafeArea != _lastSafeArea || (Screen.Width, Screen.Height) != _lastScreenSize || _lastBannerVisible != BannerAd.IsBannerVisibleFinish)
        {
            ApplySafeArea();
        }
    }

    private static ReadOnlySpan<SafeAreaSideType> Sides => [SafeAreaSideType.Top, SafeAreaSideType.Bottom, SafeAreaSideType.Left, SafeAreaSideType.Right];

    private SafeAreaSide GetSide(SafeAreaSideType side) => side switch
    {
        SafeAreaSideType.Top => _top,
        SafeAreaSideType.Bottom => _bottom,
        SafeAreaSideType.Left => _left,
        SafeAreaSideType.Right => _right,
        _ => throw new ArgumentOutOfRangeException(nameof(side), side, "A single side is needed: Top, Bottom, Left or Right."),
    };

    private FlexibleSafeArea Apply()
    {
        ApplySafeArea();
        return this;
    }

    private void Initialize()
    {
        _rectTransform = Transform as RectTransform;
        _parentRectTransform = Transform.Parent as RectTransform;
        _rootCanvas = FindRootCanvas();
        _isInitialized = true;
    }

    private Canvas? FindRootCanvas() => GetComponentInParent<Canvas>()?.RootCanvas;

    private void ApplySafeArea()
    {
        if (!_isInitialized)
        {
            Initialize();
        }

        if (_rectTransform is null)
        {
            return;
        }

        _rootCanvas ??= FindRootCanvas();
        if (_rootCanvas is null)
        {
            return;
        }

        if (_parentRectTransform != Transform.Parent)
        {
            _parentRectTransform = Transform.Parent as RectTransform;
        }

        var safeArea = Screen.SafeArea;
        var (width, height) = (Screen.Width, Screen.Height);
        _lastSafeArea = safeArea;
        _lastScreenSize = (width, height);
        _lastBannerVisible = BannerAd.IsBannerVisibleStart;
        var banner = BannerAd.IsBannerVisibleStart && BannerAd.EnableBannerSafeArea ? BannerAd.BannerSize.Height / CanvasScale(width, height) : 0f;
        var area = NormalizedSafeArea(safeArea, width, height, banner);
        Layout(area, Math.Max(width, 1), Math.Max(height, 1));
    }

    private void Layout(Rect area, float w, float h)
    {
        var rect = _rectTransform!;
        var (anchorMin, anchorMax) = (rect.AnchorMin, rect.AnchorMax);
        var (left, right, bottom, top) = (0f, 0f, 0f, 0f);
        var changedLeft = Edge(_left, ref anchorMin.X, 0f, 0f, w * area.X, ref left);
        var changedRight = Edge(_right, ref anchorMax.X, 1f, w, w * (area.X + area.Width), ref right);
        var changedBottom = Edge(_bottom, ref anchorMin.Y, 0f, 0f, h * area.Y, ref bottom);
        var changedTop = Edge(_top, ref anchorMax.Y, 1f, h, h * (area.Y + area.Height), ref top);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;

        var (lowerLeft, upperRight) = ToParentOffsets(new Vector2(left, bottom), new Vector2(right, top), w, h);
        var (offsetMin, offsetMax) = (rect.OffsetMin, rect.OffsetMax);
        rect.OffsetMin = new Vector2(changedLeft ? lowerLeft.X : offsetMin.X, changedBottom ? lowerLeft.Y : offsetMin.Y);
        rect.OffsetMax = new Vector2(changedRight ? upperRight.X : offsetMax.X, changedTop ? upperRight.Y : offsetMax.Y);
    }

    /// <summary>
    /// The root canvas's scale for this screen, worked out now: the canvas itself takes its scale only in the frame's
    /// canvas pass, which a layout on enabling or on a resize comes before.
    /// </summary>
    private float CanvasScale(int width, int height) =>
        _rootCanvas!.GetComponent<CanvasScaler>() is { IsActiveAndEnabled: true } scaler
            ? scaler.ComputeScaleFactor(new Vector2(Math.Max(width, 1), Math.Max(height, 1)))
            : _rootCanvas.ScaleFactor;

    /// <summary>
    /// The screen points of the lower-left and upper-right corners as edge offsets in the parent: for a panel straight
    /// under the root canvas from the screen and the canvas scale, so it does not wait for the canvas pass; for a deeper
    /// parent through its transform. When a conversion fails the screen values stand.
    /// </summary>
    private (Vector2 LowerLeft, Vector2 UpperRight) ToParentOffsets(Vector2 lowerLeft, Vector2 upperRight, float w, float h)
    {
        if (_parentRectTransform is not { } parent)
        {
            return (lowerLeft, upperRight);
        }

        if (parent == _rootCanvas!.RectTransform)
        {
            var scale = CanvasScale((int)w, (int)h);
            return (lowerLeft / scale, (upperRight - new Vector2(w, h)) / scale);
        }

        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, lowerLeft, null, out var localMin)
            || !RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, upperRight, null, out var localMax))
        {
            return (lowerLeft, upperRight);
        }

        var size = parent.Rect.Size;
        var pivot = parent.Pivot;
        return (localMin + size * pivot, localMax - size * pivot);
    }

    /// <summary>Places one enabled edge: its anchor and its screen coordinate; false for a side left as authored.</summary>
    private static bool Edge(SafeAreaSide side, ref float anchor, float anchorValue, float screenEdge, float fitted, ref float screen)
    {
        if (!side.Enabled || side.EdgeMode == SafeAreaEdgeMode.None)
        {
            return false;
        }

        anchor = anchorValue;
        screen = side.Offset + side.EdgeMode switch
        {
            SafeAreaEdgeMode.Fit => fitted,
            SafeAreaEdgeMode.Stretch => screenEdge,
            _ => throw new ArgumentOutOfRangeException(nameof(side), side.EdgeMode, "An edge mode is None, Fit or Stretch."),
        };
        return true;
    }
}
