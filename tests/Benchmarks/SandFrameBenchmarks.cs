/*
 * Measures the sand's share of a frame by stepping a headless host that holds one dune field and a
 * handful of driven cars. Setup builds the field, then the cars, and runs the scene forward, so
 * the measured step starts from moving cars and already churned sand. In each fixed update a
 * nested driver sets its car's pose and velocity from the clock alone, so the path stays the same
 * however the sand pushes back.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Rubrik.SandDunes.Bodies;
using DuneField = Rubrik.SandDunes.SandDunes;

namespace Benchmarks;

/// <summary>
/// One rendered frame (1/60 s) of five car-sized bodies ploughing a 512 m dune field in circles, each with a sand
/// body and four sand wheels, with particles and tracks on: the sand's whole CPU cost of a checkpoint-race frame
/// (budget 4 ms, no allocation), the cars' own physics aside.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(BudgetColumn.Config))]
public class SandFrameBenchmarks
{
    private const int Cars = 5;

    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        _host = new HeadlessHost(1f / 60f);
        var go = new GameObject("Dunes");
        // The size and cell size are set while the object is inactive, so the field first becomes
        // active with them in place.
        go.SetActive(false);
        var field = go.AddComponent<DuneField>();
        field._size = 512f;
        field._cellSize = 1f;
        go.SetActive(true);
        var viewer = new GameObject("Viewer");
        field._viewer = viewer.Transform;
        for (var i = 0; i < Cars; i++)
        {
            Car(i);
        }

        // 240 frames of 1/60 s are 4 s of play. At 14 m/s a car covers up to 56 m of its 188 m lap
        // in that time, less whatever passes before the field is ready.
        _host.RunFrames(240);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Description = "frame: 5 ploughing cars with 20 sand wheels")]
    [Budget("4 ms a frame, nothing allocated")]
    public void Frame() => _host!.Step();

    private static void Car(int index)
    {
        var car = new GameObject("Car " + index);
        car.SetActive(false);
        var rb = car.AddComponent<Rigidbody>();
        // The driver sets the height at each fixed step, so gravity would only pull against it.
        rb.UseGravity = false;
        rb.Mass = 1200f;
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1f, 4f);
        // Just car 0 throws particles, and likewise dust from its wheels below; the others still
        // plough.
        car.AddComponent<SandBody>()._particles = index == 0 ? 1f : 0f;
        car.AddComponent<CircleDriver>().Index = index;
        foreach (var (x, z) in new[] { (-0.9f, 1.4f), (0.9f, 1.4f), (-0.9f, -1.4f), (0.9f, -1.4f) })
        {
            var wheel = new GameObject("Wheel");
            wheel.Transform.SetParent(car.Transform, worldPositionStays: false);
            wheel.Transform.LocalPosition = new Vector3(x, -0.3f, z);
            var sand = wheel.AddComponent<SandWheel>();
            sand._radius = 0.35f;
            sand._width = 0.25f;
            sand._spinAxis = Axis.X;
            sand._readSpinFromRotation = false;
            sand._dust = index == 0 ? 1f : 0f;
        }

        car.SetActive(true);
    }

    /// <summary>Drives its body round a circle at 14 m/s, its bottom a little below the sand.</summary>
    [ExecutionOrder(-200)]
    private sealed class CircleDriver : Behaviour
    {
        private const float Speed = 14f;
        private const float Radius = 30f;

        public int Index { get; set; }

        protected override void FixedUpdate()
        {
            // Until a field exists and is ready there is no height to sample, so the car stays
            // where it is.
            if (DuneField.All.Count == 0 || !DuneField.All[0].IsReady)
            {
                return;
            }

            // Angular speed is speed over radius, 14 / 30 or about 0.47 rad/s. The offset of
            // 1.2566 is a fifth of a turn, so the five cars sit at different phases.
            var angle = Time.FixedTime * Speed / Radius + Index * 1.2566f;
            var centre = new Vector3(-60f + Index * 30f, 0f, -40f + Index * 20f);
            var position = centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * Radius;
            // The collider is 1 m tall about the car's origin, so an origin 0.4 m above the sand
            // puts its bottom 0.1 m under. The wheels reach 0.3 + 0.35 = 0.65 m down, which is
            // 0.25 m under.
            position.Y = DuneField.All[0].SampleHeight(position) + 0.4f;
            var rb = GetComponent<Rigidbody>()!;
            // A yaw of -angle turns +Z to (-sin, 0, cos), the circle's tangent, so the car faces
            // along the velocity set next.
            Transform.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle));
            rb.Velocity = new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle)) * Speed;
        }
    }
}
