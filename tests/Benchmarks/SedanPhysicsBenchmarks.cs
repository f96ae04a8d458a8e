using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Services.Assets;
using Game.Content.Vehicles;
using Gameplay.Cars;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Benchmarks;

/// <summary>
/// One physics step of thirty of the game's sedans driving over flat ground: each a body whose hull is a convex
/// collider on a child object, with its doors, bonnet and bumpers jointed on. The engine's step (pose sync of every
/// collider, forces, contact reports, writing poses back) is compared with the same solver world stepped directly,
/// with the same bodies, shapes and joints and the same velocities set: the cost no engine code can avoid.
/// </summary>
[MemoryDiagnoser]
public class SedanPhysicsBenchmarks
{
    private const float Step = 0.02f;
    private const int Cars = 30;
    private const float Speed = 12f;

    private readonly Rigidbody[] _cars = new Rigidbody[Cars];
    private readonly RigidBody[] _rawCars = new RigidBody[Cars];
    private HeadlessHost? _host;
    private PhysicsWorld? _world;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        _host = new HeadlessHost(Step);
        VehicleContent.Register();
        // The icons and meshes the car's assets name, as a boot would register them.
        _host.Context.RunBeforeFirstSceneHooks(typeof(VehicleContent).Assembly);
        AssetDatabase.RootFolder = Path.Combine(AppContext.BaseDirectory, "Assets");
        var config = AssetDatabase.Load<CarConfig>(VehicleContent.SedanCarConfigPath);
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(2_000f, 2f, 2_000f);
        ground.Transform.Position = new Vector3(0f, -1f, 0f);
        for (var i = 0; i < Cars; i++)
        {
            var position = new Vector3((i % 6 - 2.5f) * 12f, 0.6f, (i / 6 - 2f) * 14f - 400f);
            var car = CarFactory.Create(config, position, Quaternion.Identity, false, false, false, false, false, useSkidmark: false, useColorModifications: true);
            _cars[i] = car.GetComponent<Rigidbody>()!;
            _rawCars[i] = _cars[i].Body!;
        }

        _world = PhysicsWorld.Current;
        _host.RunFrames(2);
        for (var i = 0; i < 50; i++)
        {
            EngineStep();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true, Description = "raw solver step")]
    public void RawStep()
    {
        for (var i = 0; i < Cars; i++)
        {
            var body = _rawCars[i];
            body.Velocity = new JVector(0f, body.Velocity.Y, Speed);
            body.AngularVelocity = JVector.Zero;
        }

        _world!.Solver.Step(Step, false);
    }

    [Benchmark(Description = "engine step")]
    public void EngineStep()
    {
        for (var i = 0; i < Cars; i++)
        {
            var car = _cars[i];
            car.Velocity = new Vector3(0f, car.Velocity.Y, Speed);
            car.AngularVelocity = Vector3.Zero;
        }

        _world!.Simulate(Step);
    }
}
