/*
 * Drives the game's input asset through a simulated device and checks which actions respond, with
 * what value and for how many frames. A test loads the asset, enables all of it or one action,
 * injects input through the harness device or the static OnScreenControls, and then runs a harness
 * frame. Injected input is read back only after that frame, so the order is enable, inject, frame,
 * assert. Results that last a single frame are copied into locals before the next frame replaces
 * them. Steering and throttle are not actions of their own: a helper derives them from pairs of
 * opposing buttons.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>The game's own controls driven through the test device, read the way its controllers read them.</summary>
public sealed class GameControlsBindingTests : IDisposable
{
    /// <summary>
    /// Holds the actions declared with type Button; Look and Zoom are left out because they carry
    /// values and have their own tests. The order matters: triggered names are collected in this
    /// order and compared as a sequence, so a theory row must list its names the same way, as in
    /// "Pause|ToggleCursor" or "Shoot|PointerClick".
    /// </summary>
    private static readonly string[] ButtonActions =
    [
        "Accelerate", "Deccelerate", "SteerRight", "SteerLeft", "Brake", "Shoot", "Pause", "Jump", "Blinkers",
        "Camera", "RearView", "ToggleCursor", "Restart", "Results", "PointerClick", "Boost", "BoostAd",
    ];

    /// <summary>
    /// Maps the text in a theory row to the injection it stands for, because attribute arguments
    /// must be constants and cannot hold delegates. A row whose text has no entry here fails with
    /// KeyNotFoundException before anything is asserted.
    /// </summary>
    private static readonly Dictionary<string, Action<TestInputDevice>> Inputs = new()
    {
        ["nothing"] = _ => { },
        ["w"] = d => d.PressKey(Key.W),
        ["up arrow"] = d => d.PressKey(Key.UpArrow),
        ["left stick up"] = d => d.SetLeftStick(new Vector2(0f, 1f)),
        ["right trigger"] = d => d.SetRightTrigger(1f),
        ["right trigger light"] = d => d.SetRightTrigger(0.3f),
        ["s"] = d => d.PressKey(Key.S),
        ["left trigger"] = d => d.SetLeftTrigger(0.8f),
        ["w and s"] = d =>
        {
            // Both keys go down before the same frame, so the opposing actions both trigger while
            // the derived throttle cancels to 1 - 1 = 0.
            d.PressKey(Key.W);
            d.PressKey(Key.S);
        },
        ["d"] = d => d.PressKey(Key.D),
        ["left arrow"] = d => d.PressKey(Key.LeftArrow),
        ["left stick left"] = d => d.SetLeftStick(new Vector2(-0.9f, 0f)),
        ["left stick inside dead zone"] = d => d.SetLeftStick(new Vector2(-0.1f, 0.1f)),
        ["a and d"] = d =>
        {
            // Steering counterpart of the case above: SteerRight and SteerLeft both trigger, and
            // the axis still reads 0.
            d.PressKey(Key.A);
            d.PressKey(Key.D);
        },
        ["left stick diagonal"] = d => d.SetLeftStick(new Vector2(0.8f, 0.8f)),
        ["space"] = d => d.PressKey(Key.Space),
        ["button east"] = d => d.SetGamepadButton(GamepadButton.East, true),
        ["tab"] = d => d.PressKey(Key.Tab),
        ["p"] = d => d.PressKey(Key.P),
        ["start"] = d => d.SetGamepadButton(GamepadButton.Start, true),
        ["left shift"] = d => d.PressKey(Key.LeftShift),
        ["right shift"] = d => d.PressKey(Key.RightShift),
        ["right alt"] = d => d.PressKey(Key.RightAlt),
        ["t"] = d => d.PressKey(Key.T),
        ["c"] = d => d.PressKey(Key.C),
        ["v"] = d => d.PressKey(Key.V),
        ["r"] = d => d.PressKey(Key.R),
        ["f"] = d => d.PressKey(Key.F),
        ["mouse left"] = d => d.SetMouseButton(MouseButton.Left, true),
        ["button west"] = d => d.SetGamepadButton(GamepadButton.West, true),
        ["touch"] = d => d.Touch(new Vector2(100f, 200f)),
    };

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every theory row starts with
    /// its own harness, and Dispose releases it afterwards.
    /// </summary>
    private readonly InputHarness _input = new();

    public void Dispose() => _input.Dispose();

    /// <summary>
    /// Each row gives the input, the expected steer and throttle, and the triggered actions
    /// separated by '|'. The two kinds of result can differ: a trigger at 0.3 puts Accelerate in
    /// progress, giving throttle 1, but does not trigger it, so its list is empty. At 0.8 the left
    /// trigger does both. A stick at (-0.1, 0.1) does neither, while (0.8, 0.8) drives both axes
    /// fully.
    /// </summary>
    [Theory]
    [InlineData("nothing", 0f, 0f, "")]
    [InlineData("w", 0f, 1f, "Accelerate")]
    [InlineData("up arrow", 0f, 1f, "Accelerate")]
    [InlineData("left stick up", 0f, 1f, "Accelerate")]
    [InlineData("right trigger", 0f, 1f, "Accelerate")]
    [InlineData("right trigger light", 0f, 1f, "")]
    [InlineData("s", 0f, -1f, "Deccelerate")]
    [InlineData("left trigger", 0f, -1f, "Deccelerate")]
    [InlineData("w and s", 0f, 0f, "Accelerate|Deccelerate")]
    [InlineData("d", 1f, 0f, "SteerRight")]
    [InlineData("left arrow", -1f, 0f, "SteerLeft")]
    [InlineData("left stick left", -1f, 0f, "SteerLeft")]
    [InlineData("left stick inside dead zone", 0f, 0f, "")]
    [InlineData("a and d", 0f, 0f, "SteerRight|SteerLeft")]
    [InlineData("left stick diagonal", 1f, 1f, "Accelerate|SteerRight")]
    [InlineData("space", 0f, 0f, "Brake")]
    [InlineData("button east", 0f, 0f, "Brake")]
    [InlineData("tab", 0f, 0f, "Pause|ToggleCursor")]
    [InlineData("p", 0f, 0f, "Pause")]
    [InlineData("start", 0f, 0f, "Pause")]
    [InlineData("left shift", 0f, 0f, "Jump|Boost")]
    [InlineData("right shift", 0f, 0f, "Jump|Boost")]
    [InlineData("right alt", 0f, 0f, "BoostAd")]
    [InlineData("t", 0f, 0f, "Blinkers")]
    [InlineData("c", 0f, 0f, "Camera")]
    [InlineData("v", 0f, 0f, "RearView")]
    [InlineData("r", 0f, 0f, "Restart")]
    [InlineData("f", 0f, 0f, "Results")]
    [InlineData("mouse left", 0f, 0f, "Shoot|PointerClick")]
    [InlineData("button west", 0f, 0f, "Shoot")]
    [InlineData("touch", 0f, 0f, "PointerClick")]
    public void Update_InjectedInput_DrivesTheBoundActions(string input, float steer, float throttle, string triggered)
    {
        using var asset = InputHarness.LoadGameControls();
        asset.Enable();
        // An idle frame after enabling lets the actions see the device at rest, so the input
        // injected next arrives as a change.
        _input.Frame();

        // The injection only sets device state; the frame that follows is what carries it to the
        // actions.
        Inputs[input](_input.Device);
        _input.Frame();

        // Removing empty entries turns "" into an empty array. A plain split would give one empty
        // name, and rows that expect no trigger would fail.
        var expected = triggered.Split('|', StringSplitOptions.RemoveEmptyEntries);
        // Scans every button action rather than just the expected ones, so a control that also
        // sets off an unrelated action fails the row.
        var actual = ButtonActions.Where(name => asset.FindAction(name)!.Triggered).ToArray();
        Assert.Equal(expected, actual);
        // A triggered action must also be in progress. The action name is passed as the failure
        // message, and with an empty list this check passes without testing anything.
        Assert.All(expected, name => Assert.True(asset.FindAction(name)!.InProgress, name));
        // Exact float comparison works here because the helper can only return -1, 0 or 1.
        Assert.Equal(steer, Axis(asset, "SteerRight", "SteerLeft"));
        Assert.Equal(throttle, Axis(asset, "Accelerate", "Deccelerate"));
    }

    /// <summary>
    /// With several controls bound to Look, the one with the greatest magnitude supplies the whole
    /// value and nothing is summed. In the "mouse and stick" row the mouse gives (10, 0), length
    /// 10, and the stick (0, 1), length 1, so the result is (10, 0) and not (10, 1).
    /// </summary>
    [Theory]
    [InlineData("mouse", 3f, -2f)]
    [InlineData("stick", 0f, 1f)]
    [InlineData("mouse and stick", 10f, 0f)]
    [InlineData("touch", -4f, 5f)]
    public void ReadValue_Look_TakesTheStrongestControl(string source, float x, float y)
    {
        using var asset = InputHarness.LoadGameControls();
        var look = asset.FindAction("Look")!;
        // Only Look is enabled, so the other actions of the asset play no part in this test.
        look.Enable();
        var device = _input.Device;
        // Contains lets the combined row enter both this branch and the stick branch, so both
        // controls move before the same frame.
        if (source.Contains("mouse"))
        {
            // Alone, the mouse moves by a delta with two different components, which would expose
            // a swapped or negated axis. Together with the stick it moves by 10, which clearly
            // outweighs the stick's length of 1.
            device.MoveMouse(source == "mouse" ? new Vector2(3f, -2f) : new Vector2(10f, 0f));
        }

        if (source.Contains("stick"))
        {
            device.SetRightStick(new Vector2(0f, 1f));
        }

        if (source == "touch")
        {
            // Touch delta is the movement between frames, so the first contact needs a frame of
            // its own to set the starting point. The second position then gives (46 - 50, 55 - 50)
            // = (-4, 5).
            device.Touch(new Vector2(50f, 50f));
            _input.Frame();
            device.Touch(new Vector2(46f, 55f));
        }

        _input.Frame();

        Assert.Equal(new Vector2(x, y), look.ReadValue<Vector2>());
    }

    /// <summary>
    /// Zoom is a PassThrough action, so it performs on each change of its control, including the
    /// return to zero. Listeners therefore get a second call with 0 after a scroll step and must
    /// accept it.
    /// </summary>
    [Fact]
    public void ReadValue_ZoomScroll_PerformsWithTheStepThenWithZero()
    {
        using var asset = InputHarness.LoadGameControls();
        var zoom = asset.FindAction("Zoom")!;
        zoom.Enable();
        var values = new List<float>();
        // Subscribed before the scroll so that the list records every value delivered, in order.
        zoom.Performed += c => values.Add(c.ReadValue<float>());

        _input.Device.Scroll(new Vector2(0f, 2f));
        _input.Frame();
        // Value and trigger are read between the two frames, because the scroll step lasts one
        // frame and the next one resets it to 0.
        var stepValue = zoom.ReadValue<float>();
        var stepTriggered = zoom.Triggered;
        _input.Frame();

        Assert.Equal((2f, true), (stepValue, stepTriggered));
        Assert.Equal([2f, 0f], values);
        Assert.Equal(0f, zoom.ReadValue<float>());
    }

    /// <summary>
    /// Tab is bound to both Pause and ToggleCursor, and neither binding consumes the key. Triggered
    /// is true only in the frame of the press, whereas IsPressed stays true while the key is held,
    /// so holding Tab does not toggle repeatedly.
    /// </summary>
    [Fact]
    public void Update_TabPressed_PauseAndToggleCursorTriggerInTheSameFrameOnly()
    {
        using var asset = InputHarness.LoadGameControls();
        asset.Enable();
        var pause = asset.FindAction("Pause")!;
        var toggle = asset.FindAction("ToggleCursor")!;

        _input.Device.PressKey(Key.Tab);
        _input.Frame();
        var first = (pause.Triggered, toggle.Triggered);
        // The key is not released before this second frame, which makes it a held frame and not a
        // new press.
        _input.Frame();
        var held = (pause.Triggered, toggle.Triggered, pause.IsPressed());

        Assert.Equal((true, true), first);
        Assert.Equal((false, false, true), held);
    }

    /// <summary>
    /// On-screen controls write to control paths, and the actions bound to those paths respond as
    /// they would to hardware. The first frame checks the presses; the second checks that the stick
    /// can take over from its released left button and that releasing alt cancels BoostAd exactly
    /// once.
    /// </summary>
    [Fact]
    public void OnScreenControls_HudButtonsAndStick_DriveTheSamePaths()
    {
        using var asset = InputHarness.LoadGameControls();
        asset.Enable();
        var boostAdReleases = 0;
        // Counts cancellations, so the test can tell that none comes while the button is held and
        // one comes on release.
        asset.FindAction("BoostAd")!.Canceled += _ => boostAdReleases++;

        OnScreenControls.SetButton("<Gamepad>/leftStick/left", true);
        OnScreenControls.SetButton("<Gamepad>/buttonEast", true);
        OnScreenControls.SetButton("<Keyboard>/alt", true);
        _input.Frame();
        // Captured before the releases below; the expected tuple is steer -1 from SteerLeft, Brake
        // held and no cancellation yet.
        var pressed = (Axis(asset, "SteerRight", "SteerLeft"), asset.FindAction("Brake")!.IsPressed(), boostAdReleases);
        // The left direction is let go before the whole stick is pushed right, so SteerLeft no
        // longer offsets SteerRight and the axis moves from -1 to 1.
        OnScreenControls.SetButton("<Gamepad>/leftStick/left", false);
        OnScreenControls.SetStick("<Gamepad>/leftStick", new Vector2(1f, 0f));
        OnScreenControls.SetButton("<Keyboard>/alt", false);
        _input.Frame();

        Assert.Equal((-1f, true, 0), pressed);
        Assert.Equal(1f, Axis(asset, "SteerRight", "SteerLeft"));
        Assert.Equal(1, boostAdReleases);
    }

    /// <summary>A quick click on a HUD button presses and releases it within one frame of the event system.</summary>
    [Theory]
    [InlineData("Pause", "<Gamepad>/start")]
    [InlineData("Blinkers", "<Keyboard>/t")]
    public void OnScreenControls_ButtonPressedAndReleasedBetweenTwoUpdates_PressesItsActionForOneFrame(string actionName, string path)
    {
        // Press and release both happen before any frame runs, so the final state alone would show
        // no press. The tap must still be seen: the first frame reports the press and the trigger,
        // and the release is reported one frame later.
        using var asset = InputHarness.LoadGameControls();
        asset.Enable();
        var action = asset.FindAction(actionName)!;

        OnScreenControls.SetButton(path, true);
        OnScreenControls.SetButton(path, false);
        _input.Frame();
        // Read before the second frame, since both flags describe only the current frame.
        var tapped = (action.WasPressedThisFrame(), action.Triggered);
        _input.Frame();
        var after = (action.IsPressed(), action.WasReleasedThisFrame(), action.Triggered);

        Assert.Equal((true, true), tapped);
        Assert.Equal((false, true, false), after);
    }

    /// <summary>
    /// A path that matches no control is reported through a false return and a logged warning that
    /// names the control, not through an exception.
    /// </summary>
    [Fact]
    public void OnScreenControls_UnknownPath_ReturnsFalse()
    {
        // The capture must be open before the call, or the warning would not be recorded for the
        // assertion below.
        using var log = Engine.Core.Debug.Capture();

        Assert.False(OnScreenControls.SetButton("<Gamepad>/buttonMiddle", true));
        Assert.True(log.Contains(Engine.Core.LogLevel.Warning, "buttonMiddle"));
    }

    /// <summary>
    /// Combines two opposing buttons into -1, 0 or 1. It uses InProgress and not Triggered, so the
    /// value lasts while a control is held and a light pull counts in full: a trigger at 0.3 gives
    /// 1 - 0 = 1. If both actions are in progress the result is 1 - 1 = 0, and the same if neither
    /// is. Both names must exist in the asset, because the lookup result is dereferenced without a
    /// check.
    /// </summary>
    private static float Axis(InputActionAsset asset, string positive, string negative) =>
        (asset.FindAction(positive)!.InProgress ? 1f : 0f) - (asset.FindAction(negative)!.InProgress ? 1f : 0f);
}
