using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Particles;
using Engine.Rendering.Text;

namespace Engine.Tests.Rendering;

/// <summary>
/// The scene the pixel check draws: lit ground, primitives in several materials, a floating box's shadow, fog over a
/// far box, an orange particle burst, a dark skid trail drawn by a moving emitter, white 3D text with a bold red
/// part, and a second camera rendering a purple sphere into a texture shown on a quad. <see cref="Expectations"/> holds, once the last frame
/// ran, where each should show on screen (from the main camera's own world-to-screen) and what colour it must have.
/// </summary>
internal static class RenderCheckScene
{
    public const string Name = "RenderCheck";
    public const int Frames = 40;

    public static readonly Color Ground = new(0.35f, 0.6f, 0.3f);
    public static readonly Color Fog = new(0.8f, 0.82f, 0.85f);
    public static readonly Color MiniBackground = new(1f, 1f, 0.6f);
    public static readonly Color Burst = new(1f, 0.5f, 0f);
    public static readonly Color Purple = new(0.6f, 0.1f, 0.8f);

    private static readonly Vector3 FloatingBox = new(7f, 2.5f, -3f);
    private static readonly Vector3 MiniSphere = new(200.8f, 1.6f, 200f);
    private static readonly Vector3 MiniQuad = new(-5.5f, 5f, -3f);
    private static readonly Vector3 SwappedQuad = new(1.5f, 5.2f, -3f);
    private static readonly Quaternion SunRotation = Rotation.Euler(60f, -30f, 0f);

    public static List<(string What, Vector3 Screen, Func<Color, bool> Holds)> Expectations { get; } = [];

    /// <summary>The screen rectangle (pixels, origin bottom left) the 3D text's bounds cover.</summary>
    public static Rect TextArea { get; private set; }

    /// <summary>The glyph atlas the 3D text drew with: a texture that outlives the window.</summary>
    public static Texture? TextAtlas { get; private set; }

    public static void Build()
    {
        Expectations.Clear();
        TextAtlas = null;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Fog;
        RenderSettings.FogStartDistance = 30f;
        RenderSettings.FogEndDistance = 90f;
        RenderSettings.SkyColor = Fog;

        var camera = new GameObject("Main Camera", typeof(Camera), typeof(Probe)) { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 6f, -14f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 0f));
        new GameObject("Sun", typeof(Light)).Transform.Rotation = SunRotation;

        Solid("Ground", Primitives.Plane(200f, 20), Ground, Vector3.Zero);
        Solid("Red Box", Primitives.Box(2f), Color.Red, new Vector3(-4f, 1f, 0f));
        Solid("Blue Sphere", Primitives.Sphere(1f), Color.Blue, new Vector3(0f, 1f, 0f));
        Solid("Yellow Cylinder", Primitives.Cylinder(0.8f, 2f), Color.Yellow, new Vector3(4f, 1f, 0f));
        Solid("Bevelled Box", Primitives.BevelledBox(new Vector3(2f, 1f, 1f), 0.3f), Color.Magenta, new Vector3(-1.5f, 2.6f, -5f));
        Solid("Floating Box", Primitives.Box(1.5f), Color.White, FloatingBox);
        Solid("Far Box", Primitives.Box(8f), Color.Red, new Vector3(-10f, 4f, 85f));

        var burst = new GameObject("Burst", typeof(ParticleSystem), typeof(ParticleSystemRenderer)).GetComponent<ParticleSystem>()!;
        burst.SimulationSpace = SimulationSpace.World;
        burst.PlayOnAwake = false;
        var emit = new EmitParams { StartColor = Burst, StartSize = 1.2f, StartLifetime = 100f, Velocity = Vector3.Zero };
        for (var i = 0; i < 12; i++)
        {
            emit.Position = new Vector3(6f + i % 4 * 0.25f, 4.5f + i / 4 * 0.25f, -6f);
            burst.Emit(emit, 1);
        }

        var skid = new GameObject("Skid", typeof(TrailRenderer), typeof(Mover));
        skid.Transform.SetPositionAndRotation(new Vector3(-9f, 0.05f, -8f), Rotation.Euler(90f, 0f, 0f));
        var trail = skid.GetComponent<TrailRenderer>()!;
        trail.Time = 100f;
        trail.StartWidth = trail.EndWidth = 0.9f;
        trail.Alignment = TrailAlignment.TransformZ;
        trail.SharedMaterial = new Material(Shader.Find("Unlit/Texture")) { Color = new Color(0.08f, 0.08f, 0.08f) };

        var plate = new GameObject("Plate", typeof(TextMesh)).GetComponent<TextMesh>()!;
        // The bold red part draws from the bold face's atlas, a second draw of the same text.
        plate.Text = "888 <b><color=#FF0000>77</color></b>";
        plate.CharacterSize = 0.3f;
        plate.Transform.Position = new Vector3(-6.5f, 3.6f, -7f);

        var mini = new RenderTexture(256, 256) { Name = "Mini Scene" };
        var miniCamera = new GameObject("Mini Camera", typeof(Camera)).GetComponent<Camera>()!;
        miniCamera.TargetTexture = mini;
        miniCamera.ClearFlags = CameraClearFlags.SolidColor;
        miniCamera.BackgroundColor = MiniBackground;
        miniCamera.Depth = -1f;
        miniCamera.Transform.Position = new Vector3(200f, 2f, 195f);
        miniCamera.Transform.LookAt(new Vector3(200f, 1f, 200f));
        Solid("Purple Sphere", Primitives.Sphere(0.8f), Purple, MiniSphere);
        SceneObjects.Renderer(Primitives.Quad(3f), new Material(Shader.Find("Unlit/Texture")) { MainTexture = mini }, MiniQuad);

        // A full-screen pass in every physics step copies the mini scene with red and blue swapped.
        var swapped = new RenderTexture(128, 128, 0, RenderTextureFormat.RgbaHalf) { Name = "Swapped" };
        var pass = new GameObject("Pass", typeof(SwapPass)).GetComponent<SwapPass>()!;
        pass.Source = mini;
        pass.Destination = swapped;
        SceneObjects.Renderer(Primitives.Quad(2f), new Material(Shader.Find("Unlit/Texture")) { MainTexture = swapped }, SwappedQuad);
    }

    private static void Solid(string name, Mesh mesh, Color color, Vector3 position) =>
        SceneObjects.Renderer(mesh, new Material(Shader.Find("Standard")) { Name = name, Color = color }, position);

    private static bool Near(Color a, Color b, float tolerance) =>
        MathF.Abs(a.R - b.R) < tolerance && MathF.Abs(a.G - b.G) < tolerance && MathF.Abs(a.B - b.B) < tolerance;

    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    /// <summary>Moves the trail emitter a fixed step per frame, so the trail's reach depends on frames, not time.</summary>
    private sealed class Mover : Behaviour
    {
        protected override void Update() => Transform.Position += new Vector3(0.3f, 0f, 0f);
    }

    /// <summary>Draws <see cref="Source"/> into <see cref="Destination"/> through a shader that swaps red and blue.</summary>
    private sealed class SwapPass : Behaviour
    {
        private Material? _material;

        public RenderTexture? Source { get; set; }

        public RenderTexture? Destination { get; set; }

        protected override void FixedUpdate()
        {
            _material ??= new Material(Shader.Register("Test/Swap", """
                #version 330
                in vec2 fragTexCoord;
                uniform sampler2D _MainTex;
                out vec4 finalColor;
                void main() { finalColor = texture(_MainTex, fragTexCoord).bgra; }
                """));
            Graphics.Blit(Source, Destination, _material);
        }
    }

    /// <summary>Records the expectations on the main camera in the frame the screenshot is taken.</summary>
    private sealed class Probe : Behaviour
    {
        protected override void LateUpdate()
        {
            if (Time.FrameCount != Frames)
            {
                return;
            }

            var camera = GetComponent<Camera>()!;
            var toSun = -Vector3.Transform(Vector3.UnitZ, SunRotation);
            var shadow = FloatingBox - toSun * (FloatingBox.Y / toSun.Y);
            var litGround = new Vector3(2f, 0f, -11f);
            Add(camera, "red box face", new Vector3(-4f, 1f, -1f), c => c.R > 0.5f && c.G < 0.2f && c.B < 0.2f);
            Add(camera, "blue sphere", new Vector3(0f, 1f, -0.9f), c => c.B > 0.5f && c.R < 0.2f && c.G < 0.2f);
            Add(camera, "yellow cylinder", new Vector3(4f, 1.2f, -0.75f), c => c.R > 0.5f && c.G > 0.5f && c.B < 0.2f);
            Add(camera, "lit ground", litGround, c => c.G > c.R && c.G > c.B && c.G > 0.4f);
            var lit = Luminance(Ground);
            Add(camera, "shadow of the floating box", shadow, c => c.G >= c.B && Luminance(c) < 0.55f * lit);
            Add(camera, "fogged far box", new Vector3(-10f, 4f, 81f), c => Near(c, Fog, 0.12f));
            Add(camera, "particle burst", new Vector3(6.4f, 4.75f, -6f), c => c.R > 0.8f && c.G is > 0.3f and < 0.7f && c.B < 0.25f);
            Add(camera, "skid trail", new Vector3(-6f, 0.05f, -8f), c => Luminance(c) < 0.15f);
            // The sphere sits up and to the right in the mini camera's view; the quads show that view upright.
            var mini = GameObject.Find("Mini Camera")!.GetComponent<Camera>()!;
            var sphere = mini.WorldToViewportPoint(MiniSphere);
            var onQuad = new Vector3(sphere.X - 0.5f, sphere.Y - 0.5f, 0f);
            var corner = new Vector3(-0.45f, -0.45f, 0f);
            Add(camera, "mini camera's sphere on the screen quad", MiniQuad + onQuad * 3f, c => Near(c, Purple, 0.25f) && c.B > c.G);
            Add(camera, "mini camera's background on the screen quad", MiniQuad + corner * 3f, c => Near(c, MiniBackground, 0.1f));
            var swappedBackground = new Color(MiniBackground.B, MiniBackground.G, MiniBackground.R);
            var swappedPurple = new Color(Purple.B, Purple.G, Purple.R);
            Add(camera, "full-screen pass's sphere", SwappedQuad + onQuad * 2f, c => Near(c, swappedPurple, 0.25f) && c.R > c.B);
            Add(camera, "full-screen pass's background", SwappedQuad + corner * 2f, c => Near(c, swappedBackground, 0.1f));

            var plate = FindAnyObjectByType<TextMesh>()!;
            TextAtlas = plate.Layers[0].Texture;
            var text = plate.Bounds;
            var a = camera.WorldToScreenPoint(text.Min);
            var b = camera.WorldToScreenPoint(text.Max);
            TextArea = Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        }

        private static void Add(Camera camera, string what, Vector3 world, Func<Color, bool> holds) =>
            Expectations.Add((what, camera.WorldToScreenPoint(world), holds));
    }
}
