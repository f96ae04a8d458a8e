using Engine.Hosting;
using Game.Content;

namespace Game.Desktop;

public static class Program
{
    public static int Main()
    {
        if (!DesktopHost.HasDisplay)
        {
            Console.Error.WriteLine("No display found: set DISPLAY, or start the game under xvfb-run.");
            return 2;
        }

        // A new engine context starts from empty registries, so the content registers once it exists.
        using var host = new DesktopHost();
        GameContent.Register();
        host.Run(GameContent.FirstScene, typeof(GameContent).Assembly);
        return 0;
    }
}
