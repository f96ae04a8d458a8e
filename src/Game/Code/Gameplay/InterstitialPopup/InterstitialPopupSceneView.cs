using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using General.UI;

namespace Gameplay.InterstitialPopup;

/// <summary>
/// Puts a pop-up's mini scene on the screen: its camera draws into a texture the size of the screen (scaled and
/// capped in height), a raw image stretches that texture over the whole screen, and the camera's projection is
/// shifted so that the scene's centre lands on the centre of the focus area. Updated late in every frame while
/// a camera is set; the layout and the texture are written only when they change.
/// </summary>
public sealed class InterstitialPopupSceneView : BaseView
{
    private const string TextureName = "InterstitialPopupScene";
    private const int DepthBits = 24;
    private const float LayoutTolerance = 0.00001f;

    private static readonly Vector3[] Corners = new Vector3[4];

    [SerializeField]
    internal RawImage _image = null!;

    [SerializeField]
    internal RectTransform _focusArea = null!;

    /// <summary>Texture height as a share of the screen height.</summary>
    [SerializeField]
    internal float _resolutionScale = 1f;

    [SerializeField]
    internal int _maxTextureHeight = 1080;

    [SerializeField]
    internal AntiAliasing _antiAliasing = AntiAliasing.MSAA2x;

    /// <summary>The narrowest width to height of the focus area the mini scenes' framing is made for.</summary>
    [SerializeField]
    internal float _minFocusAspect = 1f;

    private Camera? _camera;
    private RenderTexture? _texture;

    public Camera? Camera => _camera;

    public RenderTexture? Texture => _texture;

    /// <summary>Called once the panel and its mini scene are built; the camera renders only while this view is enabled.</summary>
    public void SetCamera(Camera camera)
    {
        _camera = camera;
        camera.Enabled = IsActiveAndEnabled;
        if (IsActiveAndEnabled)
        {
            UpdateView();
        }
    }

    /// <summary>
    /// The texture size for a screen: the height scaled, rounded half to even and capped, the width keeping the
    /// screen's proportions; at least one pixel each way.
    /// </summary>
    internal static (int Width, int Height) TextureSize(int screenWidth, int screenHeight, float resolutionScale, int maxTextureHeight)
    {
        var height = Math.Min((int)MathF.Round(screenHeight * resolutionScale), maxTextureHeight);
        height = Math.Max(height, 1);
        var width = Math.Max((int)MathF.Round(screenWidth * (float)height / screenHeight), 1);
        return (width, height);
    }

    /// <summary>
    /// The camera's vertical field of view, widened for a focus area narrower than <paramref name="minFocusAspect"/>
    /// so that the focus area still sees as wide a view as that aspect would: in a tall window the scene keeps its
    /// sides instead of cutting off what stands in it.
    /// </summary>
    internal static float FittedFieldOfView(float fieldOfView, Vector2 focusSize, float minFocusAspect)
    {
        if (focusSize.X <= 0f || focusSize.Y <= 0f || focusSize.X >= focusSize.Y * minFocusAspect)
        {
            return fieldOfView;
        }

        var halfTangent = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f) * minFocusAspect * focusSize.Y / focusSize.X;
        return 2f * MathF.Atan(halfTangent) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// The perspective of the camera's settings for the texture, with its off-centre terms set so that the camera's
    /// axis passes through the centre of the focus rectangle given in screen pixels (bottom left, top right).
    /// </summary>
    internal static Matrix4x4 ShiftedProjection(
        float fieldOfView, float aspect, float near, float far, Vector2 focusMin, Vector2 focusMax, int screenWidth, int screenHeight)
    {
        var projection = Camera.Perspective(fieldOfView, aspect, near, far);
        projection.M31 = 1f - (focusMin.X + focusMax.X) / screenWidth;
        projection.M32 = 1f - (focusMin.Y + focusMax.Y) / screenHeight;
        return projection;
    }

    protected override void OnEnable()
    {
        var rect = _image.RectTransform;
        var parentPivot = rect.Parent is RectTransform parent ? parent.Pivot : new Vector2(0.5f, 0.5f);
        rect.AnchorMin = parentPivot;
        rect.AnchorMax = parentPivot;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        if (_camera)
        {
            UpdateView();
            _camera!.Enabled = true;
        }
    }

    protected override void OnDisable()
    {
        if (_camera)
        {
            _camera!.Enabled = false;
        }
    }

    protected override void OnDestroy() => ReleaseTexture();

    protected override void LateUpdate()
    {
        if (_camera)
        {
            UpdateView();
        }
    }

    private void UpdateView()
    {
        var width = Screen.Width;
        var height = Screen.Height;
        if (width <= 0 || height <= 0)
        {
            return;
        }

        var uiCamera = UiCamera();
        Fit(uiCamera, width, height);
        UpdateTexture(width, height);
        UpdateProjection(width, height);
    }

    private IUiCamera? UiCamera()
    {
        var canvas = _image.GetComponentInParent<Canvas>();
        return canvas?.RootCanvas is { RenderMode: not CanvasRenderMode.ScreenSpaceOverlay } root ? root.WorldCamera : null;
    }

    /// <summary>The image covers the whole screen, whatever its parent's rectangle.</summary>
    private void Fit(IUiCamera? uiCamera, int width, int height)
    {
        var rect = _image.RectTransform;
        if (rect.Parent is not RectTransform parent
            || !RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, Vector2.Zero, uiCamera, out var min)
            || !RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, new Vector2(width, height), uiCamera, out var max))
        {
            return;
        }

        var position = (min + max) * 0.5f;
        var size = max - min;
        if ((rect.AnchoredPosition - position).Length() >= LayoutTolerance)
        {
            rect.AnchoredPosition = position;
        }

        if ((rect.SizeDelta - size).Length() >= LayoutTolerance)
        {
            rect.SizeDelta = size;
        }
    }

    private void UpdateTexture(int screenWidth, int screenHeight)
    {
        var (width, height) = TextureSize(screenWidth, screenHeight, _resolutionScale, _maxTextureHeight);
        if (_texture is not null && _texture.Width == width && _texture.Height == height)
        {
            return;
        }

        ReleaseTexture();
        _texture = new RenderTexture(width, height, DepthBits, RenderTextureFormat.Default)
        {
            Name = TextureName,
            AntiAliasing = (int)_antiAliasing,
        };
        _camera!.TargetTexture = _texture;
        _image.Texture = _texture;
    }

    private void UpdateProjection(int screenWidth, int screenHeight)
    {
        // Canvas world space is screen pixels for overlay and camera canvases alike, so the focus area's corners
        // are screen points as they are; only 3D points would go through a camera.
        _focusArea.GetWorldCorners(Corners);
        var bottomLeft = RectTransformUtility.WorldToScreenPoint(null, Corners[0]);
        var topRight = RectTransformUtility.WorldToScreenPoint(null, Corners[2]);
        var camera = _camera!;
        var texture = _texture!;
        var fieldOfView = FittedFieldOfView(camera.FieldOfView, topRight - bottomLeft, _minFocusAspect);
        camera.ProjectionMatrix = ShiftedProjection(
            fieldOfView, (float)texture.Width / texture.Height, camera.NearClipPlane, camera.FarClipPlane, bottomLeft, topRight, screenWidth, screenHeight);
    }

    private void ReleaseTexture()
    {
        if (_texture is null)
        {
            return;
        }

        if (_image && _image.Texture == _texture)
        {
            _image.Texture = null;
        }

        _texture.Release();
        Destroy(_texture);
        _texture = null;
    }
}
