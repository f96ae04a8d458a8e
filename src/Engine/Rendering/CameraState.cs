/*
 * Takes a snapshot of a camera's matrices, axes, viewport and limits, so that culling and drawing
 * share one set of values. The constructor reads the camera and derives six world-space frustum
 * planes from the combined matrix; Sees then tests a box against the draw distance first and the
 * planes after. Nothing is refreshed later, so a camera that moves needs a new instance.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Everything about one camera that culling and drawing need, computed once per frame.</summary>
internal readonly struct CameraState
{
    private readonly Vector4 _left;
    private readonly Vector4 _right;
    private readonly Vector4 _bottom;
    private readonly Vector4 _top;
    private readonly Vector4 _near;
    private readonly Vector4 _far;

    public CameraState(Camera camera)
    {
        Camera = camera;
        View = camera.WorldToCameraMatrix;
        Projection = camera.ProjectionMatrix;
        ViewProjection = View * Projection;
        Position = camera.Transform.Position;
        Forward = camera.Transform.Forward;
        Right = camera.Transform.Right;
        Up = camera.Transform.Up;
        Mask = camera.CullingMask;
        DrawDistance = MathF.Min(camera.FarClipPlane, QualitySettings.DrawDistance);
        Target = camera.TargetTexture;
        Viewport = camera.PixelRect;
        (SurfaceWidth, SurfaceHeight) = camera.SurfaceSize;

        // Gribb-Hartmann planes of a row-vector matrix: the fourth column plus or minus the others.
        var m = ViewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        // A point is inside when −w <= x <= w in clip space, so w + x >= 0 bounds the left and w −
        // x >= 0 the right. The planes stay unnormalised because InFront uses only the sign.
        _left = c4 + c1;
        _right = c4 - c1;
        _bottom = c4 + c2;
        _top = c4 - c2;
        // Needs w + z because the projection's clip depth starts at −1, not 0.
        _near = c4 + c3;
        _far = c4 - c3;
    }

    public Camera Camera { get; }

    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    public Matrix4x4 ViewProjection { get; }

    public Vector3 Position { get; }

    public Vector3 Forward { get; }

    public Vector3 Right { get; }

    public Vector3 Up { get; }

    public LayerMask Mask { get; }

    public float DrawDistance { get; }

    public RenderTexture? Target { get; }

    /// <summary>Viewport in pixels of the surface, origin bottom left.</summary>
    public Rect Viewport { get; }

    public int SurfaceWidth { get; }

    public int SurfaceHeight { get; }

    /// <summary>True when the box is (at least partly) inside the frustum and within the draw distance.</summary>
    public bool Sees(Bounds bounds)
    {
        if (bounds.SqrDistance(Position) > DrawDistance * DrawDistance)
        {
            return false;
        }

        return InFront(_left, bounds) && InFront(_right, bounds) && InFront(_bottom, bounds)
            && InFront(_top, bounds) && InFront(_near, bounds) && InFront(_far, bounds);
    }

    /// <summary>
    /// Tests the box corner furthest along the plane's normal. For plane (1, 0, 0, 0), centre x −2
    /// and extent 3, distance −2 plus reach 3 gives 1, so the box counts as in front.
    /// </summary>
    private static bool InFront(Vector4 plane, Bounds bounds)
    {
        var c = bounds.Center;
        var e = bounds.Extents;
        var distance = plane.X * c.X + plane.Y * c.Y + plane.Z * c.Z + plane.W;
        var reach = MathF.Abs(plane.X) * e.X + MathF.Abs(plane.Y) * e.Y + MathF.Abs(plane.Z) * e.Z;
        return distance + reach >= 0f;
    }
}
