/*
 * Checks loading textures from image files and raw bytes, and which render texture formats are
 * supported when there is no window. The image tests work in a temporary folder that is made for
 * each test and deleted in Dispose after the host. Raylib generates the test picture, while the
 * aliases make Color and Texture2D mean the engine's types, as Raylib_cs has types of the same
 * names.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Mathematics.Color;
using Texture2D = Engine.Rendering.Texture2D;

namespace Engine.Tests.Rendering;

public sealed class Texture2DTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("textures").FullName;

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(false, TextureFormat.Rgba32)]
    [InlineData(true, TextureFormat.R8)]
    public void LoadFromFile_Png_KeepsSizePixelsAndChannels(bool grey, TextureFormat expected)
    {
        var path = Path.Combine(_folder, "plate.png");
        var image = Raylib.GenImageColor(3, 2, new Raylib_cs.Color(200, 40, 10, 255));
        // One blue pixel at the top left against a reddish rest shows whether rows, columns or
        // channels were swapped on the way.
        Raylib.ImageDrawPixel(ref image, 0, 0, new Raylib_cs.Color(0, 0, 255, 255));
        if (grey)
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayscale);
        }

        Raylib.ExportImage(image, path);
        // Raylib images live in native memory that the garbage collector does not free.
        Raylib.UnloadImage(image);

        var texture = Texture2D.LoadFromFile(path)!;

        Assert.Equal((3, 2, expected), (texture.Width, texture.Height, texture.Format));
        var corner = texture.GetPixel(0, 0);
        var other = texture.GetPixel(2, 1);
        // In greyscale, blue weighs least, so the corner comes out darker: about 29 against about
        // 84 of 255. Only the red channel is compared there, as R8 has no other.
        Assert.True(grey ? corner.R < other.R : corner.B > 0.9f && other.R > 0.7f, $"top-left {corner}, bottom-right {other}");
    }

    [Fact]
    public void LoadFromFile_Missing_LogsAndGivesNull()
    {
        using var log = Debug.Capture();

        Assert.Null(Texture2D.LoadFromFile(Path.Combine(_folder, "none.png")));
        // Four bytes that are no image must give null like a missing file; each of the two calls
        // logs one warning.
        Assert.Null(Texture2D.LoadFromMemory([1, 2, 3, 4]));

        Assert.Equal(2, log.Of(LogLevel.Warning).Count());
    }

    [Fact]
    public void LoadRawTextureData_SingleChannel_ReplacesPixelsAndBumpsTheVersion()
    {
        var noise = new Texture2D(2, 2, TextureFormat.R8) { WrapMode = TextureWrapMode.Repeat, FilterMode = FilterMode.Bilinear };
        var version = noise.PixelVersion;

        // Two by two pixels of one byte each need exactly four bytes.
        noise.LoadRawTextureData([0, 64, 128, 255]);

        Assert.Equal(version + 1, noise.PixelVersion);
        // The last byte, 255, belongs to pixel (1, 1) and reads as full red, with green and blue 0
        // and alpha 1.
        Assert.True(noise.GetPixel(1, 1) == new Color(1f, 0f, 0f, 1f));
        Assert.Throws<ArgumentException>(() => noise.LoadRawTextureData((byte[])[1, 2, 3]));
    }

    [Fact]
    public void RenderTexture_FormatSupport_MatchesTheGpuPath()
    {
        Assert.False(RenderTexture.SupportsFormat(RenderTextureFormat.RgHalf), "two-channel half floats have no Raylib format");
        Assert.True(RenderTexture.SupportsFormat(RenderTextureFormat.RgbaHalf));
        var tracks = new RenderTexture(512, 512, 0, RenderTextureFormat.RgbaHalf);

        Assert.Equal(TextureFormat.RgbaHalf, tracks.Format);
        Assert.Equal(0, tracks.DepthBits);
        // Creation fails by returning false and does not throw, while the format and depth asked
        // for can still be read.
        Assert.False(tracks.Create(), "no GPU without a window");
        Assert.False(tracks.IsCreated);
    }
}
