using Engine.Hosting;

namespace Game.Tests;

/// <summary>A test that opens a window: it runs only where a display is named (run it under xvfb-run).</summary>
internal sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DesktopHost.HasDisplay)
        {
            Skip = "Needs a display (run under xvfb-run).";
        }
    }
}
