using Engine.Hosting;

namespace SandDunes.Tests.Rendering;

/// <summary>A test that opens a window: it runs only where a display is named (e.g. under xvfb-run), since Raylib ends the process otherwise.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DesktopHost.HasDisplay)
        {
            Skip = "Needs a display (run under xvfb-run -a).";
        }
    }
}
