/*
 * Checks where OrbitCamera places itself around a target after the host steps a frame. The
 * constructor builds a camera with no focus slack and no obstruction checks, so that its position
 * follows from the angles and the distance alone. Tests set the angles, the input, the target or
 * the lock, step the host, and read the result. The wall test turns obstruction back on for
 * itself.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Gameplay.CarCamera;

namespace Game.Tests.Code.Gameplay.CarCamera;

public sealed class OrbitCameraTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);
    private readonly Transform _target = new GameObject("Target").Transform;
    private readonly OrbitCamera _orbit;

    public OrbitCameraTests()
    {
        var camera = new GameObject("Camera");
        // The object stays inactive while its components and fields are set, so that the camera
        // starts up with its target in place when it is activated below.
        camera.SetActive(false);
        camera.AddComponent<Camera>();
        _orbit = camera.AddComponent<OrbitCamera>();
        _orbit._target = _target;
        _orbit._focusRadius = 0f;
        _orbit._obstructionMask = LayerMask.Nothing;
        camera.SetActive(true);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Awake_WithoutAngles_StartsAtTheDefaultPitch()
    {
        Assert.Equal(new Vector2(45f, 0f), _orbit.OrbitAngles);
    }

    [Fact]
    public void LateUpdate_OrbitsTheTargetAtItsDistanceAlongTheLookDirection()
    {
        _orbit.InitializeRotation(new Vector2(15f, 225f));
        _target.Position = new Vector3(10f, 1f, -4f);

        _host.Step();

        var forward = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(15f, 225f, 0f));
        // The camera sits 5 units, its distance, back from the target against the look direction,
        // so it faces the target.
        Assert.True(Vector3.Distance(_target.Position - forward * 5f, _orbit.Transform.Position) < 1e-3f, $"camera at {_orbit.Transform.Position}");
    }

    /// <summary>Manual input (x, y) from the angles (pitch 10, yaw 350), and the angles after one late update.</summary>
    [Theory]
    [InlineData(20f, 0f, 10f, 10f)]
    [InlineData(0f, 50f, 45f, 350f)]
    [InlineData(-400f, -70f, -45f, 310f)]
    [InlineData(0.001f, 0f, 10f, 350f)]
    public void LateUpdate_WithManualInput_TurnsByItAndKeepsThePitchInItsLimits(float inputX, float inputY, float pitch, float yaw)
    {
        _orbit.InitializeRotation(new Vector2(10f, 350f));
        _orbit.InputX = inputX;
        _orbit.InputY = inputY;

        _host.Step();

        // Horizontal input turns the yaw, which is the Y angle, and vertical input the pitch,
        // which is X. A yaw of 350 + 20 wraps to 10, and 350 - 400 = -50 wraps to 310. A pitch of
        // 10 + 50 stops at 45, and 10 - 70 at -45. An input of 0.001 is too small to count and
        // leaves the yaw at 350.
        Assert.Equal(pitch, _orbit.OrbitAngles.X, 3);
        Assert.Equal(yaw, _orbit.OrbitAngles.Y, 3);
    }

    /// <summary>A solid wall pulls the camera in until its near plane meets the wall's face at z = -2.9; a trigger volume (a finish zone, a gate) is not in the way.</summary>
    [Theory]
    [InlineData(false, -2.9f)]
    [InlineData(true, -5f)]
    public void LateUpdate_WithABoxBetweenTargetAndCamera_PullsInOnlyForASolidOne(bool isTrigger, float nearPlaneZ)
    {
        _orbit._obstructionMask = LayerMask.Everything;
        _orbit.InitializeRotation(new Vector2(0f, 0f));
        var wall = new GameObject("Wall").AddComponent<Engine.Physics.BoxCollider>();
        wall.Size = new Vector3(10f, 10f, 0.2f);
        wall.IsTrigger = isTrigger;
        // With a thickness of 0.2 around z = -3, the side facing the target is at -2.9. The
        // unobstructed camera would stand behind the wall, at -5.
        wall.Transform.Position = new Vector3(0f, 0f, -3f);
        _host.Step();

        _host.Step();

        // What lies behind the near plane is not drawn.
        var camera = _orbit.GetComponent<Camera>()!;
        // For the solid wall the near plane is measured, as the camera itself may stand slightly
        // inside the wall. For the trigger the camera's own position is compared with its full
        // distance.
        var nearPlane = _orbit.Transform.Position.Z + (isTrigger ? 0f : camera.NearClipPlane);
        Assert.InRange(nearPlane, nearPlaneZ - 0.02f, nearPlaneZ + 0.02f);
    }

    [Fact]
    public void LateUpdate_WhenLocked_SitsOnTheTarget()
    {
        _target.SetPositionAndRotation(new Vector3(1f, 2f, 3f), Rotation.Euler(0f, 90f, 0f));
        _orbit.Lock = true;

        _host.Step();

        Assert.Equal(_target.Position, _orbit.Transform.Position);
        // A dot product near 1 means that the two rotations agree. When locked, the camera takes
        // over the target's rotation as well as its position, ignoring orbit angles and distance.
        Assert.True(Quaternion.Dot(_target.Rotation, _orbit.Transform.Rotation) > 0.9999f);
    }

    [Theory]
    [InlineData(0f, 0.001f)]
    [InlineData(3f, 3f)]
    [InlineData(500f, 100f)]
    public void DistanceMultiplier_IsKeptWithinItsBounds(float value, float expected)
    {
        _orbit.DistanceMultiplier = value;

        // The value is limited when it is set, with no frame needed. Zero becomes 0.001, so the
        // multiplier stays positive, and 500 becomes 100.
        Assert.Equal(expected, _orbit.DistanceMultiplier);
    }
}
