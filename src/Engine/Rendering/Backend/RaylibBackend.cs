/*
 * Carries out the render module's mesh uploads, clears, shadow map, camera draws and blits on the
 * GPU. Handling of meshes, textures, render targets and programs is left to GpuMeshes,
 * GpuTextures, GpuRenderTargets and GpuPrograms, while this class orders the steps of a pass:
 * flush Raylib's batch, bind the target, set the viewport, clear where needed, BeginPass, draw,
 * EndPass. A mesh must already hold a GpuMesh in GpuResource when it is drawn, because DrawMesh
 * only reads it. The cached state fields belong to the pass in progress, so passes can't nest.
 */
using System.Numerics;
using Engine.Mathematics;
using Raylib_cs;
using Color = Engine.Mathematics.Color;

namespace Engine.Rendering.Backend;

/// <summary>
/// The GPU path over Raylib's GL layer, constructed only while a window exists. Each camera flushes Raylib's 2D batch,
/// binds its target, clears, draws its sorted list and puts the GL state back as Raylib expects it (no depth test,
/// back faces culled, alpha blending, the window's framebuffer and viewport), so the UI can draw after it.
/// <para>
/// Front faces are clockwise on screen (left-handed world), the reverse of GL's default, so "cull back" culls GL's
/// front faces. Render textures are drawn with clip-space y flipped so that they, like every texture, hold their top
/// row first; that flip reverses the winding again.
/// </para>
/// </summary>
internal sealed partial class RaylibBackend : IRenderBackend
{
    /// <summary>
    /// The values Rlgl.SetCullFace takes. They name GL's faces, not the engine's, which are the
    /// other way round in an unflipped pass.
    /// </summary>
    private const int CullGlFront = 0;
    private const int CullGlBack = 1;

    /// <summary>
    /// Multiplied on the right of a row-vector view-projection, it negates clip-space y after the
    /// projection.
    /// </summary>
    private static readonly Matrix4x4 FlipY = Matrix4x4.CreateScale(1f, -1f, 1f);

    private readonly RenderModule _module;
    private readonly GpuMeshes _meshes = new();
    private readonly GpuPrograms _programs;
    private Mesh? _quad;
    private GpuProgram? _boundProgram;
    private BlendMode? _blend;
    private bool? _depthWrite;
    private CullMode? _cull;
    private bool _flipped;

    public RaylibBackend(RenderModule module)
    {
        _module = module;
        _programs = new GpuPrograms(module);
    }

    public bool HasGpu => true;

    public MeshGpuState CreateMeshState(Mesh mesh) => new GpuMesh();

    public void UploadMesh(Mesh mesh, MeshGpuState state) => _meshes.Upload(mesh, (GpuMesh)state);

    public void UploadMeshRange(Mesh mesh, MeshGpuState state, int start, int count) => _meshes.UploadRange(mesh, (GpuMesh)state, start, count);

    public void ReleaseMesh(MeshGpuState state) => _meshes.Release((GpuMesh)state);

    public bool CreateRenderTexture(RenderTexture texture)
    {
        GpuRenderTargets.Ensure(texture);
        return true;
    }

    public void ReleaseRenderTexture(RenderTexture texture) => GpuRenderTargets.Release(texture);

    public void ClearRenderTexture(RenderTexture texture, Color color, bool clearDepth)
    {
        Rlgl.DrawRenderBatchActive();
        var target = GpuRenderTargets.Ensure(texture);
        Rlgl.EnableFramebuffer(target.Framebuffer);
        Rlgl.Viewport(0, 0, texture.Width, texture.Height);
        // A target whose colour id is 0 has its depth cleared even when clearDepth is false.
        ClearColorAndDepth(color, clearDepth || target.Color == 0);
        texture.ContentVersion++;
        RestoreWindowTarget();
    }

    /// <summary>
    /// Clears whichever framebuffer is bound, so it relies on each pass having ended with
    /// RestoreWindowTarget.
    /// </summary>
    public void ClearScreen(Color color) => ClearColorAndDepth(color, true);

    public void RenderShadowMap(in ShadowSetup shadow, RenderList casters)
    {
        Rlgl.DrawRenderBatchActive();
        var target = GpuRenderTargets.Ensure(shadow.Map);
        Rlgl.EnableFramebuffer(target.Framebuffer);
        Rlgl.Viewport(0, 0, shadow.Map.Width, shadow.Map.Height);
        GlNative.Clear(color: false, depth: true);
        BeginPass(flipped: false);
        var program = _programs.Get(_module.Shaders.Find(BuiltInShaders.ShadowCasterName)!);
        Bind(program);
        SetDepthWrite(true);
        SetBlend(BlendMode.Opaque);

        // Drawing back faces into the map keeps lit front faces from shadowing themselves.
        SetCull(CullMode.Front);
        var viewProjection = shadow.ViewProjection;
        for (var i = 0; i < casters.Count; i++)
        {
            ref var draw = ref casters[i];
            // Overrides the mode set before the loop for each caster; a two-sided one draws both
            // faces, so an open sheet casts a shadow whichever side the light is on.
            SetCull(draw.Renderer.ShadowCastingMode == ShadowCastingMode.TwoSided ? CullMode.Off : CullMode.Front);
            GpuPrograms.ApplyMatrices(program, draw.World, viewProjection, false);
            DrawMesh(draw.Mesh, draw.SubMesh, draw.IndexCount);
        }

        EndPass();
    }

    public void RenderCamera(in CameraState camera, RenderList draws)
    {
        Rlgl.DrawRenderBatchActive();
        var flipped = camera.Target is not null;
        var viewport = camera.Viewport;
        var x = (int)MathF.Round(viewport.X);
        var width = (int)MathF.Round(viewport.Width);
        var height = (int)MathF.Round(viewport.Height);
        var y = (int)MathF.Round(viewport.Y);
        if (camera.Target is { } target)
        {
            Rlgl.EnableFramebuffer(GpuRenderTargets.Ensure(target).Framebuffer);
            // The viewport's y counts from the bottom, but a flipped target holds its top row
            // first. On a surface 600 high, y 100 with height 200 becomes 600 - 100 - 200 = 300.
            y = camera.SurfaceHeight - y - height;
        }

        Rlgl.Viewport(x, y, width, height);
        var partial = x > 0 || y > 0 || width < camera.SurfaceWidth || height < camera.SurfaceHeight;
        if (partial)
        {
            // GL clears ignore the viewport but obey the scissor, so this has to come before
            // Clear, or the camera would wipe the rest of the surface.
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, width, height);
        }

        Clear(camera.Camera);
        BeginPass(flipped);
        var viewProjection = flipped ? camera.ViewProjection * FlipY : camera.ViewProjection;
        for (var i = 0; i < draws.Count; i++)
        {
            ref var draw = ref draws[i];
            var shader = draw.Material.Shader;
            var program = _programs.Get(shader);
            var source = program.Source;
            // GL sets uniforms on the program in use, so Bind has to come before ApplyMaterial and
            // ApplyMatrices.
            Bind(program);
            SetBlend(source.Blend);
            SetDepthWrite(source.ZWrite ?? true);
            SetCull(source.Cull);
            _programs.ApplyMaterial(program, draw.Material, draw.Block);
            GpuPrograms.ApplyMatrices(program, draw.World, viewProjection, draw.Renderer.ReceiveShadows);
            DrawMesh(draw.Mesh, draw.SubMesh, draw.IndexCount);
        }

        if (partial)
        {
            Rlgl.DisableScissorTest();
        }

        EndPass();
    }

    public void Blit(Texture? source, RenderTexture? destination, Material material, ReadOnlySpan<Rect> regions)
    {
        Rlgl.DrawRenderBatchActive();
        if (source is not null)
        {
            // The assignment stays on the material after the blit; a null source keeps the texture
            // the material already has.
            material.MainTexture = source;
        }

        var flipped = destination is not null;
        if (destination is not null)
        {
            Rlgl.EnableFramebuffer(GpuRenderTargets.Ensure(destination).Framebuffer);
            Rlgl.Viewport(0, 0, destination.Width, destination.Height);
            destination.ContentVersion++;
        }
        else
        {
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }

        BeginPass(flipped);
        // BeginPass has just turned the depth test on, and the quad must cover its target whatever
        // depth is stored there.
        Rlgl.DisableDepthTest();
        var quad = _quad ??= Primitives.FullScreenQuad();
        _module.PrepareMesh(quad);
        var program = _programs.Get(material.Shader);
        Bind(program);
        SetBlend(program.Source.Blend);
        SetDepthWrite(false);
        SetCull(CullMode.Off);
        _programs.ApplyMaterial(program, material, null);
        // With identity matrices the quad's vertices serve as clip-space positions directly; a
        // render texture adds only the flip.
        GpuPrograms.ApplyMatrices(program, Matrix4x4.Identity, flipped ? FlipY : Matrix4x4.Identity, false);
        // Regions count only with a render texture: a blit to the window covers all of it even
        // when regions are given.
        if (regions.IsEmpty || destination is null)
        {
            DrawMesh(quad, 0);
        }
        else
        {
            DrawRegions(quad, destination, regions);
        }

        EndPass();
    }

    /// <summary>
    /// Has to run while the window still exists: without one, GpuTextures.Release drops its
    /// reference to a handle but does not unload it.
    /// </summary>
    public void Dispose()
    {
        GpuRenderTargets.ReleaseAll();
        GpuTextures.ReleaseAll();
        _programs.Dispose();
        if (_quad is not null)
        {
            Engine.Core.EngineObject.DestroyImmediate(_quad);
        }
    }

    private static void DrawMesh(Mesh mesh, int subMesh, int indexCount = -1)
    {
        var gpu = (GpuMesh)mesh.GpuResource!;
        // The cast turns a negative index into a huge number, so one comparison rejects both -1
        // and an index past the end.
        if ((uint)subMesh >= (uint)gpu.SubMeshes.Length)
        {
            return;
        }

        Rlgl.EnableVertexArray(gpu.VertexArray);
        GpuMeshes.Draw(gpu, subMesh, indexCount);
    }

    /// <summary>
    /// The quad once per region, scissored to it. Drawn flipped, a render texture's framebuffer row y is its texture
    /// row y, so a region's texture coordinates scale straight to framebuffer pixels.
    /// </summary>
    private static void DrawRegions(Mesh quad, RenderTexture destination, ReadOnlySpan<Rect> regions)
    {
        Rlgl.EnableScissorTest();
        foreach (var region in regions)
        {
            // Floor and ceiling widen a region to whole pixels: at width 256, 0.1 to 0.2 is 25.6
            // to 51.2 and becomes 25 to 52, 27 pixels wide. Clamping keeps it inside the target,
            // and a region left with no area is skipped.
            var x0 = Math.Clamp((int)MathF.Floor(region.XMin * destination.Width), 0, destination.Width);
            var y0 = Math.Clamp((int)MathF.Floor(region.YMin * destination.Height), 0, destination.Height);
            var x1 = Math.Clamp((int)MathF.Ceiling(region.XMax * destination.Width), 0, destination.Width);
            var y1 = Math.Clamp((int)MathF.Ceiling(region.YMax * destination.Height), 0, destination.Height);
            if (x1 > x0 && y1 > y0)
            {
                Rlgl.Scissor(x0, y0, x1 - x0, y1 - y0);
                DrawMesh(quad, 0);
            }
        }

        Rlgl.DisableScissorTest();
    }

    private void Clear(Camera camera)
    {
        // Flags other than these three clear nothing, so the camera draws over the colour and
        // depth already there.
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox:
                ClearColorAndDepth(RenderSettings.SkyColor, true);
                break;
            case CameraClearFlags.SolidColor:
                ClearColorAndDepth(camera.BackgroundColor, true);
                break;
            case CameraClearFlags.Depth:
                GlNative.Clear(color: false, depth: true);
                break;
        }
    }

    private static void ClearColorAndDepth(Color color, bool depth)
    {
        Rlgl.ClearColor(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));
        // The fallback clears colour and depth together, even when depth is false.
        if (!GlNative.Clear(color: true, depth))
        {
            Rlgl.ClearScreenBuffers();
        }
    }

    /// <summary>
    /// Out-of-range values saturate: 2 gives 510 and then 255, -0.2 gives 0. A value of 0.5 gives
    /// 127.5, which rounds to the even 128.
    /// </summary>
    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
