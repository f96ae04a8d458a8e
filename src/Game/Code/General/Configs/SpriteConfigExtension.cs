using Engine.UI;

namespace General.Configs;

public static class SpriteConfigExtension
{
    /// <summary>Shows the configured icon on the image: its sprite, its tint and its scale.</summary>
    public static void SetSprite(this Image image, SpriteConfig spriteConfig)
    {
        image.Sprite = spriteConfig.Sprite;
        image.Color = spriteConfig.Color;
        image.Transform.LocalScale = spriteConfig.Scale;
    }
}
