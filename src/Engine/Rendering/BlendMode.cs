namespace Engine.Rendering;

/// <summary>How a shader's output meets what is already drawn (chosen with <c>#pragma blend</c>).</summary>
public enum BlendMode
{
    Opaque,
    Alpha,
    Additive,
}
