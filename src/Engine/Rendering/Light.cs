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

    /// <summary>Depth offset against self-shadowing, in shadow-map depth units.</summary>
    [field: SerializeField]
    public float ShadowBias { get; set; } = 0.0015f;

    /// <summary>The layers whose renderers cast shadows from this light.</summary>
    [field: SerializeField]
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    protected internal override void OnEnable() => RenderModule.Current.Lights.Add(this);

    protected internal override void OnDisable() => RenderModule.Current.Lights.Remove(this);
}
