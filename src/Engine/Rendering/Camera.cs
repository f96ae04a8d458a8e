using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// A perspective camera drawn by the render module in <see cref="FrameSlot.Render"/>, lowest <see cref="Depth"/>
/// first. It looks along its transform's +Z with +X to the right and +Y up (the engine's left-handed world).
/// <para>
/// Matrices use System.Numerics' row-vector convention (<c>Vector4.Transform(v, m)</c>). Camera space is
/// right-handed and looks down −Z, as the projection formulas expect: <see cref="WorldToCameraMatrix"/> flips Z,
/// and <see cref="ProjectionMatrix"/> maps camera space to clip space with depth −1..1. That is the one place the
/// left-handed world meets the GPU's convention.
/// </para>
/// <para>
/// Screen points are in pixels of the camera's surface (the window, or its target texture) with the origin at the
/// bottom left and y up; their z is the depth in world units in front of the camera. Viewport points are the
/// same in 0..1 of the camera's viewport rectangle. Main thread only; values are valid at once, no frame needed.
/// </para>
/// </summary>
public sealed class Camera : Behaviour, IUiCamera
{
    public const string MainCameraTag = "MainCamera";

    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    [SerializeField]
    private float _fieldOfView = 60f;

    [SerializeField]
    private float _nearClipPlane = 0.3f;

    [SerializeField]
    private float _farClipPlane = 1000f;

    [SerializeField]
    private float _depth;

    [SerializeField]
    private Rect _rect = new(0f, 0f, 1f, 1f);

    [SerializeField]
    private RenderTexture? _targetTexture;

    [SerializeField]
    private Matrix4x4? _customProjection;

    [SerializeField]
    private float? _customAspect;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main => RenderModule.Current.FindMainCamera();

    /// <summary>Every enabled camera, in drawing order.</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderModule.Current.SortedCameras();

    /// <summary>Vertical field of view in degrees (limited to 0.00001..179).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1e-5f, 179f);
    }

    public float NearClipPlane
    {
        get => _nearClipPlane;
        set => _nearClipPlane = MathF.Max(value, 1e-4f);
    }

    public float FarClipPlane
    {
        get => _farClipPlane;
        set => _farClipPlane = value;
    }

    /// <summary>Cameras draw in increasing depth; equal depths keep their enable order.</summary>
    public float Depth
    {
        get => _depth;
        set => _depth = value;
    }

    /// <summary>The layers this camera draws.</summary>
    [field: SerializeField]
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    [field: SerializeField]
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    [field: SerializeField]
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 0f);

    /// <summary>The normalised part of the surface the camera draws to (0..1, origin bottom left).</summary>
    public Rect Rect
    {
        get => _rect;
        set => _rect = value;
    }

    /// <summary>Draws into this texture instead of the window; the aspect follows the texture.</summary>
    public RenderTexture? TargetTexture
    {
        get => _targetTexture;
        set => _targetTexture = value;
    }

    /// <summary>The viewport in pixels of the surface.</summary>
    public Rect PixelRect
    {
        get
        {
            var (width, height) = SurfaceSize;
            var x0 = Math.Clamp(_rect.XMin, 0f, 1f) * width;
            var y0 = Math.Clamp(_rect.YMin, 0f, 1f) * height;
            var x1 = Math.Clamp(_rect.XMax, 0f, 1f) * width;
            var y1 = Math.Clamp(_rect.YMax, 0f, 1f) * height;
            return Rect.MinMaxRect(x0, y0, x1, y1);
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);

    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    /// <summary>Width over height of the viewport (or of the target texture) unless set by hand.</summary>
    public float Aspect
    {
        get
        {
            if (_customAspect is { } aspect)
            {
                return aspect;
            }

            var pixels = PixelRect;
            return pixels.Height > 0f ? pixels.Width / pixels.Height : 1f;
        }
        set => _customAspect = value;
    }

    /// <summary>True while <see cref="ProjectionMatrix"/> was set by hand.</summary>
    public bool HasCustomProjection => _customProjection.HasValue;

    /// <summary>
    /// Camera space (right-handed, looking down −Z) to clip space. Reading gives the custom matrix when one was set,
    /// else the perspective from <see cref="FieldOfView"/>, <see cref="Aspect"/> and the clip planes. Setting it
    /// keeps it until <see cref="ResetProjectionMatrix"/>. In this row-vector layout the off-centre shift terms that
    /// move the image are <c>M31</c> (x) and <c>M32</c> (y).
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get => _customProjection ?? Perspective(_fieldOfView, Aspect, _nearClipPlane, _farClipPlane);
        set => _customProjection = value;
    }

    /// <summary>World to camera space: the inverse of the camera's pose, with Z flipped to look down −Z.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var transform = Transform;
            var pose = Matrix4x4.CreateFromQuaternion(transform.Rotation);
            pose.Translation = transform.Position;
            Matrix4x4.Invert(pose, out var inverse);
            return inverse * FlipZ;
        }
    }

    public Matrix4x4 CameraToWorldMatrix
    {
        get
        {
            Matrix4x4.Invert(WorldToCameraMatrix, out var inverse);
            return inverse;
        }
    }

    /// <summary>The visible-layer test of <see cref="CullingMask"/>.</summary>
    internal bool DrawsLayer(int layer) => CullingMask.Contains(layer);

    internal (int Width, int Height) SurfaceSize => _targetTexture is { } target
        ? (target.Width, target.Height)
        : (Screen.Width, Screen.Height);

    /// <summary>
    /// The standard perspective matrix (row-vector layout, clip depth −1..1) for camera space looking down −Z.
    /// </summary>
    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    public void ResetProjectionMatrix() => _customProjection = null;

    public void ResetAspect() => _customAspect = null;

    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var view = Vector3.Transform(position, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, -view.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 position) => ViewportToScreenPoint(WorldToViewportPoint(position));

    public Vector3 ViewportToScreenPoint(Vector3 position)
    {
        var pixels = PixelRect;
        return new Vector3(pixels.X + position.X * pixels.Width, pixels.Y + position.Y * pixels.Height, position.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 position)
    {
        var pixels = PixelRect;
        return new Vector3(
            pixels.Width > 0f ? (position.X - pixels.X) / pixels.Width : 0f,
            pixels.Height > 0f ? (position.Y - pixels.Y) / pixels.Height : 0f,
            position.Z);
    }

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector3 position)
    {
        var near = UnprojectToCamera(position.X, position.Y, -1f);
        var far = UnprojectToCamera(position.X, position.Y, 1f);
        var toWorld = CameraToWorldMatrix;
        var origin = Vector3.Transform(near, toWorld);
        return new Ray(origin, Vector3.Transform(far, toWorld) - origin);
    }

    public Ray ScreenPointToRay(Vector3 position) => ViewportPointToRay(ScreenToViewportPoint(position));

    /// <summary>The world point at a viewport point whose z is the depth in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 position)
    {
        var near = UnprojectToCamera(position.X, position.Y, -1f);
        var onAxis = MathF.Abs(near.Z) < 1e-12f ? near : near * (position.Z / -near.Z);
        return Vector3.Transform(onAxis, CameraToWorldMatrix);
    }

    public Vector3 ScreenToWorldPoint(Vector3 position) => ViewportToWorldPoint(ScreenToViewportPoint(position));

    protected internal override void OnEnable() => RenderModule.Current.AddCamera(this);

    protected internal override void OnDisable() => RenderModule.Current.RemoveCamera(this);

    private Vector3 UnprojectToCamera(float viewportX, float viewportY, float ndcZ)
    {
        Matrix4x4.Invert(ProjectionMatrix, out var inverse);
        var point = Vector4.Transform(new Vector4(viewportX * 2f - 1f, viewportY * 2f - 1f, ndcZ, 1f), inverse);
        return new Vector3(point.X, point.Y, point.Z) / point.W;
    }
}
