using Engine.Core;
using Raylib_cs;

namespace Engine.UI;

/// <summary>Reads image files into CPU textures (no window needed).</summary>
public static class ImageFiles
{
    /// <summary>The file's pixels as an RGBA texture named after the file; null, with an error logged, when it cannot be read.</summary>
    public static unsafe Rendering.Texture2D? LoadTexture(string path)
    {
        if (!File.Exists(path))
        {
            Debug.LogError($"Image file not found: {path}");
            return null;
        }

        var image = Raylib.LoadImage(path);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            Debug.LogError($"Image file could not be read: {path}");
            return null;
        }

        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var texture = new Rendering.Texture2D(image.Width, image.Height) { Name = Path.GetFileNameWithoutExtension(path) };
            new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).CopyTo(texture.RawBytes);
            texture.Apply();
            return texture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
