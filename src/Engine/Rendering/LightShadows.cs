namespace Engine.Rendering;

/// <summary>Shadows a light casts; soft shadows are drawn hard.</summary>
public enum LightShadows
{
    None,
    Hard,
    Soft,
}
