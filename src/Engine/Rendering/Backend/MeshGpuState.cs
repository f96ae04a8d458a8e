namespace Engine.Rendering.Backend;

/// <summary>What a backend keeps for an uploaded mesh: at least the layout it was uploaded with.</summary>
internal class MeshGpuState
{
    public int LayoutVersion { get; set; } = -1;

    /// <summary>The render pass that last prepared it, so a mesh drawn many times is checked once.</summary>
    public int PreparedPass { get; set; } = -1;
}
