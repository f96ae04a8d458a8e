/*
 * Backs QualitySettings with one engine's values.
 */
namespace Engine.Rendering;

/// <summary>The running engine's quality level and shadow values.</summary>
internal sealed class QualityState
{
    public QualityState()
    {
        // Property initializers run before this body, so Level is already 1 and Medium's shadow
        // values are copied.
        var start = QualitySettings.Levels[Level];
        Shadows = start.Shadows;
        ShadowDistance = start.ShadowDistance;
    }

    public int Level { get; set; } = 1;

    public ShadowQuality Shadows { get; set; }

    public float ShadowDistance { get; set; }
}
