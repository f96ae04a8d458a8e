/*
 * Checks when actions start, perform and cancel as input changes from frame to frame, and how
 * enabling, disabling, disposal and failing handlers affect that. Each test changes the harness's
 * device first and then calls Frame, because actions react when the input system updates. Values
 * that last a single frame are copied into locals before the next Frame, and notices are collected
 * through the action's events. The last test runs a repeating input pattern to show that updates
 * allocate no memory.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using TestOrdering;

namespace Engine.Tests.Input;

public sealed class InputActionPhaseTests : IDisposable
{
    private readonly InputHarness _input = new();

    public void Dispose() => _input.Dispose();

    [Fact]
    public void Update_ButtonPressHoldRelease_StartsPerformsOnceThenCancels()
    {
        using var asset = InputHarness.LoadGameControls();
        var brake = asset.FindAction("Brake")!;
        brake.Enable();
        var notices = InputHarness.RecordNotices(brake);

        _input.Device.PressKey(Key.Space);
        _input.Frame();
        // Copied because the list keeps growing; without the copy, the later Canceled notice would
        // appear in the check of the press.
        var pressNotices = notices.ToArray();
        var press = (brake.Triggered, brake.WasPressedThisFrame(), brake.Phase);
        // Three more frames with the key down must add no notice, so the count stays at 2 while
        // IsPressed remains true.
        _input.Frame(3);
        var held = (notices.Count, brake.Triggered, brake.WasPressedThisFrame(), brake.IsPressed());
        _input.Device.ReleaseKey(Key.Space);
        _input.Frame();

        Assert.Equal(["Brake:Started", "Brake:Performed"], pressNotices);
        Assert.Equal((true, true, InputActionPhase.Performed), press);
        Assert.Equal((2, false, false, true), held);
        Assert.Equal(["Brake:Started", "Brake:Performed", "Brake:Canceled"], notices);
        Assert.True(brake.WasReleasedThisFrame());
        // The action falls back to Waiting, not Disabled, because it is still enabled and ready
        // for the next press.
        Assert.Equal((InputActionPhase.Waiting, false), (brake.Phase, brake.InProgress));
    }

    [Fact]
    public void Update_ValueMovesAndReturnsToZero_StartsPerformsOnEachChangeThenCancels()
    {
        using var asset = InputHarness.LoadGameControls();
        var look = asset.FindAction("Look")!;
        look.Enable();
        var notices = new List<string>();
        // The value is read inside the handler, so each string records what the action held at the
        // moment of the notice.
        look.Started += c => notices.Add($"Started {c.ReadValue<Vector2>()}");
        look.Performed += c => notices.Add($"Performed {c.ReadValue<Vector2>()}");
        look.Canceled += c => notices.Add($"Canceled {c.ReadValue<Vector2>()}");

        _input.Device.SetRightStick(new Vector2(0f, 1f));
        _input.Frame();
        // The stick has not moved since the previous frame, so this frame must add nothing; a
        // value action performs on change, not once per frame.
        _input.Frame();
        _input.Device.SetRightStick(new Vector2(1f, 0f));
        _input.Frame();
        _input.Device.SetRightStick(Vector2.Zero);
        _input.Frame();

        Assert.Equal(
            [$"Started {new Vector2(0f, 1f)}", $"Performed {new Vector2(0f, 1f)}", $"Performed {new Vector2(1f, 0f)}", $"Canceled {Vector2.Zero}"],
            notices);
        Assert.Equal(InputActionPhase.Waiting, look.Phase);
    }

    [Fact]
    public void Disable_WhileHeld_CancelsWithZeroValueAndStopsReporting()
    {
        using var asset = InputHarness.LoadGameControls();
        var boost = asset.FindAction("Boost")!;
        boost.Enable();
        // Starts at a value the test never expects from the button, so 0 at the end proves that
        // Canceled was raised and carried zero.
        var canceledValue = -1f;
        boost.Canceled += c => canceledValue = c.ReadValue<float>();
        _input.Device.PressKey(Key.LeftShift);
        _input.Frame();

        boost.Disable();
        // Shift is still down, so this frame would start Boost again if a disabled action went on
        // reading its controls.
        _input.Frame();

        Assert.Equal(0f, canceledValue);
        Assert.Equal((InputActionPhase.Disabled, false, false, 0f), (boost.Phase, boost.IsPressed(), boost.Triggered, boost.ReadValue<float>()));
    }

    [Fact]
    public void Enable_ButtonAlreadyHeld_WaitsForReleaseBeforeTriggering()
    {
        using var asset = InputHarness.LoadGameControls();
        var pause = asset.FindAction("Pause")!;
        _input.Device.PressKey(Key.P);
        // Lets the system see P as held before Pause is enabled, which is the situation under
        // test.
        _input.Frame();

        pause.Enable();
        _input.Frame(2);
        var whileHeld = pause.Triggered || pause.InProgress;
        // Release and press each get their own frame, so the action sees the key up before it goes
        // down again and the second press counts as new.
        _input.Device.ReleaseKey(Key.P);
        _input.Frame();
        _input.Device.PressKey(Key.P);
        _input.Frame();

        Assert.False(whileHeld);
        Assert.True(pause.Triggered);
    }

    [Fact]
    public void Enable_ValueAlreadyActuated_PerformsAtTheFirstUpdate()
    {
        using var asset = InputHarness.LoadGameControls();
        var look = asset.FindAction("Look")!;
        _input.Device.SetRightStick(new Vector2(1f, 0f));
        _input.Frame();

        // Unlike a button held at enable time, this value action must pick up the existing stick
        // position on the next update. Look is the action whose InitialStateCheck is asserted to
        // be true in the asset tests.
        look.Enable();
        _input.Frame();

        Assert.True(look.Triggered);
        Assert.Equal(new Vector2(1f, 0f), look.ReadValue<Vector2>());
    }

    [Fact]
    public void Update_HandlerDisposesTheAsset_LaterActionsStopWithoutFault()
    {
        using var asset = InputHarness.LoadGameControls();
        asset.Enable();
        // Tab is bound to both Pause and ToggleCursor, and Pause comes first in the map, so this
        // handler disposes the asset in the middle of the update that would go on to ToggleCursor.
        // The using above then disposes it a second time, which must be harmless too.
        asset.FindAction("Pause")!.Performed += _ => asset.Dispose();
        var toggled = false;
        asset.FindAction("ToggleCursor")!.Performed += _ => toggled = true;

        _input.Device.PressKey(Key.Tab);
        _input.Frame();
        // A further update after the disposal must also run without throwing.
        _input.Frame();

        Assert.False(asset.Enabled);
        Assert.False(toggled);
    }

    [Fact]
    public void Update_HandlerThrows_LogsAndKeepsUpdating()
    {
        using var asset = InputHarness.LoadGameControls();
        asset.Enable();
        // Frame must not let this exception out. It is logged, and ToggleCursor, which shares Tab
        // and comes later in the map, must still trigger in the same update.
        asset.FindAction("Pause")!.Performed += _ => throw new InvalidOperationException("pause handler failed");
        using var log = Debug.Capture();

        _input.Device.PressKey(Key.Tab);
        _input.Frame();

        Assert.True(log.Contains(LogLevel.Exception, "pause handler failed"));
        Assert.True(asset.FindAction("ToggleCursor")!.Triggered);
    }

    [Fact]
    public void Update_WithEnabledActionsAndChangingInput_AllocatesNothing()
    {
        using var asset = InputHarness.LoadGameControls();
        asset.Enable();
        var performed = 0;
        foreach (var action in asset)
        {
            action.Performed += _ => performed++;
        }

        // Warm-up, so that allocations made on first use happen before the baseline is taken.
        RunFrames(60);
        var before = AllocatedBytes.OnceSettled();
        RunFrames(120);
        // Counts the bytes of the current thread alone, so work on other threads cannot disturb
        // the result.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without this check, zero bytes could simply mean that no action ever ran.
        Assert.True(performed > 0);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Presses W and Tab and deflects the stick on even frames, then releases them on odd ones, so
    /// input changes on every frame. With an even count the last frame is a release, so the
    /// measured run starts from released keys just as the warm-up did.
    /// </summary>
    private void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var down = i % 2 == 0;
            _input.Device.SetKey(Key.W, down);
            _input.Device.SetKey(Key.Tab, down);
            _input.Device.SetRightStick(down ? new Vector2(0.5f, 0.5f) : Vector2.Zero);
            _input.Device.MoveMouse(new Vector2(1f, 0f));
            _input.Device.Scroll(new Vector2(0f, down ? 1f : 0f));
            _input.Frame();
        }
    }
}
