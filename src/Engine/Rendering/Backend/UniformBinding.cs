namespace Engine.Rendering.Backend;

/// <summary>A declared uniform with its location in one program; samplers also carry their texture unit.</summary>
internal readonly record struct UniformBinding(ShaderUniform Uniform, int Location, int Unit);
