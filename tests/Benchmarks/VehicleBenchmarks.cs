using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Rubrik.RbVehicle.Arcade;
using Rubrik.RbVehicle.Common;
using Rubrik.RbVehicle.Configs;
using PhysicsQueries = Engine.Physics.Physics;

namespace Benchmarks;

/// <summary>
/// The vehicles' share of one physics step in a match: 30 arcade cars driving and steering on a 20,000-triangle
/// ground, each running its whole <see cref="ArcadeVehicle.UpdatePhysic"/> (speed split, gearbox, engine, steering,
/// four wheel rays with springs and side grip, drive, drag). Compared with the bare cost of the same 120 ground
/// rays (each from its wheel's mount, down its spring's rest length and radius, as the wheels cast them), the part
/// of the step no vehicle code can avoid.
/// </summary>
[MemoryDiagnoser]
public class VehicleBenchmarks
{
    private const float Step = 0.02f;
    private const int Cars = 30;
    private const int GridCells = 100;
    private const float CellSize = 2f;

    private static readonly Vector3[] WheelMounts = [new(-0.8f, 0f, 1.3f), new(0.8f, 0f, 1.3f), new(-0.8f, 0f, -1.25f), new(0.8f, 0f, -1.25f)];

    private readonly ArcadeVehicle[] _cars = new ArcadeVehicle[Cars];
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(Step);
        // A new engine context turns the console back on.
        Debug.ConsoleEnabled = false;
        var ground = new GameObject("Ground");
        ground.AddComponent<MeshCollider>().SharedMesh = Primitives.Grid(GridCells * CellSize, GridCells * CellSize, GridCells, GridCells);
        for (var i = 0; i < Cars; i++)
        {
            _cars[i] = CreateCar(new Vector3((i % 6 - 2.5f) * 12f, 0.2f, (i / 6 - 2f) * 14f));
            _cars[i].Input = new VehicleInput(i % 2 == 0 ? 0.3f : -0.3f, 0.6f);
        }

        for (var i = 0; i < 50; i++)
        {
            _host.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true, Description = "120 bare ground rays")]
    public int WheelRays()
    {
        var hits = 0;
        foreach (var car in _cars)
        {
            var data = car.TransformData;
            var wheels = car.RaycastWheels;
            for (var i = 0; i < wheels.Count; i++)
            {
                var wheel = wheels[i];
                if (PhysicsQueries.Raycast(data.TransformPoint(wheel.LocalPosition), -data.Up, out _, wheel.RestLength + wheel.Radius, wheel.LayerMask, QueryTriggerInteraction.Ignore))
                {
                    hits++;
                }
            }
        }

        return hits;
    }

    [Benchmark(Description = "UpdatePhysic of 30 cars")]
    public void UpdatePhysic()
    {
        foreach (var car in _cars)
        {
            car.UpdatePhysic(Step);
        }
    }

    private static ArcadeVehicle CreateCar(Vector3 position)
    {
        var root = new GameObject("Car") { Layer = 8 };
        root.SetActive(false);
        root.Transform.Position = position;
        root.AddComponent<Rigidbody>().CenterOfMass = new Vector3(0f, 0.45f, 0f);
        var body = root.AddComponent<BoxCollider>();
        body.Center = new Vector3(0f, 0.6f, 0f);
        body.Size = new Vector3(1.8f, 0.8f, 4.2f);
        var vehicle = root.AddComponent<ArcadeVehicle>();
        vehicle._frontWheels = [Wheel(WheelMounts[0], true), Wheel(WheelMounts[1], true)];
        vehicle._rearWheels = [Wheel(WheelMounts[2], false), Wheel(WheelMounts[3], false)];
        root.SetActive(true);
        vehicle.Mass = 1000f;
        vehicle.Gravity = new Vector3(0f, -9.81f, 0f);
        vehicle.LayerMask = 1;
        vehicle.AccelerationConfig = new AccelerationConfig();
        foreach (var wheel in vehicle.RaycastWheels)
        {
            wheel.RestLength = 0.35f;
        }

        vehicle.Initialize(null);
        root.AddComponent<Driver>();
        return vehicle;
    }

    private static RaycastWheel Wheel(Vector3 mount, bool steering) =>
        new(mount, new RaycastWheelConfig(steering) { SpringStrength = 30000f, SpringDamper = 3000f });

    /// <summary>Keeps the cars driving between benchmark rounds' warm-up steps.</summary>
    private sealed class Driver : Behaviour
    {
        protected override void FixedUpdate() => GetComponent<ArcadeVehicle>()!.UpdatePhysic(Time.DeltaTime);
    }
}
