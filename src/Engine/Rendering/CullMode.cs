namespace Engine.Rendering;

/// <summary>Which triangle faces a shader skips (chosen with <c>#pragma cull</c>).</summary>
public enum CullMode
{
    Back,
    Front,
    Off,
}
