/*
 * Stores the values behind RenderSettings, which SetCameraGlobals reads anew for each camera; fog
 * starts switched off and no sun is chosen.
 */
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>The running engine's fog, ambient light, sky and sun.</summary>
internal sealed class RenderSettingsState
{
    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    public float FogStart { get; set; }

    public float FogEnd { get; set; } = 300f;

    public Color Ambient { get; set; } = new(0.21f, 0.23f, 0.26f);

    public Color Sky { get; set; } = new(0.52f, 0.73f, 0.91f);

    public Light? Sun { get; set; }
}
