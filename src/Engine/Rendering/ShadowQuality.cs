namespace Engine.Rendering;

/// <summary>The shadows the quality settings allow.</summary>
public enum ShadowQuality
{
    Disable,
    HardOnly,
    All,
}
