using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace SandDunes.Tests.Rendering;

/// <summary>Draws the dune view in a real window and checks that sand, not sky or the fallback shader, fills the ground.</summary>
public sealed class DunePixelTests
{
    private static readonly string ShotPath = Path.Combine(AppContext.BaseDirectory, "dunes.png");

    [DisplayFact]
    public void DuneView_Screenshot_ShowsLitSandBelowTheHorizon()
    {
        File.Delete(ShotPath);
        Environment.SetEnvironmentVariable(DesktopHost.AutoScreenshotVariable, $"{DuneViewScene.Frames}:{ShotPath}");
        try
        {
            // A new engine context starts from empty registries: the scene registers once the host exists.
            using var window = new DesktopHost();
            SceneManager.Register(DuneViewScene.Name, DuneViewScene.Build);
            window.Run(DuneViewScene.Name);
        }
        finally
        {
            Environment.SetEnvironmentVariable(DesktopHost.AutoScreenshotVariable, null);
        }

        using var host = new HeadlessHost();
        var shot = Texture2D.LoadFromFile(ShotPath);
        Assert.NotNull(shot);
        var sandy = 0;
        var shades = new HashSet<int>();
        var samples = 0;
        for (var y = shot.Height * 3 / 5; y < shot.Height; y += 7)
        {
            for (var x = 0; x < shot.Width; x += 7)
            {
                var c = shot.GetPixel(x, y);
                samples++;
                sandy += c.R > c.B + 0.08f && c.G > c.B ? 1 : 0;
                shades.Add((int)(c.R * 40f));
            }
        }

        Assert.True(sandy > samples * 0.8f, $"{sandy} of {samples} ground pixels look like sand in {ShotPath}");
        Assert.True(shades.Count > 6, $"the sand has only {shades.Count} shades in {ShotPath}");
    }
}
