namespace Engine.Rendering;

/// <summary>What one quality level sets: shadows, their reach and map size, and how far renderers are drawn.</summary>
public sealed record QualityLevel(string Name, ShadowQuality Shadows, float ShadowDistance, int ShadowResolution, float DrawDistance);
