/*
 * Presses camera-angle buttons in a small scene and checks where the camera stands as host time
 * passes. The constructor places the camera at Start, gives each of three buttons a pose and a
 * glide time, and then creates the controller that links button presses to camera movement. Run
 * times are fractions of the shared Duration, so a test can stop in the middle of a glide or let
 * it finish.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Widgets;
using Gameplay.CarCamera;
using MainMenu.Garage;

namespace Game.Tests.Code.MainMenu.Garage;

/// <summary>The menu camera gliding between the poses of the tuning screen's camera-angle buttons.</summary>
public sealed class MainMenuCameraControllerTests : IDisposable
{
    /// <summary>
    /// Glide time in seconds, given to each button by AngleButton.
    /// </summary>
    private const float Duration = 0.5f;

    /// <summary>
    /// Serves both as the camera's first position and as the pose of the start button, so pressing
    /// that button before any frame has run asks for the place the camera already has.
    /// </summary>
    private static readonly Vector3 Start = new(0f, 2f, -6f);
    private static readonly Vector3 Side = new(6f, 1f, 0f);
    private static readonly Vector3 Top = new(0f, 8f, 0f);

    private readonly GameHost _game = new();
    private CameraView _camera = null!;
    private CameraAngleButton _side = null!;
    private CameraAngleButton _top = null!;
    private CameraAngleButton _start = null!;
    private MainMenuCameraController _controller = null!;

    public MainMenuCameraControllerTests()
    {
        TestScene.Load(_game.Host, () =>
        {
            var camera = new GameObject("Camera", typeof(Camera), typeof(CameraView));
            camera.Transform.Position = Start;
            _camera = camera.GetComponent<CameraView>()!;
            _camera._camera = camera.GetComponent<Camera>()!;
            var row = new GameObject("Camera Angles", typeof(RectTransform), typeof(CameraAngleButtonsView)).GetComponent<CameraAngleButtonsView>()!;
            _side = AngleButton(row, "Side", Side, Rotation.Euler(0f, -90f, 0f));
            _top = AngleButton(row, "Top", Top, Rotation.Euler(90f, 0f, 0f));
            _start = AngleButton(row, "Start", Start, Quaternion.Identity);
            row.CameraAngleButtons = [_side, _top, _start];
        });
        // Created once the scene has loaded. The buttons' row is a local of the load callback, so
        // it is reached again through a button's parent.
        _controller = new MainMenuCameraController(_side.GetComponentInParent<CameraAngleButtonsView>()!, _camera);
    }

    public void Dispose()
    {
        // Runs a second time after the test that disposes the controller itself, so Dispose must
        // be repeatable.
        _controller.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void Click_GlidesTheCameraToTheButtonsPoseInItsDuration()
    {
        _side.Button.Press();
        _game.Host.RunSeconds(Duration * 0.5f);
        var halfway = _camera.Transform.Position;
        // Together the two runs last 1.1 times the duration, 0.55 seconds, so the glide has ended
        // with a little to spare.
        _game.Host.RunSeconds(Duration * 0.6f);

        // Start and Side lie about 8.54 apart, so the halfway point must be between 0.5 and 8.04
        // from Start. That rules out both a camera that has not left and one that jumped to the
        // end.
        Assert.InRange(Vector3.Distance(halfway, Start), 0.5f, Vector3.Distance(Side, Start) - 0.5f);
        AssertPose(_side);
    }

    [Fact]
    public void SecondClick_StopsTheFirstGlideWhereItStandsAndGlidesOnFromThere()
    {
        _side.Button.Press();
        _game.Host.RunSeconds(Duration * 0.5f);
        var halfway = _camera.Transform.Position;

        _top.Button.Press();
        _game.Host.Step();

        // One frame of the new glide: a short step from where the first one stopped, toward the new pose.
        var position = _camera.Transform.Position;
        Assert.True(Vector3.Distance(position, halfway) < 1f, $"jumped to {position} from {halfway}");
        Assert.True(Vector3.Distance(position, Top) < Vector3.Distance(halfway, Top), $"{position} heads away from the top pose");
        _game.Host.RunSeconds(Duration + 0.1f);
        AssertPose(_top);
    }

    [Fact]
    public void Click_OnThePoseTheCameraHas_DoesNothingAndLeavesAGlideUnderWayAlone()
    {
        _side.Button.Press();
        // No frame has run since the first press, so the camera still stands at Start and this
        // button asks for its current pose. If the press replaced the running glide, the camera
        // would never reach Side.
        _start.Button.Press();
        _game.Host.RunSeconds(Duration + 0.1f);

        AssertPose(_side);
    }

    [Fact]
    public void Dispose_StopsListeningToTheButtons()
    {
        _controller.Dispose();

        _side.Button.Press();
        _game.Host.RunSeconds(Duration + 0.1f);

        // Exact equality is fair here, because nothing should have moved the camera at all.
        Assert.Equal(Start, _camera.Transform.Position);
    }

    private static CameraAngleButton AngleButton(CameraAngleButtonsView row, string name, Vector3 position, Quaternion rotation)
    {
        // The pose object has no parent, so its position and rotation are world values, as
        // AssertPose compares them.
        var pose = new GameObject(name + " Pose").Transform;
        pose.SetPositionAndRotation(position, rotation);
        var button = new GameObject(name, typeof(RectTransform), typeof(Button), typeof(CameraAngleButton));
        button.Transform.SetParent(row.Transform, false);
        var angle = button.GetComponent<CameraAngleButton>()!;
        angle.Button = button.GetComponent<Button>()!;
        angle.CameraAngleTransform = pose;
        angle.TweenDuration = Duration;
        return angle;
    }

    private void AssertPose(CameraAngleButton button)
    {
        var camera = _camera.Transform;
        Assert.True(Vector3.Distance(camera.Position, button.CameraAngleTransform.Position) < 1e-3f, $"the camera stands at {camera.Position}");
        // A quaternion and its negative describe the same rotation, hence the absolute value. A
        // dot product of 0.99999 allows a difference of about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(camera.Rotation, button.CameraAngleTransform.Rotation)) > 0.99999f, $"the camera turns to {camera.Rotation}");
    }
}
