using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using DuneField = Rubrik.SandDunes.SandDunes;

namespace SandDunes.Tests.Rendering;

/// <summary>
/// A look at the dunes as the car camera sees them: a field under a low sun, a trench dug across it, wheel tracks
/// laid along a curve and sand thrown into the air. Used by the pixel check and for eyeballing the sand.
/// </summary>
internal static class DuneViewScene
{
    public const string Name = "DuneView";
    public const int Frames = 90;
    public static readonly Color Sky = new(0.62f, 0.74f, 0.88f);

    public static void Build()
    {
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Sky;
        RenderSettings.FogStartDistance = 120f;
        RenderSettings.FogEndDistance = 400f;
        RenderSettings.SkyColor = Sky;
        RenderSettings.AmbientLight = new Color(0.45f, 0.47f, 0.55f);
        var camera = new GameObject("Main Camera", typeof(Camera)) { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(-6f, 0f, -40f);
        var sun = new GameObject("Sun", typeof(Light));
        sun.Transform.Rotation = Rotation.Euler(28f, 210f, 0f);
        var go = new GameObject("Dunes");
        go.SetActive(false);
        var field = go.AddComponent<DuneField>();
        field._size = 256f;
        field._cellSize = 0.5f;
        go.SetActive(true);
        new GameObject("Driver", typeof(Driver));
    }

    /// <summary>Places the camera on the sand, then drives a pretend wheel pair that digs and leaves tracks.</summary>
    private sealed class Driver : Behaviour
    {
        protected override void Update()
        {
            if (DuneField.All.Count == 0 || !DuneField.All[0].IsReady)
            {
                return;
            }

            var field = DuneField.All[0];
            var camera = Camera.Main!.Transform;
            var eye = new Vector3(-6f, 0f, -40f);
            eye.Y = field.SampleHeight(eye) + 3.2f;
            camera.Position = eye;
            var target = new Vector3(4f, 0f, 0f);
            target.Y = field.SampleHeight(target);
            camera.LookAt(target);
            var frame = Time.FrameCount;
            if (frame > 60)
            {
                return;
            }

            var t0 = (frame - 1) / 60f;
            var t1 = frame / 60f;
            for (var side = -1; side <= 1; side += 2)
            {
                var a = Path(t0, side * 0.8f, field);
                var b = Path(t1, side * 0.8f, field);
                field.AddTrack(a, b, 0.3f, 1f, 0.7f);
            }

            if (frame == 20)
            {
                var centre = new Vector3(12f, 0f, -12f);
                centre.Y = field.SampleHeight(centre);
                field.Dig(centre, 3f, 1.2f, centre + new Vector3(3f, 0f, 0f), 2f, 0.8f, 0.8f);
            }

            if (frame % 5 == 0)
            {
                var p = Path(t1, 0f, field) + new Vector3(0f, 0.5f, 0f);
                field.Throw(p, new Vector3(2f, 5f, 3f), 0.05f, 1f);
            }
        }

        private static Vector3 Path(float t, float offset, DuneField field)
        {
            var p = new Vector3(-8f + 20f * t, 0f, -30f + 24f * t + 4f * MathF.Sin(t * 4f));
            p.X += offset;
            p.Y = field.SampleHeight(p);
            return p;
        }
    }
}
