/*
 * Checks that a camera's conversions between world, viewport, screen and ray agree with
 * hand-worked positions and with each other. Tests get their camera from CreateCamera and compare
 * points through AssertClose. Expected pixels assume the headless host's screen of 1280 by 720
 * with the origin at the bottom left, and z carries the depth in front of the camera. The test of
 * the static camera list expects just its own two cameras, so none may outlive the host of its
 * test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private const float Tolerance = 1e-3f;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The points must lie in front of their camera, as the ray test asserts a positive depth. The
    /// poses go from no rotation to pitch with yaw, then to a camera facing backwards with some
    /// roll.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Poses => new()
    {
        // Camera position, Euler angles (degrees), world point in view.
        { Vector3.Zero, Vector3.Zero, new Vector3(1.5f, -0.7f, 6f) },
        { new Vector3(3f, 2f, -8f), new Vector3(15f, 30f, 0f), new Vector3(5f, 0.5f, 0f) },
        { new Vector3(-20f, 5f, 40f), new Vector3(-10f, 200f, 5f), new Vector3(-22f, 6f, 30f) },
    };

    [Fact]
    public void WorldToScreenPoint_CameraLookingDownPlusZ_PutsPlusXRightAndPlusYUp()
    {
        var camera = CreateCamera(Vector3.Zero, Quaternion.Identity);

        var centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f));
        // A mirrored or flipped projection would still put the axis at the centre, so one point to
        // the side and one above it check the directions.
        var right = camera.WorldToScreenPoint(new Vector3(1f, 0f, 5f));
        var up = camera.WorldToScreenPoint(new Vector3(0f, 1f, 5f));

        AssertClose(new Vector3(640f, 360f, 5f), centre, "the axis meets the screen centre, z is the depth");
        Assert.True(right.X > centre.X + 1f, $"+X must be to the right on screen, got {right}");
        Assert.True(up.Y > centre.Y + 1f, $"+Y must be up on screen (origin bottom left), got {up}");
    }

    [Fact]
    public void WorldToViewportPoint_EdgeOfFieldOfView_LandsOnViewportEdge()
    {
        var camera = CreateCamera(Vector3.Zero, Quaternion.Identity);
        camera.FieldOfView = 90f;

        // At depth 4 the 90° vertical field spans y −4..4.
        var top = camera.WorldToViewportPoint(new Vector3(0f, 4f, 4f));

        // Viewport y is 0.5 + 4 / (2 · 4) = 1, while x stays at 0.5 because the point lies
        // straight above the axis.
        AssertClose(new Vector3(0.5f, 1f, 4f), top, "top edge of the frustum");
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void ScreenPointToRay_ThroughProjectedPoint_PassesThroughThePoint(Vector3 position, Vector3 euler, Vector3 point)
    {
        var camera = CreateCamera(position, Rotation.Euler(euler.X, euler.Y, euler.Z));

        var screen = camera.WorldToScreenPoint(point);
        var ray = camera.ScreenPointToRay(screen);

        Assert.True(screen.Z > 0f, "the point is in front of the camera");
        // The dot product gives the distance along the ray to the spot nearest the point, provided
        // the direction has unit length. Comparing that spot with the point then measures how far
        // the ray misses it.
        var along = Vector3.Dot(point - ray.Origin, ray.Direction);
        AssertClose(point, ray.GetPoint(along), "the ray meets the point it came from");
        Assert.True(along > 0f, "the ray runs forward into the scene");
        // Rays away from the axis meet the near plane farther from the camera than the near
        // distance itself, hence the factor of 2.
        Assert.True(Vector3.Distance(ray.Origin, position) <= camera.NearClipPlane * 2f, "the ray starts on the near plane");
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void ViewportToWorldPoint_InvertsWorldToViewportPoint(Vector3 position, Vector3 euler, Vector3 point)
    {
        var camera = CreateCamera(position, Rotation.Euler(euler.X, euler.Y, euler.Z));

        var viewport = camera.WorldToViewportPoint(point);

        // The round trip works only because the viewport point keeps its depth in z; x and y alone
        // would describe a whole ray.
        AssertClose(point, camera.ViewportToWorldPoint(viewport), "viewport point with its depth maps back to the world point");
        AssertClose(point, camera.ScreenToWorldPoint(camera.ViewportToScreenPoint(viewport)), "the same through screen pixels");
    }

    [Fact]
    public void ProjectionMatrix_OffCentreShift_MovesTheAxisImageAndTheRays()
    {
        var camera = CreateCamera(Vector3.Zero, Quaternion.Identity);
        var projection = Camera.Perspective(camera.FieldOfView, camera.Aspect, camera.NearClipPlane, camera.FarClipPlane);

        // A focus rectangle over the right half of the screen: 1 − (x0 + x2) / W = 1 − (640 + 1280) / 1280.
        projection.M31 = 1f - (640f + 1280f) / 1280f;
        // M31 is −0.5 here. It scales with view depth and the perspective divide takes the depth
        // out again, so the image shifts equally at all distances: half a unit in clip space, a
        // quarter of the viewport, from 0.5 to 0.75.
        camera.ProjectionMatrix = projection;

        var axis = camera.WorldToViewportPoint(new Vector3(0f, 0f, 10f));
        var ray = camera.ViewportPointToRay(new Vector3(0.75f, 0.5f, 0f));

        Assert.True(camera.HasCustomProjection);
        AssertClose(new Vector3(0.75f, 0.5f, 10f), axis, "the axis projects onto the centre of the right half");
        AssertClose(Vector3.UnitZ, ray.Direction, "the ray through that point runs along the axis");
        camera.ResetProjectionMatrix();
        AssertClose(new Vector3(0.5f, 0.5f, 10f), camera.WorldToViewportPoint(new Vector3(0f, 0f, 10f)), "reset brings the centred projection back");
    }

    [Fact]
    public void ProjectionMatrix_CentredFocus_EqualsTheStandardPerspective()
    {
        var camera = CreateCamera(Vector3.Zero, Quaternion.Identity);
        var standard = camera.ProjectionMatrix;

        var shifted = Camera.Perspective(camera.FieldOfView, camera.Aspect, camera.NearClipPlane, camera.FarClipPlane);
        // Both terms come to exactly 0, as 1280 / 1280 and 720 / 720 are 1, so the matrices can be
        // compared for equality without a tolerance.
        shifted.M31 = 1f - (320f + 960f) / 1280f;
        shifted.M32 = 1f - (180f + 540f) / 720f;

        Assert.Equal(standard, shifted);
    }

    [Fact]
    public void Aspect_WithTargetTexture_FollowsTheTexture()
    {
        var camera = CreateCamera(Vector3.Zero, Quaternion.Identity);
        // From here on the texture's 200 by 100 pixels replace the screen size: the aspect is 200
        // / 100 and the centre is (100, 50).
        camera.TargetTexture = new RenderTexture(200, 100);

        Assert.Equal(2f, camera.Aspect, 4);
        Assert.Equal(new Rect(0f, 0f, 200f, 100f), camera.PixelRect);
        AssertClose(new Vector3(100f, 50f, 3f), camera.WorldToScreenPoint(new Vector3(0f, 0f, 3f)), "screen points are texture pixels");
    }

    [Fact]
    public void Aspect_WithViewportRect_FollowsThePixelRect()
    {
        var camera = CreateCamera(Vector3.Zero, Quaternion.Identity);
        camera.Rect = new Rect(0.5f, 0f, 0.5f, 1f);

        // The right half is 0.5 · 1280 = 640 pixels wide. Its centre is 640 + 320 = 960, because
        // screen points count from the left edge of the screen and not of the rectangle.
        Assert.Equal(640f / 720f, camera.Aspect, 4);
        Assert.Equal(960f, camera.WorldToScreenPoint(new Vector3(0f, 0f, 3f)).X, 3);
    }

    [Fact]
    public void AllCameras_SortsByDepthAndMainIsTheTaggedOne()
    {
        // The camera with the higher depth is made first, so a list in order of creation would
        // fail the check below.
        var front = CreateCamera(Vector3.Zero, Quaternion.Identity);
        front.Depth = 5f;
        var back = CreateCamera(Vector3.Zero, Quaternion.Identity);
        back.Depth = -1f;
        back.GameObject.Tag = Camera.MainCameraTag;

        Assert.Equal([back, front], Camera.AllCameras);
        Assert.Same(back, Camera.Main);
        back.Enabled = false;
        // The other camera is still enabled but has no main tag, so it must not step in for the
        // disabled one.
        Assert.Null(Camera.Main);
    }

    private static Camera CreateCamera(Vector3 position, Quaternion rotation)
    {
        var camera = new GameObject("Camera", typeof(Camera)).GetComponent<Camera>()!;
        camera.Transform.SetPositionAndRotation(position, rotation);
        return camera;
    }

    /// <summary>
    /// The tolerance grows with the expected length: a screen point near (640, 360, 5) may be off
    /// by about 0.73 pixels, while vectors up to length 1 must match within 0.001.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance * MathF.Max(1f, expected.Length()), $"{what}: expected {expected}, got {actual}");
}
