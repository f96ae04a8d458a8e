using Raylib_cs;
using Color = Engine.Mathematics.Color;

namespace Engine.Rendering.Backend;

/// <summary>The GPU path over Raylib and its GL layer; only constructed while a window exists.</summary>
internal sealed partial class RaylibBackend : IRenderBackend
{
    private readonly RenderModule _module;

    public RaylibBackend(RenderModule module)
    {
        _module = module;
    }

    public bool HasGpu => true;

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
        Rlgl.ClearColor(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));
        Rlgl.ClearScreenBuffers();
    }

    public void RenderShadowMap(in ShadowSetup shadow, RenderList casters)
    {
    }

    public void RenderCamera(in CameraState camera, RenderList draws)
    {
        _ = _module;
    }

    public void Blit(Texture? source, RenderTexture? destination, Material material)
    {
    }

    public void Dispose()
    {
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
