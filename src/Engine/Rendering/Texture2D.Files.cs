using Engine.Core;
using Raylib_cs;

namespace Engine.Rendering;

public sealed partial class Texture2D
{
    /// <summary>
    /// Reads a PNG, JPEG, BMP or TGA file on the CPU (no window needed). Grey images become single-channel
    /// <see cref="TextureFormat.R8"/> textures, everything else RGBA32. Null (logged) when the file cannot be read.
    /// </summary>
    public static Texture2D? LoadFromFile(string path)
    {
        if (!File.Exists(path))
        {
            Debug.LogWarning($"Texture file {path} does not exist.");
            return null;
        }

        var texture = FromImage(Raylib.LoadImage(path), Path.GetFileNameWithoutExtension(path));
        if (texture is null)
        {
            Debug.LogWarning($"Texture file {path} could not be decoded.");
        }

        return texture;
    }

    /// <summary>Decodes an image file's bytes (<paramref name="extension"/> names the format, e.g. ".png"); null (logged) when they cannot be decoded.</summary>
    public static Texture2D? LoadFromMemory(byte[] fileData, string extension = ".png")
    {
        var texture = FromImage(Raylib.LoadImageFromMemory(extension, fileData), "Texture2D");
        if (texture is null)
        {
            Debug.LogWarning($"Image data ({fileData.Length} bytes, {extension}) could not be decoded.");
        }

        return texture;
    }

    /// <summary>Replaces every pixel from raw bytes in the texture's own layout (RGBA32 or R8, top row first).</summary>
    public void LoadRawTextureData(ReadOnlySpan<byte> data)
    {
        var pixels = RawBytes;
        if (data.Length != pixels.Length)
        {
            throw new ArgumentException($"{Name} takes {pixels.Length} bytes, not {data.Length}.", nameof(data));
        }

        data.CopyTo(pixels);
        Apply();
    }

    private static unsafe Texture2D? FromImage(Image image, string name)
    {
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            return null;
        }

        var grey = image.Format == PixelFormat.UncompressedGrayscale;
        if (!grey && image.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        }

        var texture = new Texture2D(image.Width, image.Height, grey ? TextureFormat.R8 : TextureFormat.Rgba32) { Name = name };
        new ReadOnlySpan<byte>(image.Data, texture.RawBytes.Length).CopyTo(texture.RawBytes);
        Raylib.UnloadImage(image);
        texture.Apply();
        return texture;
    }
}
