namespace Engine.Rendering.Backend;

/// <summary>
/// A shader's compiled program with the locations of the engine's per-draw matrices and of every declared property,
/// and what it last received, so unchanged values are not sent again.
/// </summary>
internal sealed class GpuProgram
{
    public required Raylib_cs.Shader Handle { get; init; }

    public required ShaderSource Source { get; init; }

    public int Mvp { get; init; } = -1;

    public int Model { get; init; } = -1;

    public int NormalMatrix { get; init; } = -1;

    public int ReceiveShadows { get; init; } = -1;

    public UniformBinding[] Values { get; init; } = [];

    public UniformBinding[] Samplers { get; init; } = [];

    public Material? LastMaterial { get; set; }

    public int LastMaterialVersion { get; set; } = -1;

    public int LastGlobalsVersion { get; set; } = -1;

    /// <summary>True after a draw with a property block, whose values the next draw must overwrite.</summary>
    public bool Overridden { get; set; }
}
