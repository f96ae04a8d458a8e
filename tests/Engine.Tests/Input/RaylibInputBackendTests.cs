/*
 * Checks the raylib input backend from its key table up to real events sent to a real window. The
 * plain facts need no window: they inspect the key map, the constructor's guard and the lookup of
 * native function addresses. The display facts open a window through OpenWindow and must close it
 * in a finally block. Input travels from raylib's event pump through the backend's Poll into an
 * InputDeviceState, which the assertions read. The two gesture tests share one helper that drives
 * xdotool and differ only in the gesture and the state they read.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Tests.Rendering;
using Raylib_cs;

namespace Engine.Tests.Input;

public sealed class RaylibInputBackendTests
{
    [Fact]
    public void KeyMap_EveryEngineKey_HasItsOwnRaylibKey()
    {
        // Skipping one entry drops the slot of Key.None, the only one allowed to hold Null. The
        // distinct count then catches two engine keys mapped to one raylib key.
        var mapped = RaylibInputBackend.KeyMap.Skip(1).ToArray();

        Assert.Equal(KeyboardKey.Null, RaylibInputBackend.KeyMap[(int)Key.None]);
        Assert.DoesNotContain(KeyboardKey.Null, mapped);
        Assert.Equal(mapped.Length, mapped.Distinct().Count());
        Assert.Equal(KeyboardKey.Up, RaylibInputBackend.KeyMap[(int)Key.UpArrow]);
        Assert.Equal(KeyboardKey.Zero, RaylibInputBackend.KeyMap[(int)Key.Digit0]);
    }

    [Fact]
    public void Constructor_WithoutWindow_Throws()
    {
        Assert.Throws<InvalidOperationException>(() => new RaylibInputBackend());
    }

    [DisplayFact]
    public void Poll_InAWindow_ReportsNothingHeldAndAppliesTheCursor()
    {
        OpenWindow("input");
        try
        {
            var backend = new RaylibInputBackend();
            var state = new InputDeviceState();
            // Locks and then frees the cursor, so both paths run against a live window and the
            // pointer ends up released. Nothing is asserted about the cursor: the calls only have
            // to complete.
            backend.ApplyCursor(false, CursorLockMode.Locked);
            backend.ApplyCursor(true, CursorLockMode.None);
            Raylib.PollInputEvents();

            backend.Poll(state);

            Assert.False(state.AnyKeyDown);
            Assert.Equal(Vector2.Zero, state.MouseScroll);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [Fact]
    public void ButtonHook_InTheShippedLibrary_FindsTheWindowLibraryFunctions()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

        // One address is expected per name, and a zero entry would mean a name that was not
        // resolved.
        var functions = NativeSymbols.Find(library, "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetKeyCallback");

        Assert.NotNull(functions);
        Assert.All(functions, address => Assert.NotEqual(0, address));
    }

    [Fact]
    public void SymbolTable_OfNonElfOrTruncatedImages_AnswersNull()
    {
        Assert.Null(NativeSymbols.ReadSymbolValues("not a library"u8, ["InitWindow"]));
        // These six bytes are a valid start of an ELF file (magic, 64-bit, little-endian) that
        // ends before the header does, so the reader has to check the length as well as the magic.
        Assert.Null(NativeSymbols.ReadSymbolValues([0x7F, (byte)'E', (byte)'L', (byte)'F', 2, 1], ["InitWindow"]));
        Assert.Null(NativeSymbols.Find("/nonexistent/libraylib.so", "InitWindow", "glfwGetCurrentContext"));
    }

    [DisplayFact]
    public void Poll_AfterAClickShorterThanAFrame_ReportsThePressAndRelease()
    {
        var left = Engine.Input.MouseButton.Left;

        // In xdotool, %1 stands for the first window the preceding search found. The tuple order
        // must match the helper's Pressed, Released, Down.
        AssertSeenBetweenTwoPolls("quick click", "click --window %1 1", s => (s.WasMouseButtonPressed(left), s.WasMouseButtonReleased(left), s.IsMouseButtonDown(left)));
    }

    [DisplayFact]
    public void Poll_AfterAKeyTapShorterThanAFrame_ReportsThePressAndRelease()
    {
        AssertSeenBetweenTwoPolls("quick tap", "key --window %1 --delay 0 f", s => (s.WasKeyPressed(Key.F), s.WasKeyReleased(Key.F), s.IsKeyDown(Key.F)));
    }

    /// <summary>
    /// Opens a window with the pointer over it, has xdotool send it <paramref name="gesture"/> (a press and a
    /// release in one go), polls until <paramref name="read"/> sees the press and checks that the same poll saw
    /// the release. Does nothing without xdotool.
    /// </summary>
    private static void AssertSeenBetweenTwoPolls(string name, string gesture, Func<InputDeviceState, (bool Pressed, bool Released, bool Down)> read)
    {
        if (!File.Exists("/usr/bin/xdotool"))
        {
            return;
        }

        // Other test projects open windows on the same display, so the gesture goes to this window by its
        // title, once the display lists it.
        var title = $"{name} {Environment.ProcessId}";
        OpenWindow(title);
        try
        {
            Raylib.SetWindowPosition(0, 0);
            var backend = new RaylibInputBackend();
            // Checked after the backend is constructed and before any gesture, so missing hooks
            // fail here with their own message and not as an unseen press.
            Assert.True(ButtonEvents.Installed, "The input hooks are not in place");
            var state = new InputDeviceState();
            Raylib.PollInputEvents();
            backend.Poll(state);
            // The click lands where the pointer is, so the pointer goes inside the 320 by 240
            // window first. The polls that follow use up the motion before the gesture is sent.
            RunXdotool($"search --sync --name \"{title}\" mousemove --window %1 --sync 100 100");
            Raylib.PollInputEvents();
            backend.Poll(state);
            RunXdotool($"search --sync --name \"{title}\" {gesture}");
            var seen = (Pressed: false, Released: false, Down: false);
            // Events may arrive late, so this tries up to 500 rounds of at least 10 ms, about five
            // seconds, and stops at the first press.
            for (var frame = 0; frame < 500 && !seen.Pressed; frame++)
            {
                Thread.Sleep(10);
                Raylib.PollInputEvents();
                // Clearing before Poll leaves only this round's presses and releases for read to
                // see, which is what proves both came from the same poll.
                state.ClearButtonEvents();
                backend.Poll(state);
                seen = read(state);
                // A button that is down without a reported press means its press edge was missed,
                // so the test fails at once instead of waiting out the loop.
                Assert.False(seen.Down && !seen.Pressed, "The press is over before the poll");
            }

            Assert.True(seen.Pressed, "A press and release between two polls went unseen");
            Assert.True(seen.Released, "The release went unseen");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void OpenWindow(string title)
    {
        Assert.True(DisplayConnection.Hold(), "The display refuses connections");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(320, 240, title);
    }

    private static void RunXdotool(string arguments)
    {
        // Blocks until xdotool exits, so the whole gesture has been sent before the caller polls
        // again. The exit code is not read; the polls decide the outcome.
        using var process = System.Diagnostics.Process.Start("/usr/bin/xdotool", arguments);
        process.WaitForExit();
    }
}
