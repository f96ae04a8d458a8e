using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game.Content.Props;
using Gameplay.Props;

namespace Benchmarks;

/// <summary>
/// One frame with broken props tumbling: 200 pooled copies of a breakable prop knocked flying together, falling,
/// bouncing and rolling over each other on the ground, one physics step per frame. Each iteration throws them again
/// and measures the fifty frames that follow, while they still tumble.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(FramesPerThrow)]
public class PropsBenchmarks
{
    private const float FrameTime = 0.02f;
    private const int Props = 200;
    private const int FramesPerThrow = 50;

    private readonly List<PhysicsPropsPool> _pools = [];
    private readonly Random _random = new(5);
    private HeadlessHost? _host;

    [Params(PropTemplates.Cone, PropTemplates.Barrel, PropTemplates.Fence)]
    public string Template { get; set; } = PropTemplates.Cone;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        _host = new HeadlessHost(FrameTime);
        PropSounds.Register();
        PropTemplates.Register();
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 2f, 200f);
        ground.Transform.Position = new Vector3(0f, -1f, 0f);
        var template = Templates.Get(Template).GetComponent<StaticProp>()!.PhysicsPropTemplate!;
        var pool = new PhysicsPropsPool(template, Props, Props);
        pool.Initialize();
        _pools.Add(pool);
        for (var i = 0; i < Props; i++)
        {
            pool.Get(0f);
        }
    }

    // Rows of props knocked flying together, as a line of them hit at speed, each with a spin of its own.
    [IterationSetup]
    public void Throw()
    {
        var props = _pools[0].ActiveObjects;
        for (var i = 0; i < props.Count; i++)
        {
            var position = new Vector3((i % 20 - 9.5f) * 3.5f, 0.6f + i / 100 * 1.5f, (i / 20 % 5 - 2f) * 2f);
            var anchor = props[i].Rigidbodies[0].Position;
            foreach (var body in props[i].Rigidbodies)
            {
                body.Position = position + (body.Position - anchor);
                body.Velocity = new Vector3(Spread(4f), 3f + Spread(2f), 8f + Spread(4f));
                body.AngularVelocity = new Vector3(Spread(10f), Spread(10f), Spread(10f));
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var pool in _pools)
        {
            pool.Dispose();
        }

        _host?.Dispose();
    }

    [Benchmark(Description = "Frame with 200 broken props")]
    public void Frame() => _host!.Step();

    private float Spread(float range) => ((float)_random.NextDouble() * 2f - 1f) * range;
}
