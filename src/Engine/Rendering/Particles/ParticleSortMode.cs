namespace Engine.Rendering.Particles;

public enum ParticleSortMode
{
    None,

    /// <summary>Farthest from the camera first, for alpha blending.</summary>
    Distance,
}
