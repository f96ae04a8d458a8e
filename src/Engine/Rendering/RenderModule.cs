using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering.Backend;
using Engine.Rendering.Text;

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
    private readonly Dictionary<int, MeshIndexBuffer> _quadIndices = [];
    private readonly HashSet<Mesh> _uploadedMeshes = [];
    private RenderTexture? _shadowMap;
    private Material? _defaultParticleMaterial;
    private Material? _defaultTextMaterial;
    private Material? _blitMaterial;
    private FontAtlas? _font;
    private bool _fontLoaded;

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

    /// <summary>Alpha-blended soft dots, for particle systems without a material.</summary>
    public Material DefaultParticleMaterial => _defaultParticleMaterial ??= new Material(Shaders.Find(BuiltInShaders.SpritesName))
    {
        Name = "Default Particle",
        MainTexture = SoftDot(64),
    };

    /// <summary>The plain copy of <see cref="Graphics.Blit(Texture, RenderTexture)"/>.</summary>
    public Material BlitMaterial => _blitMaterial ??= new Material(Shaders.Find(BuiltInShaders.BlitName)) { Name = "Blit" };

    /// <summary>Alpha-blended glyphs, for 3D text without a material.</summary>
    public Material DefaultTextMaterial => _defaultTextMaterial ??= new Material(Shaders.Find(BuiltInShaders.SpritesName)) { Name = "Default Text" };

    /// <summary>The glyph atlas of 3D text, loaded on first use; null when no font is found.</summary>
    public FontAtlas? Font
    {
        get
        {
            if (!_fontLoaded)
            {
                _fontLoaded = true;
                _font = FontAtlas.Load();
            }

            return _font;
        }
    }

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

    /// <summary>
    /// The shared index buffer for <paramref name="quads"/> separate quads of four vertices each (bottom left,
    /// bottom right, top right, top left of the face), one per capacity, shared by every engine-built mesh of it.
    /// </summary>
    public MeshIndexBuffer QuadIndices(int quads)
    {
        if (_quadIndices.TryGetValue(quads, out var buffer))
        {
            return buffer;
        }

        var indices = new int[quads * 6];
        for (var quad = 0; quad < quads; quad++)
        {
            var v = quad * 4;
            indices[quad * 6] = v;
            indices[quad * 6 + 1] = v + 3;
            indices[quad * 6 + 2] = v + 2;
            indices[quad * 6 + 3] = v;
            indices[quad * 6 + 4] = v + 2;
            indices[quad * 6 + 5] = v + 1;
        }

        buffer = new MeshIndexBuffer(indices) { Name = $"Quad Indices x{quads}" };
        _quadIndices[quads] = buffer;
        return buffer;
    }

    /// <summary>Makes sure the backend holds the mesh's current vertices: a full upload after layout changes, else the changed range.</summary>
    public void PrepareMesh(Mesh mesh)
    {
        if (mesh.GpuResource is not MeshGpuState state)
        {
            state = Backend.CreateMeshState(mesh);
            mesh.GpuResource = state;
            mesh.Released += ReleaseMesh;
            _uploadedMeshes.Add(mesh);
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

    /// <summary>Frees every GPU resource of this engine, so assets that outlive it upload afresh in the next one.</summary>
    public void Dispose()
    {
        _context.RemoveFromSlot(FrameSlot.Render, _render);
        foreach (var mesh in _uploadedMeshes)
        {
            mesh.Released -= ReleaseMesh;
            ReleaseMesh(mesh);
        }

        _uploadedMeshes.Clear();
        _font?.Dispose();
        Backend.Dispose();
    }

    private static Texture2D SoftDot(int size)
    {
        var texture = new Texture2D(size, size) { Name = "Soft Dot" };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size * 0.5f)) / (size * 0.5f);
                var alpha = Mathf.Clamp01(1f - distance);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha * alpha * (3f - 2f * alpha)));
            }
        }

        texture.Apply();
        return texture;
    }

    private void ReleaseMesh(Mesh mesh)
    {
        if (mesh.GpuResource is MeshGpuState state)
        {
            Backend.ReleaseMesh(state);
        }

        mesh.GpuResource = null;
        _uploadedMeshes.Remove(mesh);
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
