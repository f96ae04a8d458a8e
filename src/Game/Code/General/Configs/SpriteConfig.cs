using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace General.Configs;

/// <summary>How an icon is tinted and scaled where it is shown.</summary>
[Serializable]
public sealed class SpriteConfig
{
    public Sprite? Sprite;

    public Color Color = Color.White;

    public Vector3 Scale = Vector3.One;
}
