using Engine.Hosting;
using Engine.Tests.Rendering;
using Raylib_cs;

namespace Engine.Tests.Hosting;

public sealed class DisplayConnectionTests
{
    // Alone on a virtual display, each closing window leaves the server without a client: it resets and, for a
    // moment, refuses the next window, which Raylib answers by ending the process.
    [DisplayFact]
    public void InitWindow_RightAfterTheLastWindowClosed_OpensTheNextOne()
    {
        Assert.True(DisplayConnection.Hold(), "The display refuses connections");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        for (var window = 1; window <= 3; window++)
        {
            Raylib.InitWindow(64, 64, "one after another");
            Assert.True(Raylib.IsWindowReady(), $"Window {window} of 3 did not open");
            Raylib.CloseWindow();
        }
    }
}
