using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game.Content.Props;
using Gameplay.Props;

namespace Benchmarks;

/// <summary>
/// One frame with broken props tumbling in a heap on the ground: 200 pooled copies of each breakable prop kind
/// falling and rolling over each other, one physics step per frame.
/// </summary>
[MemoryDiagnoser]
public class PropsBenchmarks
{
    private const float FrameTime = 0.02f;
    private const int Props = 200;

    private readonly List<PhysicsPropsPool> _pools = [];
    private HeadlessHost? _host;

    [Params(PropTemplates.Cone, PropTemplates.Barrel)]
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
            var prop = pool.Get(0f);
            prop.Transform.SetPositionAndRotation(new Vector3(i % 10 - 4.5f, 1f + i / 10 * 0.9f, (i / 10 % 4) - 1.5f), Quaternion.Identity);
        }

        // Still falling and tumbling over each other when measured.
        _host.RunFrames(20);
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
}
