/*
 * Checks the static Keyboard, Mouse and Cursor state that the input system keeps, and how taps
 * shorter than a frame reach actions. Device changes become visible to keyboard and mouse queries
 * after Frame, and edges and deltas last one frame, so the tests copy them into tuples before
 * advancing. Cursor changes take another path and reach the device as soon as they are set.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class RawInputTests : IDisposable
{
    private readonly InputHarness _input = new();

    public void Dispose() => _input.Dispose();

    [Fact]
    public void Keyboard_PressHoldRelease_ReportsEachEdgeInItsFrame()
    {
        _input.Device.PressKey(Key.Escape);
        _input.Frame();
        var pressed = (Keyboard.IsKeyPressedThisFrame(Key.Escape), Keyboard.IsKeyHeld(Key.Escape), Keyboard.IsKeyReleasedThisFrame(Key.Escape));
        _input.Frame();
        var held = (Keyboard.IsKeyPressedThisFrame(Key.Escape), Keyboard.IsKeyHeld(Key.Escape), Keyboard.IsKeyReleasedThisFrame(Key.Escape));
        _input.Device.ReleaseKey(Key.Escape);
        _input.Frame();
        var released = (Keyboard.IsKeyPressedThisFrame(Key.Escape), Keyboard.IsKeyHeld(Key.Escape), Keyboard.IsKeyReleasedThisFrame(Key.Escape));

        Assert.Equal((true, true, false), pressed);
        Assert.Equal((false, true, false), held);
        Assert.Equal((false, false, true), released);
    }

    [Fact]
    public void Keyboard_TapWithinOneFrame_IsPressedAndReleasedInThatFrame()
    {
        // Press and release both happen between two polls, so comparing the held state of
        // successive frames would miss the key. Both edges must be reported in this frame although
        // the key is no longer held.
        _input.Device.TapKey(Key.F);
        _input.Frame();
        var tapped = (Keyboard.IsKeyPressedThisFrame(Key.F), Keyboard.IsKeyReleasedThisFrame(Key.F), Keyboard.IsKeyHeld(Key.F));
        _input.Frame();
        var after = (Keyboard.IsKeyPressedThisFrame(Key.F), Keyboard.IsKeyReleasedThisFrame(Key.F), Keyboard.IsKeyHeld(Key.F));

        Assert.Equal((true, true, false), tapped);
        Assert.Equal((false, false, false), after);
    }

    /// <summary>Keys and gamepad buttons tapped between two polls, and the button action bound to each.</summary>
    [Theory]
    [InlineData("<Keyboard>/f", Key.F, null)]
    [InlineData("<Keyboard>/shift", Key.RightShift, null)]
    [InlineData("<Keyboard>/anyKey", Key.Enter, null)]
    [InlineData("<Gamepad>/buttonSouth", null, GamepadButton.South)]
    [InlineData("<Gamepad>/dpad/up", null, GamepadButton.DpadUp)]
    public void Tap_WithinOneFrame_PressesItsActionForThatFrame(string path, Key? key, GamepadButton? button)
    {
        // With two dollar signs, single braces are literal JSON and only the doubled ones around
        // path insert a value.
        using var asset = InputActionAsset.FromJson($$"""
            { "name": "I", "maps": [ { "name": "M", "actions": [ { "name": "Fire", "type": "Button" } ],
              "bindings": [ { "path": "{{path}}", "action": "Fire" } ] } ] }
            """);
        var action = asset.FindAction("Fire")!;
        action.Enable();
        var notices = InputHarness.RecordNotices(action);

        // Each row supplies either a key or a button, so button has a value whenever key is null.
        if (key is { } tappedKey)
        {
            _input.Device.TapKey(tappedKey);
        }
        else
        {
            _input.Device.TapGamepadButton(button!.Value);
        }

        _input.Frame();
        var tapped = (action.WasPressedThisFrame(), action.Triggered);
        _input.Frame();
        // The action treats the tap as pressed for one whole frame, so its release is reported a
        // frame after the press, whereas the raw key reports both edges in the same frame.
        var after = (action.IsPressed(), action.WasReleasedThisFrame());

        Assert.Equal((true, true), tapped);
        Assert.Equal((false, true), after);
        Assert.Equal(["Fire:Started", "Fire:Performed", "Fire:Canceled"], notices);
    }

    [Fact]
    public void Mouse_MovesScrollsAndClicks_DeltasLastOneFrame()
    {
        // Two moves before one poll: the position keeps the last point, while the delta adds both
        // moves, (100, 50) + (10, -10) = (110, 40). The two are equal because the pointer starts
        // at the origin.
        _input.Device.MovePointer(new Vector2(100f, 50f));
        _input.Device.MovePointer(new Vector2(110f, 40f));
        _input.Device.Scroll(new Vector2(0f, -1f));
        _input.Device.SetMouseButton(MouseButton.Right, true);
        _input.Frame();
        var moved = (Mouse.Position, Mouse.Delta, Mouse.Scroll, Mouse.IsButtonPressedThisFrame(MouseButton.Right));
        _input.Frame();

        Assert.Equal((new Vector2(110f, 40f), new Vector2(110f, 40f), new Vector2(0f, -1f), true), moved);
        // With no new input the position stays, but delta and scroll fall back to zero.
        Assert.Equal((new Vector2(110f, 40f), Vector2.Zero, Vector2.Zero), (Mouse.Position, Mouse.Delta, Mouse.Scroll));
        Assert.True(Mouse.IsButtonHeld(MouseButton.Right) && !Mouse.IsButtonPressedThisFrame(MouseButton.Right));
    }

    [Fact]
    public void Mouse_ClickWithinOneFrame_IsPressedAndReleasedInThatFrame_AndActsOnItsAction()
    {
        using var asset = InputActionAsset.FromJson("""
            { "name": "I", "maps": [ { "name": "M", "actions": [ { "name": "Fire", "type": "Button" } ],
              "bindings": [ { "path": "<Mouse>/leftButton", "action": "Fire" } ] } ] }
            """);
        var action = asset.FindAction("Fire")!;
        action.Enable();
        var notices = InputHarness.RecordNotices(action);

        _input.Device.ClickMouseButton(MouseButton.Left);
        _input.Frame();
        var clicked = (Mouse.IsButtonPressedThisFrame(MouseButton.Left), Mouse.IsButtonReleasedThisFrame(MouseButton.Left), Mouse.IsButtonHeld(MouseButton.Left));
        _input.Frame();
        var after = (Mouse.IsButtonPressedThisFrame(MouseButton.Left), Mouse.IsButtonReleasedThisFrame(MouseButton.Left), Mouse.IsButtonHeld(MouseButton.Left));

        Assert.Equal((true, true, false), clicked);
        Assert.Equal((false, false, false), after);
        // Canceled comes from the second frame, since the action stays pressed for the whole frame
        // of the click.
        Assert.Equal(["Fire:Started", "Fire:Performed", "Fire:Canceled"], notices);
    }

    [Fact]
    public void Cursor_Changes_AreAppliedToTheBackendOncePerChange()
    {
        // Taken as a baseline because setting up the input system may already have applied the
        // cursor state.
        var appliedAtStart = _input.Device.CursorApplyCount;

        Cursor.LockState = CursorLockMode.Locked;
        Cursor.Visible = false;
        // Repeats the current value and must not reach the device, so the total rises by 2: one
        // for the lock state and one for the first visibility change.
        Cursor.Visible = false;

        Assert.Equal((false, CursorLockMode.Locked), (_input.Device.CursorVisible, _input.Device.CursorLockState));
        Assert.Equal(appliedAtStart + 2, _input.Device.CursorApplyCount);
    }

    [Fact]
    public void Reset_AfterUse_RestoresCursorStateAndClearsFrames()
    {
        Cursor.LockState = CursorLockMode.Confined;
        Cursor.Visible = false;
        _input.Device.PressKey(Key.A);
        _input.Frame();
        // A second device shows that the defaults are pushed to the new backend, and that A, held
        // on the old one, does not carry over.
        var device = new TestInputDevice();

        InputSystem.Reset(device);

        Assert.Equal((true, CursorLockMode.None), (Cursor.Visible, Cursor.LockState));
        Assert.Equal((true, CursorLockMode.None), (device.CursorVisible, device.CursorLockState));
        // One frame has run and A was held before the reset, so both the counter and the key state
        // must have been cleared.
        Assert.Equal((0, false), (InputSystem.FrameCount, Keyboard.IsKeyHeld(Key.A)));
        Assert.Same(device, InputSystem.Backend);
    }
}
