using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Raylib_cs;
using Camera = Engine.Rendering.Camera;
using Color = Engine.Mathematics.Color;
using Rubrik.SandDunes;
using Rubrik.SandDunes.Effects;
using DuneField = Rubrik.SandDunes.SandDunes;

namespace Benchmarks;

/// <summary>
/// One 1280×720 frame of the checkpoint race's 512 m dune field seen from a car's camera (run under xvfb-run):
/// drawn by the field through the engine (level-of-detail choice, culling, sorting, the sand material, the track
/// texture's update with a car's four wheel tracks laid in view every frame, the physics step of its collider tiles) against a bare Raylib loop drawing the chunk meshes the
/// engine drew, at the same levels and in the same nearest-first order, with the same sand shader, textures of the
/// same formats and the same face culling. Shadows are off in both. Budget: the engine's frame within 1.5 × the bare one.
/// </summary>
[MemoryDiagnoser]
public class DuneRenderingBenchmarks
{
    private const float FrameTime = 1f / 60f;

    // A car circling in view at racing speed lays the four tracks of its wheels every frame, as cars do in a race.
    private const float LoopRadius = 12f;
    private const float CarSpeed = 15f;
    private const float TrackWidth = 0.3f;
    private const float TrackDepth = 0.46f;
    private const float TrackBerm = 0.49f;
    private static readonly Vector3 LoopCentre = new(8f, 0f, -8f);
    private static readonly Vector2[] WheelOffsets = [new(-0.8f, 1.3f), new(0.8f, 1.3f), new(-0.8f, -1.3f), new(0.8f, -1.3f)];

    private static readonly Vector3 CameraPosition = new(0f, 4f, -30f);
    private static readonly Quaternion CameraRotation = Rotation.Euler(8f, 20f, 0f);
    private static readonly Quaternion SunRotation = Rotation.Euler(38f, -125f, 0f);
    private static readonly Color Ambient = new(0.62f, 0.57f, 0.52f);
    private static readonly Color FogColor = new(0.86f, 0.8f, 0.7f);
    private const float SunIntensity = 1.35f;

    // The race's fog at the default graphics level.
    private const float FogStart = 150f;
    private const float FogEnd = 420f;

    private readonly List<(Raylib_cs.Mesh Mesh, Matrix4x4 Transform)> _bare = [];
    private EngineContext? _context;
    private Raylib_cs.Material _bareMaterial;
    private Raylib_cs.Color _sky;
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private int _frames;
    private DuneField? _field;
    private float _loopAngle;

    [GlobalSetup(Target = nameof(EngineFrame))]
    public void SetupEngine()
    {
        BareRaylib.OpenWindow("Dune rendering benchmark");
        _context = new EngineContext(hasWindow: true);
        // A new engine context turns the console back on.
        Debug.ConsoleEnabled = false;
        RenderModule.Open(_context);
        _field = BuildScene();

        // Past the match's countdown: the collider tiles' static bodies have gone to sleep in the broad phase, and the
        // circling car's tracks are in view.
        for (var i = 0; i < 200; i++)
        {
            LayTracks();
            _context.RunFrame(FrameTime);
        }
    }

    [GlobalSetup(Target = nameof(BareRaylibFrame))]
    public unsafe void SetupBare()
    {
        BareRaylib.OpenWindow("Dune rendering benchmark");
        _context = new EngineContext(hasWindow: true);
        Debug.ConsoleEnabled = false;
        RenderModule.Open(_context);
        var field = BuildScene();
        _context.RunFrame(FrameTime);

        var folder = Path.Combine(AppContext.BaseDirectory, "Assets", "Shaders", "SandDunes");
        var vertex = File.ReadAllText(Path.Combine(folder, "Sand.vs"));
        var fragment = File.ReadAllText(Path.Combine(folder, "Sand.fs")).Replace(BuiltInShaders.LightingDirective, BuiltInShaders.LightingInclude, StringComparison.Ordinal);
        _bareMaterial = BareRaylib.LoadMaterial(vertex, fragment);
        var shader = _bareMaterial.Shader;
        var pose = Matrix4x4.CreateFromQuaternion(CameraRotation);
        pose.Translation = CameraPosition;
        Matrix4x4.Invert(pose, out var inverse);
        _view = inverse * Matrix4x4.CreateScale(1f, 1f, -1f);
        _projection = Camera.Perspective(60f, (float)BareRaylib.Width / BareRaylib.Height, 0.3f, 1000f);
        var toward = -Vector3.Transform(Vector3.UnitZ, SunRotation);
        BareRaylib.SetVector(shader, "_LightDirection", new Vector4(toward, 1f));
        BareRaylib.SetVector(shader, "_LightColor", new Vector4(SunIntensity, SunIntensity, SunIntensity, 1f));
        BareRaylib.SetVector(shader, "_AmbientColor", (Vector4)Ambient);
        BareRaylib.SetVector(shader, "_FogColor", (Vector4)FogColor);
        BareRaylib.SetVector(shader, "_FogParams", new Vector4(FogStart, FogEnd, 1f, 1f / (FogEnd - FogStart)));
        BareRaylib.SetVector(shader, "_WorldSpaceCameraPos", new Vector4(CameraPosition, 1f));
        BareRaylib.SetVector(shader, "_SandWindDir", RenderModule.Current.Globals.Find(Engine.Rendering.Shader.PropertyToID("_SandWindDir"))!.Vector);
        var sky = RenderSettings.SkyColor;
        _sky = new Raylib_cs.Color((byte)MathF.Round(sky.R * 255f), (byte)MathF.Round(sky.G * 255f), (byte)MathF.Round(sky.B * 255f), (byte)255);
        BindSandTextures(shader);

        // The chunks the engine's frame drew, nearest first as it orders opaque draws.
        var render = field.Render!;
        var chunks = field.Res / 64;
        var drawn = new List<(float Distance, Engine.Rendering.Mesh Mesh, Matrix4x4 Transform)>();
        for (var cz = 0; cz < chunks; cz++)
        {
            for (var cx = 0; cx < chunks; cx++)
            {
                var lod = render.LodOf(cx, cz);
                var renderer = render.RendererOf(cx, cz, lod);
                if (RenderModule.Current.WasVisibleLastFrame(renderer))
                {
                    var transform = renderer.Transform.LocalToWorldMatrix;
                    drawn.Add((Vector3.Distance(CameraPosition, transform.Translation), render.MeshOf(cx, cz, lod), transform));
                }
            }
        }

        foreach (var (_, mesh, transform) in drawn.OrderBy(static d => d.Distance))
        {
            _bare.Add((BareRaylib.Upload(mesh), Matrix4x4.Transpose(transform)));
        }

        // The bare loop draws on its own; the engine frame above only built the field, chose the levels and culled.
        _context.Dispose();
        _context = null;
    }

    [Benchmark(Baseline = true)]
    public void BareRaylibFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_sky);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_view));
        Rlgl.EnableDepthTest();

        // The world is left-handed: its front faces are GL's back faces, so the engine culls GL's front faces.
        Rlgl.SetCullFace(0);
        foreach (var (mesh, transform) in _bare)
        {
            Raylib.DrawMesh(mesh, _bareMaterial, transform);
        }

        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Raylib.EndDrawing();
        _frames++;
    }

    [Benchmark]
    public void EngineFrame()
    {
        Raylib.BeginDrawing();
        LayTracks();
        _context!.RunFrame(FrameTime);
        Raylib.EndDrawing();
        _frames++;
    }

    [GlobalCleanup(Target = nameof(EngineFrame))]
    public void CleanupEngine()
    {
        var stats = RenderModule.Current.Stats;
        Console.WriteLine($"// Engine: {_frames} frames, {stats.FrameDraws} draws in the last frame, {stats.TotalRangeUploads} range uploads.");
        _context?.Dispose();
        Raylib.CloseWindow();
    }

    [GlobalCleanup(Target = nameof(BareRaylibFrame))]
    public void CleanupBare()
    {
        Console.WriteLine($"// Bare Raylib: {_frames} frames of {_bare.Count} chunk meshes (the ones the engine drew).");
        Raylib.CloseWindow();
    }

    /// <summary>The next frame's stretch of the four wheel tracks of the car circling in front of the camera.</summary>
    private void LayTracks()
    {
        var from = _loopAngle;
        _loopAngle += CarSpeed / LoopRadius * FrameTime;
        foreach (var offset in WheelOffsets)
        {
            _field!.AddTrack(WheelAt(from, offset), WheelAt(_loopAngle, offset), TrackWidth, TrackDepth, TrackBerm);
        }
    }

    /// <summary>Where a wheel at <paramref name="offset"/> (across, along the car) stands with the car at <paramref name="angle"/> round the loop.</summary>
    private Vector3 WheelAt(float angle, Vector2 offset)
    {
        var radial = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        var heading = new Vector3(-radial.Z, 0f, radial.X);
        var point = LoopCentre + radial * (LoopRadius + offset.X) + heading * offset.Y;
        return point with { Y = _field!.SampleHeight(point) };
    }

    /// <summary>
    /// The race's field (512 m of 1 m cells, tracks on, no particles) under its sky, sun and fog, with shadows off as the
    /// game starts, and a camera at a car's height.
    /// </summary>
    private static DuneField BuildScene()
    {
        QualitySettings.Shadows = ShadowQuality.Disable;
        RenderSettings.AmbientLight = Ambient;
        RenderSettings.SkyColor = new Color(0.52f, 0.7f, 0.9f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = FogColor;
        RenderSettings.FogStartDistance = FogStart;
        RenderSettings.FogEndDistance = FogEnd;
        var camera = new GameObject("Camera", typeof(Camera)).GetComponent<Camera>()!;
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.SetPositionAndRotation(CameraPosition, CameraRotation);
        var sun = new GameObject("Sun", typeof(Light)).GetComponent<Light>()!;
        sun.Transform.Rotation = SunRotation;
        sun.Intensity = SunIntensity;
        var go = new GameObject("Dunes");
        go.SetActive(false);
        var field = go.AddComponent<DuneField>();
        field._size = 512f;
        field._cellSize = 1f;
        field._particles = false;
        go.SetActive(true);
        field.BuildNow();
        return field;
    }

    /// <summary>
    /// The textures the engine gives the sand shader, bound through material maps so DrawMesh binds them: the same
    /// noise in one 8-bit channel, and a cleared track texture of four half floats (as the engine draws the tracks'
    /// two) at the shipped resolution over the shipped area round the camera.
    /// </summary>
    private unsafe void BindSandTextures(Raylib_cs.Shader shader)
    {
        var image = Raylib.GenImageColor(SandNoise.Size, SandNoise.Size, new Raylib_cs.Color(0, 0, 0, 255));
        for (var y = 0; y < SandNoise.Size; y++)
        {
            for (var x = 0; x < SandNoise.Size; x++)
            {
                var v = SandNoise.Texel(x, y);
                Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color(v, v, v, (byte)255));
            }
        }

        Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayscale);
        var noise = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureWrap(noise, TextureWrap.Repeat);
        Raylib.SetTextureFilter(noise, TextureFilter.Bilinear);
        var cleared = Raylib.GenImageColor((int)TrackResolution.Low1024, (int)TrackResolution.Low1024, new Raylib_cs.Color(0, 0, 0, 255));
        Raylib.ImageFormat(ref cleared, PixelFormat.UncompressedR16G16B16A16);
        var tracks = Raylib.LoadTextureFromImage(cleared);
        Raylib.UnloadImage(cleared);
        Raylib.SetTextureWrap(tracks, TextureWrap.Clamp);
        Raylib.SetTextureFilter(tracks, TextureFilter.Bilinear);

        shader.Locs[(int)ShaderLocationIndex.MapAlbedo] = Raylib.GetShaderLocation(shader, "_SandNoiseTex");
        shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(shader, "_SandTrackTex");
        _bareMaterial.Shader = shader;
        _bareMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = noise;
        _bareMaterial.Maps[(int)MaterialMapIndex.Metalness].Texture = tracks;
        const float area = 80f;
        var centre = CameraPosition + Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, CameraRotation) with { Y = 0f }) * (area * 0.25f);
        BareRaylib.SetVector(shader, "_SandTrackArea", new Vector4(centre.X, centre.Z, 1f / area, 1f));
        BareRaylib.SetVector(shader, "_SandTrackParams", new Vector4(1f / (int)TrackResolution.Low1024, SandTracks.GrooveDepth, SandTracks.BermHeight, area));
    }
}
