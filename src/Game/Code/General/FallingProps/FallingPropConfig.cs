using Engine.Core;
using General.Configs;

namespace General.FallingProps;

/// <summary>One kind of prop that falls in the falling-props mode.</summary>
public sealed class FallingPropConfig : ScriptableObject
{
    public string ID = string.Empty;

    public SpriteConfig? Icon;
}
