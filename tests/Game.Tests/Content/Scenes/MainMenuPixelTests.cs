using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Game.Content;

namespace Game.Tests.Content.Scenes;

/// <summary>Draws the main menu in a real window and checks the pixels of its panels and of the garage behind them (rows from the top).</summary>
public sealed class MainMenuPixelTests
{
    private static readonly Color Accent = new(0.96f, 0.52f, 0.13f);

    [DisplayFact]
    public void HomeScreen_DrawsTheSettingsButtonAsARoundedOrangePanel()
    {
        var shot = Screenshot("menu-pixels", 60);

        AssertNear(shot, 520, 570, Accent, "the button's face");
        AssertFar(shot, 482, 540, Accent, "the button's upper-left corner is rounded off");
        AssertFar(shot, 640, 520, Accent, "the soft shadow stays outside the face");
    }

    [DisplayFact]
    public void HomeScreen_LetsTheRedSedanInTheGarageShowBehindIt()
    {
        var shot = Screenshot("garage-pixels", 120);

        AssertNear(shot, 600, 360, new Color(1f, 0.18f, 0.16f), "the sedan's sunlit bonnet");
        AssertNear(shot, 560, 440, new Color(0.61f, 0.11f, 0.1f), "the sedan's front bumper");
        AssertFar(shot, 1000, 500, new Color(1f, 0.18f, 0.16f), "the garage floor beside the car");
    }

    /// <summary>Runs the game in a window until it writes its screenshot after <paramref name="frames"/> frames.</summary>
    private static Texture2D Screenshot(string name, int frames)
    {
        using var saveFolder = new TemporaryFolder();
        var path = Path.Combine(Path.GetTempPath(), $"{name}-{Environment.ProcessId}.png");
        File.Delete(path);
        var previousFolder = Environment.GetEnvironmentVariable(Application.DataFolderVariable);
        Environment.SetEnvironmentVariable(Application.DataFolderVariable, saveFolder.Path);
        Environment.SetEnvironmentVariable(DesktopHost.AutoScreenshotVariable, $"{frames}:{path}");
        try
        {
            GameContent.Register();
            new DesktopHost(1280, 720).Run(GameContent.FirstScene, typeof(GameContent).Assembly);
        }
        finally
        {
            Environment.SetEnvironmentVariable(DesktopHost.AutoScreenshotVariable, null);
            Environment.SetEnvironmentVariable(Application.DataFolderVariable, previousFolder);
        }

        var shot = ImageFiles.LoadTexture(path);
        Assert.NotNull(shot);
        return shot;
    }

    private static void AssertNear(Texture2D shot, int x, int y, Color expected, string what) =>
        Assert.True(Distance(shot.GetPixel(x, y), expected) < 0.2f, $"{what}: pixel ({x}, {y}) is {shot.GetPixel(x, y)}, expected near {expected}");

    private static void AssertFar(Texture2D shot, int x, int y, Color unexpected, string what) =>
        Assert.True(Distance(shot.GetPixel(x, y), unexpected) > 0.4f, $"{what}: pixel ({x}, {y}) is {shot.GetPixel(x, y)}, too near {unexpected}");

    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}
