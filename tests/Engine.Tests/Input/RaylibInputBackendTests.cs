using System.Numerics;
using Engine.Input;
using Engine.Tests.Rendering;
using Raylib_cs;

namespace Engine.Tests.Input;

public sealed class RaylibInputBackendTests
{
    [Fact]
    public void KeyMap_EveryEngineKey_HasItsOwnRaylibKey()
    {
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
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(320, 240, "input");
        try
        {
            var backend = new RaylibInputBackend();
            var state = new InputDeviceState();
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
}
