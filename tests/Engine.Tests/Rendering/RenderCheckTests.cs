/*
 * Runs the scene in a desktop host that saves a screenshot, then checks the saved image pixel by
 * pixel. While the scene runs, its probe fills the static Expectations, TextArea and TextAtlas,
 * which are read here only after the window has closed. Failures are collected and reported
 * together at the end.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>
/// Draws <see cref="RenderCheckScene"/> in a real window, takes the host's screenshot and looks for the expected
/// colours where the main camera's world-to-screen puts each feature. Run by scripts/check-render.sh under Xvfb.
/// </summary>
public sealed class RenderCheckTests
{
    /// <summary>Where the screenshot is kept for a look after the check.</summary>
    private static readonly string ShotPath = Path.Combine(AppContext.BaseDirectory, "render-check.png");

    [DisplayFact]
    public void RenderCheckScene_Screenshot_ShowsEveryFeatureWhereTheCameraPutsIt()
    {
        // Without this, a run that saved no screenshot could pass on the picture of an earlier
        // one.
        File.Delete(ShotPath);
        // The value is "frame:path". It uses the same frame constant as the probe, so the recorded
        // screen points match the picture, and it must be set before the host runs.
        Environment.SetEnvironmentVariable(DesktopHost.AutoScreenshotVariable, $"{RenderCheckScene.Frames}:{ShotPath}");
        try
        {
            var desktop = new DesktopHost();
            SceneManager.Register(RenderCheckScene.Name, RenderCheckScene.Build);
            desktop.Run(RenderCheckScene.Name);
        }
        finally
        {
            // Null removes the variable, even after a failed run, so that hosts started later in
            // this process do not see it.
            Environment.SetEnvironmentVariable(DesktopHost.AutoScreenshotVariable, null);
        }

        using var host = new HeadlessHost();
        var shot = Texture2D.LoadFromFile(ShotPath);
        Assert.NotNull(shot);
        // Must equal the number of Add calls in the scene's probe. It also catches a run that
        // ended before the probe's frame, when the list would be empty and the loop would check
        // nothing.
        Assert.Equal(12, RenderCheckScene.Expectations.Count);
        var failures = new List<string>();
        foreach (var (what, screen, holds) in RenderCheckScene.Expectations)
        {
            var color = Sample(shot, screen.X, screen.Y);
            if (!holds(color))
            {
                failures.Add($"{what} at ({screen.X:F0}, {screen.Y:F0}) is {color}");
            }
        }

        var area = RenderCheckScene.TextArea;
        var white = CountPixels(shot, area, c => c.R > 0.85f && c.G > 0.85f && c.B > 0.85f);
        if (white < 20)
        {
            failures.Add($"3D text over ({area.XMin:F0}, {area.YMin:F0})..({area.XMax:F0}, {area.YMax:F0}) has {white} white pixels");
        }

        var red = CountPixels(shot, area, c => c.R > 0.7f && c.G < 0.4f && c.B < 0.4f);
        if (red < 20)
        {
            failures.Add($"3D text's bold red part over ({area.XMin:F0}, {area.YMin:F0})..({area.XMax:F0}, {area.YMax:F0}) has {red} red pixels");
        }

        // The pattern fails both for a missing atlas and for one that still holds a GPU resource.
        if (RenderCheckScene.TextAtlas is not { GpuResource: null })
        {
            failures.Add("the text atlas's GPU copy was not released when the window closed");
        }

        Assert.True(failures.Count == 0, $"Screenshot {ShotPath}:\n" + string.Join("\n", failures));
    }

    /// <summary>The image pixel under a screen point (screen y runs up, image rows run down).</summary>
    private static Color Sample(Texture2D shot, float x, float y) =>
        shot.GetPixel((int)x, shot.Height - 1 - (int)y);

    /// <summary>
    /// Both edges are included after truncation to whole pixels, and y is a screen coordinate that
    /// Sample flips into an image row.
    /// </summary>
    private static int CountPixels(Texture2D shot, Rect area, Func<Color, bool> matches)
    {
        var count = 0;
        for (var y = (int)area.YMin; y <= (int)area.YMax; y++)
        {
            for (var x = (int)area.XMin; x <= (int)area.XMax; x++)
            {
                if (matches(Sample(shot, x, y)))
                {
                    count++;
                }
            }
        }

        return count;
    }
}
