/*
 * Sends pointer clicks through a camera's PhysicsRaycaster at box colliders and checks which
 * objects hear of them. Target places a box with a PointerRecorder, and Click drives the test
 * pointer through the host's frames, after which the recorded names are compared.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI.EventSystems;

namespace Engine.Tests.UI;

public sealed class PhysicsRaycasterTests : IDisposable
{
    /// <summary>
    /// The camera stays where it was created and the boxes differ only in Z, so the ray through
    /// this point meets them all.
    /// </summary>
    private static readonly Vector2 Center = new(640, 360);

    private readonly HeadlessHost _host = new();
    private readonly TestPointerSource _pointer;
    private readonly PhysicsRaycaster _raycaster;

    public PhysicsRaycasterTests()
    {
        _pointer = UiBuilder.EventSystem();
        var camera = new GameObject("Camera", typeof(Camera));
        _raycaster = camera.AddComponent<PhysicsRaycaster>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Click_OnColliderThroughCameraRay_ReachesNearestObjectOnly()
    {
        var near = Target("Near", 5f);
        var far = Target("Far", 9f);
        _host.Step();

        Click(Center);

        // No "Exit" appears because the pointer stays over the box after the release.
        Assert.Equal(["Enter", "Down", "Up", "Click"], near.Events);
        Assert.Empty(far.Events);
    }

    [Fact]
    public void Click_BesideCollider_OrWithRaycasterOff_ReachesNothing()
    {
        var target = Target("Box", 5f);
        _host.Step();

        Click(new Vector2(40, 40));
        // Turned off before clicking where the box is, so this click would hit without the change.
        _raycaster.Enabled = false;
        Click(Center);

        Assert.Empty(target.Events);
    }

    private static PointerRecorder Target(string name, float distance)
    {
        var box = new GameObject(name, typeof(BoxCollider));
        box.Transform.Position = new Vector3(0, 0, distance);
        return box.AddComponent<PointerRecorder>();
    }

    private void Click(Vector2 position)
    {
        // Moving, pressing and releasing each get a frame, since a press and release within one
        // frame would leave the button up when read.
        _pointer.Position = position;
        _host.Step();
        _pointer.SetButton(PointerButton.Left, true);
        _host.Step();
        _pointer.SetButton(PointerButton.Left, false);
        _host.Step();
    }
}
