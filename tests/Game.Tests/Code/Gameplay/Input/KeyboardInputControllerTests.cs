/*
 * Drives KeyboardInputController with simulated keyboard, mouse and gamepad input and checks what
 * reaches the InputModel. Tests set device state on the host, and Frame then steps the host and
 * ticks the controller, in that order. Continuous values are read back from the model, while
 * one-shot actions are collected by Record as short labels. The controller is built in the
 * constructor on a fresh model and HUD, so its effect on the HUD is in place before a test body
 * runs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Game.Tests.Code.Gameplay.UI;
using Gameplay.GameModes.Polygon;
using Gameplay.Input;

namespace Game.Tests.Code.Gameplay.Input;

public sealed class KeyboardInputControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly InputModel _model = new();
    private readonly PlayerHud _hud = new();
    private readonly KeyboardInputController _controller;

    public KeyboardInputControllerTests()
    {
        _controller = new KeyboardInputController(
            ScriptableObject.CreateInstance<PolygonGameModeConfig>(), _model, _hud.Mobile, _hud.Pc, _hud.ResultButton);
    }

    public void Dispose()
    {
        _controller.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Constructor_ShowsTheDesktopHudAndHidesTheTouchHud()
    {
        Assert.Equal((false, true), (_hud.Mobile.GameObject.ActiveSelf, _hud.Pc.GameObject.ActiveSelf));
    }

    /// <summary>Held keys and the driving values they give: steer, throttle, handbrake, boost, rear view.</summary>
    [Theory]
    [InlineData(new Key[0], 0f, 0f, 0f, false, false)]
    [InlineData(new[] { Key.W }, 0f, 1f, 0f, false, false)]
    [InlineData(new[] { Key.UpArrow }, 0f, 1f, 0f, false, false)]
    [InlineData(new[] { Key.S }, 0f, -1f, 0f, false, false)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f, 0f, false, false)]
    [InlineData(new[] { Key.A }, -1f, 0f, 0f, false, false)]
    [InlineData(new[] { Key.RightArrow }, 1f, 0f, 0f, false, false)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f, 0f, false, false)]
    [InlineData(new[] { Key.Space }, 0f, 0f, 1f, false, false)]
    [InlineData(new[] { Key.LeftShift }, 0f, 0f, 0f, true, false)]
    [InlineData(new[] { Key.V }, 0f, 0f, 0f, false, true)]
    public void Tick_HeldKeys_WriteTheDrivingValues(Key[] keys, float steer, float throttle, float handbrake, bool boost, bool rearView)
    {
        foreach (var key in keys)
        {
            _host.Input.PressKey(key);
        }

        // Keys pressed above are not released, so they are still held when the controller samples
        // them. Opposite keys cancel out: W with S, or A with D, gives 0.
        Frame();

        Assert.Equal(
            (steer, throttle, handbrake, boost, rearView),
            (_model.SteerInput, _model.AccelerationInput, _model.HandbrakeInput, _model.Boost, _model.RearView));
    }

    [Fact]
    public void Tick_Gamepad_DrivesWithTheSticksAndTriggers()
    {
        _host.Input.SetLeftStick(new Vector2(-1f, 0f));
        _host.Input.SetRightTrigger(1f);
        // East is the gamepad's handbrake, which accounts for the third 1 in the expected values.
        _host.Input.SetGamepadButton(GamepadButton.East, true);

        Frame();

        Assert.Equal((-1f, 1f, 1f), (_model.SteerInput, _model.AccelerationInput, _model.HandbrakeInput));
    }

    [Fact]
    public void Tick_MovementOff_WritesNoThrottleAndHoldsTheHandbrakeWhateverIsPressed()
    {
        _model.EnableMove = false;
        _host.Input.PressKey(Key.W);
        _host.Input.PressKey(Key.LeftShift);

        Frame();

        // The handbrake reads 1 though Space is not pressed, because that is the model's resting
        // value while movement is off. Boost is not covered by that flag and is still written.
        Assert.Equal((0f, 1f, true), (_model.AccelerationInput, _model.HandbrakeInput, _model.Boost));
    }

    [Fact]
    public void Tick_BoostHeldWithReverse_AsksTheCarForFullThrottle()
    {
        _host.Input.PressKey(Key.S);
        _host.Input.PressKey(Key.LeftShift);

        Frame();
        var vehicle = _model.GetVehicleInput();

        // The model keeps the raw -1 of the reverse key. Full throttle appears only in the vehicle
        // input built from it, so code reading AccelerationInput directly does not see the boost.
        Assert.Equal((-1f, 1f, true), (_model.AccelerationInput, vehicle.Throttle, vehicle.Boost));
    }

    /// <summary>Mouse-wheel steps in one frame and the zoom input they give.</summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(3f, 1f)]
    [InlineData(-2f, -1f)]
    public void Tick_Scroll_IsClampedToOneUnitOfZoom(float scroll, float zoom)
    {
        // 3 and -2 are cut to 1 and -1, while 0.5 is within the range and passes unchanged.
        _host.Input.Scroll(new Vector2(0f, scroll));

        Frame();

        Assert.Equal(zoom, _model.ZoomInput);
    }

    [Fact]
    public void Tick_MouseMove_IsTheLookDeltaUnlessLookingIsOff()
    {
        _host.Input.MoveMouse(new Vector2(4f, -2f));
        Frame();
        // Kept aside because the second frame overwrites LookDelta.
        var look = _model.LookDelta;
        _model.EnableLook = false;
        // The same movement again, so that the zero can only come from looking being off and not
        // from a still mouse.
        _host.Input.MoveMouse(new Vector2(4f, -2f));
        Frame();

        Assert.Equal(new Vector2(4f, -2f), look);
        Assert.Equal(Vector2.Zero, _model.LookDelta);
    }

    /// <summary>
    /// A key pressed for one frame, or tapped down and up between two frames (a slow frame), and the one-shot
    /// events it raises.
    /// </summary>
    [Theory]
    [InlineData(Key.Tab, false, "Pause ToggleCursor")]
    [InlineData(Key.P, false, "Pause")]
    [InlineData(Key.T, false, "Blinkers")]
    [InlineData(Key.C, false, "CameraMode")]
    [InlineData(Key.F, false, "Results")]
    [InlineData(Key.R, false, "")]
    [InlineData(Key.F, true, "Results")]
    [InlineData(Key.Tab, true, "Pause ToggleCursor")]
    [InlineData(Key.C, true, "CameraMode")]
    public void Tick_KeyPressed_RaisesItsEventsOnce(Key key, bool withinOneFrame, string expected)
    {
        var events = Record();

        if (withinOneFrame)
        {
            // A tap is already over when the frame runs, so the controller must notice the press
            // itself and not only whether the key is down.
            _host.Input.TapKey(key);
        }
        else
        {
            _host.Input.PressKey(key);
        }

        Frame();
        // In the held cases the key is still down in this second frame, which must not raise the
        // event again.
        Frame();

        // The joined text also fixes the order: Tab raises Pause before ToggleCursor. R must raise
        // nothing, which gives an empty text.
        Assert.Equal(expected, string.Join(' ', events));
    }

    /// <summary>The gamepad's start button held, or tapped down and up between two frames.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tick_GamepadStart_RaisesPause(bool withinOneFrame)
    {
        var events = Record();

        if (withinOneFrame)
        {
            _host.Input.TapGamepadButton(GamepadButton.Start);
        }
        else
        {
            _host.Input.SetGamepadButton(GamepadButton.Start, true);
        }

        Frame();

        Assert.Equal(["Pause"], events);
    }

    [Fact]
    public void ResultButton_Click_AsksForTheResultsUntilDisposed()
    {
        var events = Record();

        _hud.ResultButton.Press();
        // The test's own Dispose will dispose the controller again, so its Dispose has to tolerate
        // a second call. The press after it must add nothing.
        _controller.Dispose();
        _hud.ResultButton.Press();

        Assert.Equal(["Results"], events);
    }

    [Fact]
    public void PointerPress_RaisesPointerClick()
    {
        var events = Record();

        _host.Input.SetMouseButton(MouseButton.Left, true);
        // Only the host is stepped: the click arrives through an input callback and does not wait
        // for the controller's Tick.
        _host.Step();

        Assert.Equal(["PointerClick"], events);
    }

    private void Frame()
    {
        // The host goes first, so that the controller reads this frame's input and not that of the
        // frame before.
        _host.Step();
        _controller.Tick();
    }

    private List<string> Record()
    {
        var events = new List<string>();
        _model.PauseInput += () => events.Add("Pause");
        _model.ToggleCursor += () => events.Add("ToggleCursor");
        _model.BlinkersInput += () => events.Add("Blinkers");
        _model.CameraModeInput += () => events.Add("CameraMode");
        _model.Results += () => events.Add("Results");
        _model.PointerClick += () => events.Add("PointerClick");
        return events;
    }
}
