/*
 * Checks the garage level: one car drives to a stop point along a time curve and parks, its lights
 * come on and blink, and swipes turn the orbit camera. The constructor wires the stop point,
 * camera and lights template in the stage's callback; CreateAndStart then creates the car, starts
 * the action and returns the start position and distance. The drive tests count physics steps from
 * there and measure progress on the ground plane. The swipe test adds an event system fed by the
 * test's own pointer.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.EventSystems;
using Engine.UI.Widgets;
using Gameplay.CarCamera;
using Gameplay.InterstitialPopup;

namespace Game.Tests.Code.Gameplay.InterstitialPopup;

public sealed class InterstitialPopupLevelGarageTests : IDisposable
{
    // 2.5 s of 0.02 s steps, and one for the rounding of the summed steps.
    private const int DriveSteps = 126;

    /// <summary>
    /// Height is zero, so positions are flattened to Y = 0 before they are compared with it.
    /// </summary>
    private static readonly Vector3 StopPoint = new(3f, 0f, 8f);

    private readonly PopupLevelStage<InterstitialPopupLevelGarage> _stage;
    private readonly OrbitCamera _orbit;
    private readonly TestPointerSource _pointer = new();

    public InterstitialPopupLevelGarageTests()
    {
        // Filled in by the callback, which the stage runs inside its constructor, so it is set by
        // the time it is read below.
        OrbitCamera orbit = null!;
        _stage = new PopupLevelStage<InterstitialPopupLevelGarage>(1, level =>
        {
            level._stopPoint = new GameObject("Stop Point").Transform;
            level._stopPoint.Position = StopPoint;
            orbit = new GameObject("Stage Camera", typeof(Camera)).AddComponent<OrbitCamera>();
            level._orbitCamera = orbit;
            level.CarLightsTemplate = Templates.Build(LightsTemplate).GetComponent<InterstitialPopupCarLights>();
        });
        _orbit = orbit;
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        _stage.Dispose();
    }

    [Fact]
    public void Awake_TurnsTheOrbitCameraToItsInitialAngles()
    {
        Assert.Equal(new Vector2(15f, 225f), _orbit.OrbitAngles);
        Assert.True(Quaternion.Dot(Engine.Mathematics.Rotation.Euler(15f, 225f, 0f), _orbit.Transform.LocalRotation) > 0.9999f);
    }

    [Fact]
    public void CreateCars_TurnsTheFirstCarToItsStopPointAndPutsTheLightsOnIt()
    {
        _stage.CreateCars(1, settle: 0f);

        var car = _stage.Level.Cars[0];
        var toStop = Vector3.Normalize(StopPoint - car.Rigidbody.Position with { Y = 0f });
        Assert.True(Vector3.Dot(car.Transform.Forward, toStop) > 0.999f, $"the car should face its stop point, faces {car.Transform.Forward}");
        var lights = _stage.Level.CarLights!;
        Assert.Same(car.Transform, lights.Transform.Parent);
        // The same offset the template root has, now relative to the car.
        Assert.Equal(new Vector3(0f, 0.7f, 2.1f), lights.Transform.LocalPosition);
        Assert.Equal(0f, lights.Intensity);
    }

    /// <summary>Physics steps after the action starts: the share of the way the curve puts the car at.</summary>
    [Theory]
    [InlineData(25)]
    [InlineData(62)]
    [InlineData(100)]
    public void FixedTick_WhileDriving_KeepsTheCarOnTheDriveCurve(int steps)
    {
        var (start, distance) = CreateAndStart();

        _stage.Host.RunFrames(steps);

        // Steps become a share of the 2.5 s drive: 25 steps are 0.5 s, so the curve is read at
        // 0.2, and 100 steps at 0.8.
        var expected = distance * _stage.Level._driveCurve.Evaluate(steps * PopupLevelStage<InterstitialPopupLevelGarage>.Step / 2.5f);
        Assert.Equal(expected, Travelled(start), 1);
        Assert.True(_stage.Level.IsDriving);
    }

    [Fact]
    public void FixedTick_AfterTheDriveDuration_ParksOnTheStopPointAndHoldsStill()
    {
        var (start, _) = CreateAndStart();

        _stage.Host.RunFrames(DriveSteps);
        var car = _stage.Level.Cars[0];
        var parked = car.Rigidbody.Position with { Y = 0f };
        Assert.Equal((false, true), (_stage.Level.IsDriving, _stage.Level.IsParked));
        Assert.True(Vector3.Distance(parked, StopPoint) < 0.1f, $"the car should stop on its point, stands at {parked}");
        Assert.Equal((0f, 0f, true, false), (car.Vehicle.Input.Steer, car.Vehicle.Input.Throttle, car.Vehicle.Input.Handbrake, car.Vehicle.Input.Boost));

        _stage.Host.RunSeconds(1f);

        Assert.True(Vector3.Distance(car.Rigidbody.Position with { Y = 0f }, parked) < 0.01f, "a parked car moves only up and down");
        Assert.True(MathF.Abs(car.Rigidbody.AngularVelocity.Y) < 1e-3f);
        Assert.True(Travelled(start) > 0f);
    }

    [Fact]
    public void StartAction_RunsTheLightsOnRealTimeAndBlinksThemTwiceWhenTheCarParks()
    {
        _stage.CreateCars(1, settle: 0.1f);
        var lights = _stage.Level.CarLights!;

        _stage.Level.StartAction();
        // With the time scale at zero the car's drive stands still, while the lights must still
        // reach full in 0.2 s.
        Time.TimeScale = 0f;
        _stage.Host.RunSeconds(0.2f);
        Assert.Equal(1f, lights.Intensity);

        Time.TimeScale = 1f;
        // The paused 0.2 s did not count towards the drive, so the full number of steps is still
        // needed.
        _stage.Host.RunFrames(DriveSteps);
        Assert.True(_stage.Level.IsParked);
        var seen = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            _stage.Host.Step();
            seen.Add(lights.Intensity);
        }

        // Pairs each reading with the next and counts the falls from lit to exactly zero, one for
        // each blink: 1, 0.4, 0, 0.5, 1, 0 gives two.
        Assert.Equal(2, seen.Zip(seen.Skip(1)).Count(pair => pair.First > 0f && pair.Second == 0f));
        Assert.Equal(1f, seen[^1]);
    }

    [Fact]
    public void StartAction_WithoutACar_StaysWaiting()
    {
        // An empty car list is allowed; the start then has nothing to drive and neither flag is
        // raised.
        _stage.Level.CreateCars([]);

        _stage.Level.StartAction();
        _stage.Host.RunSeconds(0.5f);

        Assert.Equal((false, false), (_stage.Level.IsDriving, _stage.Level.IsParked));
    }

    [Fact]
    public void Tick_ASwipeTurnsTheOrbitCameraUnlessItStartedOnAButton()
    {
        BuildButtonAndEventSystem();
        _stage.Host.Step();

        Swipe(new Vector2(100f, 50f), new Vector2(72f, 36f));
        Assert.Equal((0f, 0f), (_orbit.InputX, _orbit.InputY));
        // Still held and now far off the button: where the press began decides, not where the
        // pointer is.
        _pointer.Position += new Vector2(400f, 300f);
        _stage.Host.Step();
        Assert.Equal((0f, 0f), (_orbit.InputX, _orbit.InputY));
        _pointer.SetButton(PointerButton.Left, false);
        _stage.Host.Step();

        Swipe(new Vector2(640f, 360f), new Vector2(72f, 36f));

        // A drag of 720 is worth 180 of input, so 72 along X gives 18, and 36 along Y gives -9
        // because that axis is inverted.
        Assert.Equal(180f * 72f / 720f, _orbit.InputX, 3);
        Assert.Equal(-180f * 36f / 720f, _orbit.InputY, 3);
        _pointer.SetButton(PointerButton.Left, false);
        _stage.Host.Step();
        // Input must fall back to zero on release, or the camera would keep turning.
        Assert.Equal((0f, 0f), (_orbit.InputX, _orbit.InputY));
    }

    private static GameObject LightsTemplate()
    {
        var root = new GameObject("Lights");
        root.Transform.LocalPosition = new Vector3(0f, 0.7f, 2.1f);
        var lamp = new GameObject("Lamp", typeof(MeshRenderer));
        lamp.Transform.SetParent(root.Transform, false);
        root.AddComponent<InterstitialPopupCarLights>()._renderers = [lamp.GetComponent<MeshRenderer>()!];
        return root;
    }

    private (Vector3 Start, float Distance) CreateAndStart()
    {
        _stage.CreateCars(1, settle: 0f);
        var start = _stage.Level.Cars[0].Rigidbody.Position;
        _stage.Level.StartAction();
        return (start, Vector3.Distance(start with { Y = 0f }, StopPoint));
    }

    private float Travelled(Vector3 start)
    {
        var moved = _stage.Level.Cars[0].Rigidbody.Position - start;
        // Projects the movement onto the flat line to the stop point, so sideways drift and height
        // do not count; past the point it would exceed the distance.
        return Vector3.Dot(moved, Vector3.Normalize(StopPoint - start with { Y = 0f }));
    }

    /// <summary>Presses at <paramref name="from"/> and moves by <paramref name="delta"/> in the next frame.</summary>
    private void Swipe(Vector2 from, Vector2 delta)
    {
        _pointer.Position = from;
        // A frame with the pointer up at the start position keeps the jump there from being part
        // of the drag.
        _stage.Host.Step();
        _pointer.SetButton(PointerButton.Left, true);
        _stage.Host.Step();
        _pointer.Position = from + delta;
        _stage.Host.Step();
    }

    private void BuildButtonAndEventSystem()
    {
        new GameObject("EventSystem", typeof(EventSystem)).GetComponent<EventSystem>()!.PointerSource = _pointer;
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster));
        var button = new GameObject("Buy", typeof(RectTransform), typeof(Image), typeof(Button));
        var rect = (RectTransform)button.Transform;
        rect.SetParent(canvas.Transform, false);
        // Both anchors on the parent's corner make the anchored position count from there, so the
        // swipe test can press at the same (100, 50) to hit the button.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(100f, 50f);
        rect.SizeDelta = new Vector2(200f, 100f);
    }
}
