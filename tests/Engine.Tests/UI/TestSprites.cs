using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Sprites drawn in code for UI tests.</summary>
internal static class TestSprites
{
    /// <summary>16x16: a border of 4 pixels in <paramref name="border"/> around a <paramref name="center"/> middle, sliced at 4.</summary>
    public static Sprite Framed(Color border, Color center)
    {
        var texture = new Texture2D(16, 16) { FilterMode = FilterMode.Point };
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 16; x++)
            {
                var edge = x < 4 || y < 4 || x >= 12 || y >= 12;
                texture.SetPixel(x, y, edge ? border : center);
            }
        }

        texture.Apply();
        return Sprite.Create(texture, new Vector4(4f));
    }

    /// <summary>A filled disc of <paramref name="color"/> on transparency.</summary>
    public static Sprite Disc(Color color, int size = 32)
    {
        var texture = new Texture2D(size, size);
        var radius = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var offset = new Vector2(x + 0.5f - radius, y + 0.5f - radius);
                texture.SetPixel(x, y, offset.Length() <= radius - 1f ? color : Color.Clear);
            }
        }

        texture.Apply();
        return Sprite.Create(texture);
    }
}
