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

        GameContent.Register();
        using var host = new DesktopHost();
        host.Run(GameContent.FirstScene, typeof(GameContent).Assembly);
        return 0;
    }
}
