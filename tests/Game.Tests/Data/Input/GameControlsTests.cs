/*
 * Checks the player's input actions from their description to the callbacks they raise.
 * ExpectedActions is the reference table: the map's actions, the typed accessors and the order of
 * callbacks are all held against the same sequence. The tests that need input enable a
 * GameControls, change the state of the host's simulated devices and then step the host, because
 * the actions take up the new state in a step. RecordingCallbacks writes down each callback as
 * text so that the calls can be compared as a list.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Data.Input;
using Engine.Core;
using Engine.Input;

namespace Game.Tests.Data.Input;

public sealed class GameControlsTests : IDisposable
{
    /// <summary>
    /// The order of the rows and of the paths within a row matters, since both are compared in
    /// sequence. An empty control text marks an action that expects no particular control type.
    /// </summary>
    private static readonly (string Name, InputActionType Type, string Control, string[] Paths)[] ExpectedActions =
    [
        ("Look", InputActionType.Value, "Vector2", ["<Mouse>/delta", "<Touchscreen>/delta", "<Gamepad>/rightStick"]),
        ("Accelerate", InputActionType.Button, "Button", ["<Keyboard>/w", "<Gamepad>/leftStick/up", "<Keyboard>/upArrow", "<Gamepad>/rightTrigger"]),
        ("Deccelerate", InputActionType.Button, "Button", ["<Keyboard>/s", "<Gamepad>/leftStick/down", "<Keyboard>/downArrow", "<Gamepad>/leftTrigger"]),
        ("SteerRight", InputActionType.Button, "Button", ["<Keyboard>/d", "<Gamepad>/leftStick/right", "<Keyboard>/rightArrow"]),
        ("SteerLeft", InputActionType.Button, "Button", ["<Keyboard>/a", "<Gamepad>/leftStick/left", "<Keyboard>/leftArrow"]),
        ("Brake", InputActionType.Button, "Button", ["<Keyboard>/space", "<Gamepad>/buttonEast"]),
        ("Shoot", InputActionType.Button, "Button", ["<Mouse>/leftButton", "<Gamepad>/buttonWest"]),
        ("Zoom", InputActionType.PassThrough, "", ["<Mouse>/scroll/y"]),
        ("Pause", InputActionType.Button, "Button", ["<Keyboard>/tab", "<Keyboard>/p", "<Gamepad>/start"]),
        ("Jump", InputActionType.Button, "Button", ["<Keyboard>/shift"]),
        ("Blinkers", InputActionType.Button, "", ["<Keyboard>/t"]),
        ("Camera", InputActionType.Button, "", ["<Keyboard>/c"]),
        ("RearView", InputActionType.Button, "", ["<Keyboard>/v"]),
        ("ToggleCursor", InputActionType.Button, "Button", ["<Keyboard>/tab"]),
        ("Restart", InputActionType.Button, "Button", ["<Keyboard>/r"]),
        ("Results", InputActionType.Button, "", ["<Keyboard>/f"]),
        ("PointerClick", InputActionType.Button, "Button", ["<Pointer>/press"]),
        ("Boost", InputActionType.Button, "", ["<Keyboard>/shift"]),
        ("BoostAd", InputActionType.Button, "", ["<Keyboard>/alt"]),
    ];

    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Constructor_LoadsThePlayerMapWithItsActionsAndPlainBindingsInOrder()
    {
        // Capturing starts before the controls are made, so warnings raised while the description
        // is read are caught.
        using var log = Debug.Capture();
        using var controls = new GameControls();

        var map = Assert.Single(controls.Asset.ActionMaps);
        // The paths are joined into one string because tuples compare arrays by reference, and two
        // equal lists of paths would then count as different.
        var actual = map.Actions
            .Select(a => (a.Name, a.Type, a.ExpectedControlType, string.Join(' ', a.Bindings.Select(b => b.Path))));
        var expected = ExpectedActions.Select(a => (a.Name, a.Type, a.Control, string.Join(' ', a.Paths)));

        Assert.Equal(("GameControls", "Player"), (controls.Asset.Name, map.Name));
        Assert.Same(map, controls.Player.Map);
        Assert.Equal(expected, actual);
        Assert.True(map.Actions[0].InitialStateCheck, "Look checks the initial state");
        Assert.Empty(controls.ControlSchemes);
        // The three texts are joined so that one check covers them: the result is empty only when
        // each of them is null or empty.
        Assert.All(controls.Bindings, b => Assert.False(b.IsComposite || b.IsPartOfComposite || !string.IsNullOrEmpty(b.Interactions + b.Processors + b.Groups), b.Path));
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Identifiers_OfTheMapActionsAndBindings_AreAllDistinct()
    {
        using var controls = new GameControls();
        var map = controls.Player.Map;

        // The ids of actions, bindings and the map go into one list, so a binding that shares its
        // id with an action is found too.
        var ids = map.Actions.Select(a => a.Id).Concat(map.Bindings.Select(b => b.Id)).Append(map.Id).ToList();

        Assert.DoesNotContain(Guid.Empty, ids);
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void PlayerActions_AccessorsFollowTheDescriptionsOrder()
    {
        using var controls = new GameControls();
        var player = controls.Player;

        // Written in the description's order, so an accessor wired to the wrong action shows up as
        // a mismatch at its position.
        InputAction[] accessors =
        [
            player.Look, player.Accelerate, player.Deccelerate, player.SteerRight, player.SteerLeft, player.Brake,
            player.Shoot, player.Zoom, player.Pause, player.Jump, player.Blinkers, player.Camera, player.RearView,
            player.ToggleCursor, player.Restart, player.Results, player.PointerClick, player.Boost, player.BoostAd,
        ];

        Assert.Equal(player.Map.Actions, accessors);
        // The controls can be enumerated themselves and must give the same actions in the same
        // order as the map.
        Assert.Equal(player.Map.Actions, controls);
    }

    [Fact]
    public void Update_TabPressed_TriggersPauseAndToggleCursorInTheSameFrame()
    {
        using var controls = new GameControls();
        controls.Enable();
        // One step with no key down, so that the press below is a change from a known state.
        _game.Host.Step();

        // Tab is bound to both Pause and ToggleCursor, and neither may take the press away from
        // the other.
        _game.Host.Input.PressKey(Key.Tab);
        _game.Host.Step();
        // Both values are stored before the next step, because Triggered lasts for a single frame.
        // The key stays down during that step, so the later false also shows that holding it
        // doesn't trigger again.
        var pressed = (controls.Player.Pause.Triggered, controls.Player.ToggleCursor.Triggered);
        _game.Host.Step();

        Assert.Equal((true, true), pressed);
        Assert.Equal((false, false), (controls.Player.Pause.Triggered, controls.Player.ToggleCursor.Triggered));
    }

    [Fact]
    public void AddCallbacks_CallsTheActionsMethodForEachNoticeOnceUntilRemoved()
    {
        using var controls = new GameControls();
        var callbacks = new RecordingCallbacks();
        controls.Player.AddCallbacks(callbacks);
        // Adding the same object twice must not double its calls; the expected list holds each
        // notice once.
        controls.Player.AddCallbacks(callbacks);
        controls.Enable();

        _game.Host.Input.PressKey(Key.T);
        _game.Host.Step();
        _game.Host.Input.ReleaseKey(Key.T);
        _game.Host.Step();
        // C is bound to Camera, so without this removal the press below would add OnCamera
        // notices.
        controls.Player.RemoveCallbacks(callbacks);
        _game.Host.Input.PressKey(Key.C);
        _game.Host.Step();

        // The press gives Started and Performed in one step, and the release gives Canceled in the
        // next.
        Assert.Equal(["OnBlinkers:Blinkers:Started", "OnBlinkers:Blinkers:Performed", "OnBlinkers:Blinkers:Canceled"], callbacks.Notices);
    }

    [Fact]
    public void AddCallbacks_EveryActionReachesItsOwnMethod()
    {
        using var controls = new GameControls();
        var callbacks = new RecordingCallbacks();
        controls.Player.AddCallbacks(callbacks);
        controls.Enable();
        var device = _game.Host.Input;

        // Several keys serve more than one action: Tab reaches Pause and ToggleCursor, and left
        // Shift reaches Jump and Boost. P is a second key for Pause, which must still start only
        // once.
        foreach (var key in new[] { Key.W, Key.S, Key.D, Key.A, Key.Space, Key.P, Key.LeftShift, Key.T, Key.C, Key.V, Key.Tab, Key.R, Key.F, Key.LeftAlt })
        {
            device.PressKey(key);
        }

        // The left button covers both Shoot and PointerClick, the movement covers Look and the
        // scroll covers Zoom.
        device.SetMouseButton(MouseButton.Left, true);
        device.MoveMouse(new Vector2(4f, 0f));
        device.Scroll(new Vector2(0f, 1f));
        _game.Host.Step();

        // A notice reads method:action:phase, so after the split index 0 is the method called and
        // index 1 is the action's name.
        var started = callbacks.Notices.Where(n => n.EndsWith(":Started", StringComparison.Ordinal)).Select(n => n.Split(':')).ToList();
        Assert.All(started, n => Assert.Equal("On" + n[1], n[0]));
        // The starts must arrive in the map's order, whatever the order in which the keys were
        // pressed. Zoom is left out because it's a pass-through action and gives no Started, so
        // its Performed notice is checked instead.
        Assert.Equal(ExpectedActions.Select(a => a.Name).Where(n => n != "Zoom"), started.Select(n => n[1]));
        Assert.Contains("OnZoom:Zoom:Performed", callbacks.Notices);
    }

    [Fact]
    public void Instances_OwnTheirActions_SoDisposingOneLeavesTheOtherWorking()
    {
        var first = new GameControls();
        using var second = new GameControls();
        first.Enable();
        second.Enable();

        // Both instances are enabled before the first is disposed, so the click would reach both
        // if disposing had no effect, and neither if they shared their actions.
        first.Dispose();
        _game.Host.Input.SetMouseButton(MouseButton.Left, true);
        _game.Host.Step();

        Assert.True(first.Asset.IsDisposed);
        Assert.False(first.Player.Enabled);
        Assert.False(first.Player.PointerClick.Triggered);
        Assert.True(second.Player.PointerClick.Triggered);
    }

    [Fact]
    public void Devices_LimitedToTheKeyboard_LeavesTheGamepadOut()
    {
        using var controls = new GameControls();
        controls.Enable();
        // The limit is set after Enable and must still take hold on the controls that are already
        // running.
        controls.Devices = [InputDeviceKind.Keyboard];

        // East is bound to Brake and P to Pause. Both are pressed in the same frame, so only the
        // device limit can explain why one registers and the other doesn't.
        _game.Host.Input.SetGamepadButton(GamepadButton.East, true);
        _game.Host.Input.PressKey(Key.P);
        _game.Host.Step();

        Assert.Equal((false, true), (controls.Player.Brake.IsPressed(), controls.Player.Pause.IsPressed()));
    }

    /// <summary>
    /// Takes the callbacks of each player action and turns them into text in the order they arrive.
    /// Each method only passes its context on, and Record adds the rest.
    /// </summary>
    private sealed class RecordingCallbacks : GameControls.IPlayerActions
    {
        public List<string> Notices { get; } = [];

        public void OnLook(InputAction.CallbackContext context) => Record(context);

        public void OnAccelerate(InputAction.CallbackContext context) => Record(context);

        public void OnDeccelerate(InputAction.CallbackContext context) => Record(context);

        public void OnSteerRight(InputAction.CallbackContext context) => Record(context);

        public void OnSteerLeft(InputAction.CallbackContext context) => Record(context);

        public void OnBrake(InputAction.CallbackContext context) => Record(context);

        public void OnShoot(InputAction.CallbackContext context) => Record(context);

        public void OnZoom(InputAction.CallbackContext context) => Record(context);

        public void OnPause(InputAction.CallbackContext context) => Record(context);

        public void OnJump(InputAction.CallbackContext context) => Record(context);

        public void OnBlinkers(InputAction.CallbackContext context) => Record(context);

        public void OnCamera(InputAction.CallbackContext context) => Record(context);

        public void OnRearView(InputAction.CallbackContext context) => Record(context);

        public void OnToggleCursor(InputAction.CallbackContext context) => Record(context);

        public void OnRestart(InputAction.CallbackContext context) => Record(context);

        public void OnResults(InputAction.CallbackContext context) => Record(context);

        public void OnPointerClick(InputAction.CallbackContext context) => Record(context);

        public void OnBoost(InputAction.CallbackContext context) => Record(context);

        public void OnBoostAd(InputAction.CallbackContext context) => Record(context);

        /// <summary>
        /// The compiler fills in the calling method's name, so callers must leave that argument
        /// out. The name comes from the method that was called and the action from the context,
        /// which lets a test notice when an action reaches the wrong method. Pressing T gives
        /// "OnBlinkers:Blinkers:Started".
        /// </summary>
        private void Record(InputAction.CallbackContext context, [CallerMemberName] string method = "") =>
            Notices.Add($"{method}:{context.Action.Name}:{context.Phase}");
    }
}
