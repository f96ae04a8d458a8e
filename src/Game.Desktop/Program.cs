using Engine.Hosting;
using Game.Content;

namespace Game.Desktop;

public static class Program
{
    /// <summary>Starts the game; <c>--window WIDTHxHEIGHT</c> asks for a window of that size (else 1280 × 720, kept within the screen).</summary>
    public static int Main(string[] args)
    {
        if (!DesktopHost.HasDisplay)
        {
            Console.Error.WriteLine("No display found: set DISPLAY, or start the game under xvfb-run.");
            return 2;
        }

        var size = WindowSizeOption.Parse(args);
        if (size.Error is { } error)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        // A new engine context starts from empty registries, so the content registers once it exists.
        using var host = new DesktopHost(size.Width, size.Height);
        GameContent.Register();
        host.Run(GameContent.FirstScene, typeof(GameContent).Assembly);
        return 0;
    }
}
