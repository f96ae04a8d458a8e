using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Game.Content;

namespace Game.Tests;

/// <summary>Runs the game in a real window and checks pixels of the screenshot it takes (rows from the top).</summary>
internal static class ScreenShots
{
    /// <summary>
    /// Registers the game's content, lets <paramref name="adjust"/> change registrations, runs from
    /// <paramref name="scene"/> (the game's first scene when none) with a fresh save folder and the headless host's
    /// random seed, and returns the screenshot taken after <paramref name="frames"/> frames.
    /// </summary>
    public static Texture2D Take(string name, Action? adjust = null, int frames = 60, string? scene = null)
    {
        using var saveFolder = new TemporaryFolder();
        var path = Path.Combine(Path.GetTempPath(), $"{name}-{Environment.ProcessId}.png");
        File.Delete(path);
        Environment.SetEnvironmentVariable(DesktopHost.AutoScreenshotVariable, $"{frames}:{path}");
        try
        {
            var host = new DesktopHost(1280, 720);
            host.Context.DataFolder = saveFolder.Path;

            // A window's engine seeds its random draws afresh each run; the shot is to show the same game each time.
            GameRandom.InitState(0);
            GameContent.Register();
            adjust?.Invoke();
            host.Run(scene ?? GameContent.FirstScene, typeof(GameContent).Assembly);
        }
        finally
        {
            Environment.SetEnvironmentVariable(DesktopHost.AutoScreenshotVariable, null);
        }

        var shot = ImageFiles.LoadTexture(path);
        Assert.NotNull(shot);
        return shot;
    }

    public static void AssertNear(Texture2D shot, int x, int y, Color expected, string what) =>
        Assert.True(Distance(shot.GetPixel(x, y), expected) < 0.2f, $"{what}: pixel ({x}, {y}) is {shot.GetPixel(x, y)}, expected near {expected}");

    public static void AssertFar(Texture2D shot, int x, int y, Color unexpected, string what) =>
        Assert.True(Distance(shot.GetPixel(x, y), unexpected) > 0.4f, $"{what}: pixel ({x}, {y}) is {shot.GetPixel(x, y)}, too near {unexpected}");

    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}
