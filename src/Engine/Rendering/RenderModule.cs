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
internal sealed partial class RenderModule : IDisposable
{
    /// <summary>What the window shows where no camera draws.</summary>
    private static readonly Color NoCameraColor = new(132 / 255f, 186 / 255f, 232 / 255f);

    private readonly EngineContext _context;
    private readonly Action _render;
    private readonly Action<Scene> _sceneLoaded;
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

    private RenderModule(EngineContext context)
    {
        _context = context;
        Backend = context.HasWindow ? new RaylibBackend(this) : new NullBackend();
        _render = Render;
        _sceneLoaded = OnSceneLoaded;
        context.AddToSlot(FrameSlot.Render, _render);
        SceneManager.SceneLoaded += _sceneLoaded;
    }

    public static RenderModule Current => EngineContext.Current.GetModule(static c => new RenderModule(c));

    public IRenderBackend Backend { get; }

    public ShaderLibrary Shaders { get; } = new();

    public PropertySheet Globals { get; } = new();

    public QualityState Quality { get; } = new();

    public RenderSettingsState Settings { get; } = new();

    public RenderStats Stats { get; } = new();

    public List<Light> Lights { get; } = [];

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

    /// <summary>Frees every GPU resource of this engine, so assets that outlive it upload afresh in the next one.</summary>
    public void Dispose()
    {
        _context.RemoveFromSlot(FrameSlot.Render, _render);
        SceneManager.SceneLoaded -= _sceneLoaded;
        foreach (var mesh in _uploadedMeshes)
        {
            mesh.Released -= ReleaseMesh;
            ReleaseMesh(mesh);
        }

        _uploadedMeshes.Clear();
        Backend.Dispose();
    }
}
