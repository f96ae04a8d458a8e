using Engine.Mathematics;

namespace Engine.Rendering.Backend;

/// <summary>
/// The backend without a window: meshes, textures and draws stay data. The module still culls, sorts and keeps the
/// upload bookkeeping, so everything but the pixels can be tested headless.
/// </summary>
internal sealed class NullBackend : IRenderBackend
{
    public bool HasGpu => false;

    public MeshGpuState CreateMeshState(Mesh mesh) => new();

    public void UploadMesh(Mesh mesh, MeshGpuState state)
    {
    }

    public void UploadMeshRange(Mesh mesh, MeshGpuState state, int start, int count)
    {
    }

    public void ReleaseMesh(MeshGpuState state)
    {
    }

    public bool CreateRenderTexture(RenderTexture texture) => false;

    public void ReleaseRenderTexture(RenderTexture texture)
    {
    }

    public void ClearRenderTexture(RenderTexture texture, Color color, bool clearDepth)
    {
    }

    public void ClearScreen(Color color)
    {
    }

    public void RenderShadowMap(in ShadowSetup shadow, RenderList casters)
    {
    }

    public void RenderCamera(in CameraState camera, RenderList draws)
    {
    }

    public void Blit(Texture? source, RenderTexture? destination, Material material, ReadOnlySpan<Rect> regions)
    {
    }

    public void Dispose()
    {
    }
}
