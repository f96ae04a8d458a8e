using Engine.Mathematics;

namespace Engine.Rendering.Backend;

/// <summary>
/// Where the render module's work lands: the Raylib GPU path with a window, or the null backend without one.
/// Every call comes from the main thread inside a running engine.
/// </summary>
internal interface IRenderBackend : IDisposable
{
    /// <summary>True when draws reach pixels.</summary>
    bool HasGpu { get; }

    MeshGpuState CreateMeshState(Mesh mesh);

    /// <summary>Sends every vertex channel and the index lists (the layout changed or it is the first upload).</summary>
    void UploadMesh(Mesh mesh, MeshGpuState state);

    /// <summary>Sends vertices start..start+count-1 of every channel.</summary>
    void UploadMeshRange(Mesh mesh, MeshGpuState state, int start, int count);

    void ReleaseMesh(MeshGpuState state);

    bool CreateRenderTexture(RenderTexture texture);

    void ReleaseRenderTexture(RenderTexture texture);

    void ClearRenderTexture(RenderTexture texture, Color color, bool clearDepth);

    /// <summary>Clears the window when no camera covers it.</summary>
    void ClearScreen(Color color);

    /// <summary>Draws the shadow casters into the module's shadow map.</summary>
    void RenderShadowMap(in ShadowSetup shadow, RenderList casters);

    void RenderCamera(in CameraState camera, RenderList draws);

    /// <summary>
    /// Draws <paramref name="source"/> through <paramref name="material"/> over all of <paramref name="destination"/>
    /// (the window when null), or, when <paramref name="regions"/> is not empty, only over those texture-coordinate
    /// rectangles of the render texture <paramref name="destination"/>.
    /// </summary>
    void Blit(Texture? source, RenderTexture? destination, Material material, ReadOnlySpan<Rect> regions);
}
