/*
 * Times a frame drawn through the engine against the same scene drawn with direct Raylib calls.
 * BuildScene supplies the meshes, colours, camera and sun to both setups; SetupEngine turns them
 * into game objects, while SetupBare uploads the meshes and works out the matrices and shader
 * values itself. Each benchmark has its own setup and cleanup, which open and close the window
 * around the measured frames. Both count their frames, setup excluded, for the line that cleanup
 * prints.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Raylib_cs;
using Camera = Engine.Rendering.Camera;
using Color = Engine.Mathematics.Color;
using Material = Engine.Rendering.Material;
using Mesh = Engine.Rendering.Mesh;
using Shader = Engine.Rendering.Shader;

namespace Benchmarks;

/// <summary>
/// One 1280×720 frame of 250 lit meshes in a window (run under xvfb-run): drawn through the engine (camera, culling,
/// sorting, materials) against a bare Raylib loop drawing the same meshes with the same shader. Shadows are off in
/// both, so the difference is the engine's own cost. Cleanup prints how often meshes were uploaded: static meshes
/// must be uploaded once, never again per frame.
/// </summary>
[MemoryDiagnoser]
public class RenderingBenchmarks
{
    private const int Meshes = 250;

    private readonly List<(Raylib_cs.Mesh Mesh, Matrix4x4 Transform, Vector4 Color)> _bare = [];
    private EngineContext? _context;
    private Raylib_cs.Material _bareMaterial;
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private int _colorLocation;
    private int _frames;

    [GlobalSetup(Target = nameof(EngineFrame))]
    public void SetupEngine()
    {
        BareRaylib.OpenWindow("Rendering benchmark");
        _context = new EngineContext(hasWindow: true);
        // A new engine context turns the console back on.
        Debug.ConsoleEnabled = false;
        RenderModule.Open(_context);
        QualitySettings.Shadows = ShadowQuality.Disable;
        var scene = BuildScene();
        var camera = new GameObject("Camera", typeof(Camera)).GetComponent<Camera>()!;
        camera.Transform.SetPositionAndRotation(scene.CameraPosition, scene.CameraRotation);
        new GameObject("Sun", typeof(Light)).Transform.Rotation = scene.SunRotation;
        var standard = Shader.Find("Standard");
        foreach (var (mesh, position, color) in scene.Items)
        {
            var item = new GameObject("Item", typeof(MeshFilter), typeof(MeshRenderer));
            item.Transform.Position = position;
            item.GetComponent<MeshFilter>()!.SharedMesh = mesh;
            item.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(standard) { Color = color };
        }

        // Draws one frame ahead of the measurement, so first-use work such as uploading the
        // visible meshes isn't timed.
        _context.RunFrame(1f / 60f);
    }

    [GlobalSetup(Target = nameof(BareRaylibFrame))]
    public unsafe void SetupBare()
    {
        BareRaylib.OpenWindow("Rendering benchmark");
        var scene = BuildScene();
        _bareMaterial = BareRaylib.LoadMaterial(BuiltInShaders.StandardVertex, BuiltInShaders.StandardFragment);
        var shader = _bareMaterial.Shader;
        // Looked up once, since a search by name for each draw would add to the baseline's cost.
        _colorLocation = Raylib.GetShaderLocation(shader, "_Color");

        var pose = Matrix4x4.CreateFromQuaternion(scene.CameraRotation);
        pose.Translation = scene.CameraPosition;
        Matrix4x4.Invert(pose, out var inverse);
        // The view is the inverse of the camera's pose, followed by a Z flip: the camera faces +Z,
        // while OpenGL looks along -Z. A point 14 units ahead ends up at z = -14.
        _view = inverse * Matrix4x4.CreateScale(1f, 1f, -1f);
        // The cast keeps the aspect ratio fractional: 1280 / 720 is 1.78, but would be 1 in
        // integer division.
        _projection = Camera.Perspective(60f, (float)BareRaylib.Width / BareRaylib.Height, 0.3f, 1000f);
        // Negates the sun's forward direction, giving the direction from a surface towards the
        // light.
        var toward = -Vector3.Transform(Vector3.UnitZ, scene.SunRotation);
        BareRaylib.SetVector(shader, "_LightDirection", new Vector4(toward, 1f));
        BareRaylib.SetVector(shader, "_LightColor", Vector4.One);
        BareRaylib.SetVector(shader, "_AmbientColor", new Vector4(0.21f, 0.23f, 0.26f, 1f));
        BareRaylib.SetVector(shader, "_MainTex_ST", new Vector4(1f, 1f, 0f, 0f));
        BareRaylib.SetVector(shader, "_WorldSpaceCameraPos", new Vector4(scene.CameraPosition, 1f));

        foreach (var (mesh, position, color) in scene.Items)
        {
            // System.Numerics keeps the translation in the last row and Raylib expects it in the
            // last column, so the matrix is transposed. Doing it here keeps that work out of the
            // timed loop.
            _bare.Add((BareRaylib.Upload(mesh), Matrix4x4.Transpose(Matrix4x4.CreateTranslation(position)), color));
        }
    }

    [Benchmark(Baseline = true)]
    public void BareRaylibFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(133, 186, 232, 255));
        // Has to follow BeginDrawing, which resets the model-view matrix. Both matrices are
        // transposed for the same reason as the item transforms.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_view));
        Rlgl.EnableDepthTest();
        // Mode 0 culls what OpenGL counts as front faces, so triangles that run clockwise on
        // screen are the ones drawn. Mode 1, set after the loop, returns to culling back faces.
        Rlgl.SetCullFace(0);
        foreach (var (mesh, transform, color) in _bare)
        {
            Raylib.SetShaderValue(_bareMaterial.Shader, _colorLocation, color, ShaderUniformDataType.Vec4);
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
        // The same begin and end calls as in the bare frame, so the buffer swap weighs equally on
        // both sides.
        Raylib.BeginDrawing();
        _context!.RunFrame(1f / 60f);
        Raylib.EndDrawing();
        _frames++;
    }

    [GlobalCleanup(Target = nameof(EngineFrame))]
    public void CleanupEngine()
    {
        // The counters are read while the context is still alive. The window closes last, because
        // the OpenGL context that the renderer's resources belong to goes with it.
        var stats = RenderModule.Current.Stats;
        Console.WriteLine($"// Engine: {_frames} frames, {stats.TotalFullUploads} full mesh uploads (one per mesh ever drawn), {stats.TotalRangeUploads} range uploads, {stats.FrameDraws} draws in the last frame.");
        _context?.Dispose();
        Raylib.CloseWindow();
    }

    [GlobalCleanup(Target = nameof(BareRaylibFrame))]
    public void CleanupBare()
    {
        Console.WriteLine($"// Bare Raylib: {_frames} frames of {_bare.Count} meshes.");
        Raylib.CloseWindow();
    }

    /// <summary>A 25 × 10 field of boxes, spheres and cylinders in front of the camera, each its own mesh.</summary>
    private static (List<(Mesh Mesh, Vector3 Position, Color Color)> Items, Vector3 CameraPosition, Quaternion CameraRotation, Quaternion SunRotation) BuildScene()
    {
        var items = new List<(Mesh, Vector3, Color)>();
        for (var i = 0; i < Meshes; i++)
        {
            var column = i % 25;
            var row = i / 25;
            // Each pass creates a new mesh even for a repeated shape, 84 boxes and 83 each of the
            // others, so no two items can share an upload.
            var mesh = (i % 3) switch
            {
                0 => Primitives.Box(1.2f),
                1 => Primitives.Sphere(0.7f),
                _ => Primitives.Cylinder(0.6f, 1.4f),
            };
            // Spreads the hue evenly over the items. Without the cast, integer division would make
            // each hue 0.
            var color = Color.HSVToRGB(i / (float)Meshes, 0.7f, 0.9f);
            // Columns run from x = -21.6 to 21.6 and rows from z = 4 to 23.8, all ahead of the
            // camera at z = -10.
            items.Add((mesh, new Vector3((column - 12) * 1.8f, 0.7f, row * 2.2f + 4f), color));
        }

        var cameraPosition = new Vector3(0f, 9f, -10f);
        var look = Rotation.LookRotation(Vector3.Normalize(new Vector3(0f, 0.7f, 14f) - cameraPosition), Vector3.UnitY);
        return (items, cameraPosition, look, Rotation.Euler(50f, -30f, 0f));
    }
}
