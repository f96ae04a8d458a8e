/*
 * Loads sprites from image files in a temporary folder and checks the pixels, name and rectangle,
 * or the null result and logged error when the file is missing or broken. Each test gets its own
 * headless host and folder, and Dispose removes both.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.UI;
using Raylib_cs;

namespace Engine.Tests.UI;

public sealed class ImageFilesTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("ui-images-").FullName;

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Load_PngFile_GivesSpriteWithRowsFromTheTop()
    {
        var path = Path.Combine(_folder, "icon.png");
        var image = Raylib.GenImageColor(3, 2, new Raylib_cs.Color(0, 0, 255, 255));
        // One red pixel in the top-left corner of a blue image makes a vertical flip visible:
        // flipped, red would sit at (0, 1).
        Raylib.ImageDrawPixel(ref image, 0, 0, new Raylib_cs.Color(255, 0, 0, 255));
        Assert.True(Raylib.ExportImage(image, path), "the test image was written");
        // The image lives in native memory that the garbage collector does not free, so it is
        // released once written.
        Raylib.UnloadImage(image);

        var sprite = Sprite.Load(path, new System.Numerics.Vector4(1));

        Assert.NotNull(sprite);
        Assert.Equal((3, 2), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal("icon", sprite.Name);
        Assert.True(sprite.Texture.GetPixel(0, 0) == Engine.Mathematics.Color.Red, "the file's first row is the texture's top row");
        Assert.True(sprite.Texture.GetPixel(2, 1) == Engine.Mathematics.Color.Blue);
        Assert.Equal(new Rect(0, 0, 3, 2), sprite.Rect);
    }

    [Theory]
    [InlineData("missing.png", "not found")]
    [InlineData("broken.png", "could not be read")]
    public void Load_UnreadableFile_ReturnsNullAndLogsAnError(string name, string message)
    {
        var path = Path.Combine(_folder, name);
        // Only the broken case writes a file; missing.png must stay absent to reach the other
        // error.
        if (name == "broken.png")
        {
            File.WriteAllText(path, "not an image");
        }

        // The expected error is announced to the host before the load that logs it.
        _host.ExpectLog(LogLevel.Error, message);
        using var log = Debug.Capture();

        Assert.Null(Sprite.Load(path));
        Assert.True(log.Contains(LogLevel.Error, message), $"an error saying '{message}'");
    }
}
