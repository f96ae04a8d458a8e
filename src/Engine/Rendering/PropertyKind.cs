namespace Engine.Rendering;

/// <summary>The kinds of values materials, property blocks and shader globals hold.</summary>
internal enum PropertyKind
{
    Float,
    Vector,
    Matrix,
    Texture,
    VectorArray,
}
