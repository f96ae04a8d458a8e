using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A directional light shining along its transform's +Z. The brightest enabled one is the sun every lit shader
/// sees (unless <see cref="RenderSettings.Sun"/> names another); only the sun casts shadows.
/// </summary>
public sealed class Light : Behaviour
{
    [field: SerializeField]
    public LightType Type { get; set; } = LightType.Directional;

    [field: SerializeField]
    public Color Color { get; set; } = Color.White;

    [field: SerializeField]
    public float Intensity { get; set; } = 1f;

    [field: SerializeField]
    public LightShadows Shadows { get; set; } = LightShadows.Hard;

    /// <summary>How dark shadows are: 0 none, 1 only the ambient light left.</summary>
    [field: SerializeField]
    public float ShadowStrength { get; set; } = 1f;

    /// <summary>
    /// Depth offset against self-shadowing, in texels of the shadow map, so that it keeps its measure whatever the
    /// map's size and reach; the shader adds more on surfaces that face the light at a slant.
    /// </summary>
    [field: SerializeField]
    public float ShadowBias { get; set; } = 2.5f;

    /// <summary>
    /// How far from the camera this light's shadows reach, in metres, at most the quality level's distance; 0 takes
    /// the level's. A small stage asks for its own size, so the map's texels are spent where its shadows fall.
    /// </summary>
    [field: SerializeField]
    public float ShadowDistance { get; set; }

    /// <summary>The shadow map's size in texels for this light; 0 takes the quality level's.</summary>
    [field: SerializeField]
    public int ShadowResolution { get; set; }

    /// <summary>The layers whose renderers cast shadows from this light.</summary>
    [field: SerializeField]
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    protected internal override void OnEnable() => RenderModule.Current.Lights.Add(this);

    protected internal override void OnDisable() => RenderModule.Current.Lights.Remove(this);
}
