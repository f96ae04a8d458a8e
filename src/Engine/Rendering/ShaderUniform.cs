using System.Numerics;

namespace Engine.Rendering;

/// <summary>A uniform declared in a shader's source, with the default its initializer gives (zero without one).</summary>
internal sealed record ShaderUniform(string Name, int Id, ShaderUniformType Type, int ArraySize, Vector4 Default);
