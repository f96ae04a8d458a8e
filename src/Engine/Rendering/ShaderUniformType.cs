namespace Engine.Rendering;

/// <summary>GLSL uniform types the engine knows how to feed.</summary>
internal enum ShaderUniformType
{
    Float,
    Vec2,
    Vec3,
    Vec4,
    Int,
    Mat4,
    Sampler2D,
}
