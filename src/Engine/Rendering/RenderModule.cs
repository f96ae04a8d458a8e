using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering.Backend;

namespace Engine.Rendering;

/// <summary>
/// The running engine's renderer. In <see cref="FrameSlot.Render"/> (order 0, before the UI) it draws every enabled
/// camera in depth order: culls the enabled renderers by layer, frustum and draw distance, sorts their draws, uploads
/// what changed of their meshes, draws the sun's shadow map and then the camera's view. Without a window the null
/// backend takes the draws, so matrices, culling, visibility and upload bookkeeping still happen.
/// </summary>
internal sealed class RenderModule : IDisposable
{
    /// <summary>What the window shows where no camera draws.</summary>
    private static readonly Color NoCameraColor = new(132 / 255f, 186 / 255f, 232 / 255f);

    private readonly EngineContext _context;
    private readonly Action _render;
    private readonly List<Camera> _cameras = [];
    private readonly List<Camera> _sortedCameras = [];
    private readonly List<Renderer> _renderers = [];
    private readonly List<Renderer> _frameUpdated = [];
    private readonly RenderList _draws = new();
    private readonly RenderList _casters = new();
    private int _pass;
    private int _prepareStamp;
    private RenderTexture? _shadowMap;

    private RenderModule(EngineContext context)
    {
        _context = context;
        Backend = context.HasWindow ? new RaylibBackend(this) : new NullBackend();
        _render = Render;
        context.AddToSlot(FrameSlot.Render, _render);
    }

    public static RenderModule Current => EngineContext.Current.GetModule(static c => new RenderModule(c));

    public IRenderBackend Backend { get; }

    public ShaderLibrary Shaders { get; } = new();

    public PropertySheet Globals { get; } = new();

    public QualityState Quality { get; } = new();

    public RenderSettingsState Settings { get; } = new();

    public RenderStats Stats { get; } = new();

    public List<Light> Lights { get; } = [];

    public int HeadlessWidth { get; set; } = 1280;

    public int HeadlessHeight { get; set; } = 720;

    /// <summary>The pass number of the last completed frame.</summary>
    public int CompletedPass { get; private set; } = -1;

    /// <summary>Creates the module with the window, so that it clears the screen from the first frame.</summary>
    public static void Open(EngineContext context) => context.GetModule(static c => new RenderModule(c));

    public void AddCamera(Camera camera) => _cameras.Add(camera);

    public void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    public void AddRenderer(Renderer renderer)
    {
        renderer.ModuleSlot = _renderers.Count;
        _renderers.Add(renderer);
        if (renderer.NeedsFrameUpdate)
        {
            _frameUpdated.Add(renderer);
        }
    }

    public void RemoveRenderer(Renderer renderer)
    {
        var slot = renderer.ModuleSlot;
        if (slot < 0)
        {
            return;
        }

        var last = _renderers[^1];
        _renderers[slot] = last;
        last.ModuleSlot = slot;
        _renderers.RemoveAt(_renderers.Count - 1);
        renderer.ModuleSlot = -1;
        if (renderer.NeedsFrameUpdate)
        {
            _frameUpdated.Remove(renderer);
        }
    }

    public bool WasVisibleLastFrame(Renderer renderer) => renderer.VisiblePass == CompletedPass && CompletedPass >= 0;

    public Camera? FindMainCamera()
    {
        foreach (var camera in _cameras)
        {
            if (camera.CompareTag(Camera.MainCameraTag))
            {
                return camera;
            }
        }

        return null;
    }

    /// <summary>The enabled cameras by depth, equal depths in enable order.</summary>
    public List<Camera> SortedCameras()
    {
        _sortedCameras.Clear();
        foreach (var camera in _cameras)
        {
            var index = _sortedCameras.Count;
            while (index > 0 && _sortedCameras[index - 1].Depth > camera.Depth)
            {
                index--;
            }

            _sortedCameras.Insert(index, camera);
        }

        return _sortedCameras;
    }

    /// <summary>The sun: <see cref="RenderSettings.Sun"/> when enabled, else the brightest enabled light.</summary>
    public Light? FindSun()
    {
        if (Settings.Sun is { IsActiveAndEnabled: true } sun)
        {
            return sun;
        }

        Light? brightest = null;
        foreach (var light in Lights)
        {
            if (brightest is null || light.Intensity > brightest.Intensity)
            {
                brightest = light;
            }
        }

        return brightest;
    }

    /// <summary>Makes sure the backend holds the mesh's current vertices: a full upload after layout changes, else the changed range.</summary>
    public void PrepareMesh(Mesh mesh)
    {
        if (mesh.GpuResource is not MeshGpuState state)
        {
            state = Backend.CreateMeshState(mesh);
            mesh.GpuResource = state;
            mesh.Released += ReleaseMesh;
        }

        if (state.PreparedPass == _prepareStamp)
        {
            return;
        }

        state.PreparedPass = _prepareStamp;
        if (state.LayoutVersion != mesh.LayoutVersion)
        {
            Backend.UploadMesh(mesh, state);
            state.LayoutVersion = mesh.LayoutVersion;
            Stats.CountFullUpload();
        }
        else if (mesh.DirtyRange is { Count: > 0 } range)
        {
            Backend.UploadMeshRange(mesh, state, range.Start, range.Count);
            Stats.CountRangeUpload(range.Start, range.Count);
        }

        mesh.ClearDirtyRange();
    }

    public void Dispose()
    {
        _context.RemoveFromSlot(FrameSlot.Render, _render);
        Backend.Dispose();
    }

    private void ReleaseMesh(Mesh mesh)
    {
        if (mesh.GpuResource is MeshGpuState state)
        {
            Backend.ReleaseMesh(state);
        }

        mesh.GpuResource = null;
    }

    private void Render()
    {
        _pass++;
        Stats.BeginFrame();
        var deltaTime = Time.DeltaTime;
        for (var i = 0; i < _frameUpdated.Count; i++)
        {
            _frameUpdated[i].FrameUpdate(deltaTime);
        }

        var cameras = SortedCameras();
        if (!CoversScreen(cameras))
        {
            Backend.ClearScreen(NoCameraColor);
        }

        for (var i = 0; i < cameras.Count; i++)
        {
            RenderCamera(cameras[i]);
        }

        CompletedPass = _pass;
    }

    private static bool CoversScreen(List<Camera> cameras)
    {
        foreach (var camera in cameras)
        {
            var rect = camera.Rect;
            if (camera.TargetTexture is null && camera.ClearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor
                && rect.XMin <= 0f && rect.YMin <= 0f && rect.XMax >= 1f && rect.YMax >= 1f)
            {
                return true;
            }
        }

        return false;
    }

    private void RenderCamera(Camera camera)
    {
        var state = new CameraState(camera);
        if (state.Viewport.Width < 1f || state.Viewport.Height < 1f)
        {
            return;
        }

        _prepareStamp++;
        Stats.CountCamera();
        _draws.Clear();
        for (var i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if (renderer.ShadowCastingMode != ShadowCastingMode.ShadowsOnly && state.Mask.Contains(renderer.GameObject.Layer) && state.Sees(renderer.Bounds))
            {
                renderer.VisiblePass = _pass;
                renderer.CollectDraws(_draws, state);
            }
        }

        _draws.Sort();
        PrepareMeshes(_draws);
        var sun = FindSun();
        SetCameraGlobals(state, sun);
        if (sun is not null && sun.Shadows != LightShadows.None && Quality.Shadows != ShadowQuality.Disable && Quality.ShadowDistance > 0f)
        {
            RenderShadows(state, sun);
        }

        Backend.RenderCamera(state, _draws);
        Stats.CountDraws(_draws.Count);
        if (state.Target is { } target)
        {
            target.ContentVersion++;
        }
    }

    private void RenderShadows(in CameraState camera, Light sun)
    {
        var map = ShadowMap(QualitySettings.ShadowResolution);
        var shadow = new ShadowSetup(camera, sun, Quality.ShadowDistance, map);
        _casters.Clear();
        for (var i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if (renderer.ShadowCastingMode != ShadowCastingMode.Off && sun.CullingMask.Contains(renderer.GameObject.Layer) && shadow.Reaches(renderer.Bounds))
            {
                renderer.CollectDraws(_casters, camera);
            }
        }

        _casters.Sort();
        PrepareMeshes(_casters);
        Backend.RenderShadowMap(shadow, _casters);
        Globals.SetTexture(ShaderIds.ShadowMap, map);
        Globals.SetMatrix(ShaderIds.ShadowMatrix, shadow.ShadowMatrix);
        Globals.SetVector(ShaderIds.ShadowParams, PropertyKind.Vector, new Vector4(1f, shadow.Bias, shadow.Strength, shadow.NormalOffset));
    }

    private RenderTexture ShadowMap(int resolution)
    {
        if (_shadowMap is null || _shadowMap.Width != resolution)
        {
            if (_shadowMap is not null)
            {
                EngineObject.DestroyImmediate(_shadowMap);
            }

            _shadowMap = new RenderTexture(resolution, resolution, 24, RenderTextureFormat.Depth) { Name = "Sun Shadow Map", FilterMode = FilterMode.Point };
        }

        return _shadowMap;
    }

    private void PrepareMeshes(RenderList list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            PrepareMesh(list[i].Mesh);
        }
    }

    private void SetCameraGlobals(in CameraState camera, Light? sun)
    {
        var globals = Globals;
        var settings = Settings;
        globals.SetVector(ShaderIds.CameraPosition, PropertyKind.Vector, new Vector4(camera.Position, 1f));
        if (sun is not null)
        {
            var toward = -sun.Transform.Forward;
            globals.SetVector(ShaderIds.LightDirection, PropertyKind.Vector, new Vector4(toward, 1f));
            globals.SetVector(ShaderIds.LightColor, PropertyKind.Vector, (Vector4)(sun.Color * sun.Intensity));
        }
        else
        {
            globals.SetVector(ShaderIds.LightDirection, PropertyKind.Vector, Vector4.Zero);
            globals.SetVector(ShaderIds.LightColor, PropertyKind.Vector, Vector4.Zero);
        }

        globals.SetVector(ShaderIds.AmbientColor, PropertyKind.Vector, settings.Ambient);
        globals.SetVector(ShaderIds.FogColor, PropertyKind.Vector, settings.FogColor);
        var span = MathF.Max(settings.FogEnd - settings.FogStart, 1e-4f);
        globals.SetVector(ShaderIds.FogParams, PropertyKind.Vector, new Vector4(settings.FogStart, settings.FogEnd, settings.Fog ? 1f : 0f, 1f / span));
        globals.SetVector(ShaderIds.ShadowParams, PropertyKind.Vector, Vector4.Zero);
        var t = Time.GameTime;
        globals.SetVector(ShaderIds.Time, PropertyKind.Vector, new Vector4(t / 20f, t, t * 2f, t * 3f));
        var w = camera.Viewport.Width;
        var h = camera.Viewport.Height;
        globals.SetVector(ShaderIds.ScreenParams, PropertyKind.Vector, new Vector4(w, h, 1f + 1f / w, 1f + 1f / h));
    }
}
