using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;

namespace Benchmarks;

/// <summary>One frame of the loop with many active behaviours whose updates do nothing.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private HeadlessHost? _host;

    [Params(10_000)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1f / 120f);
        // A new engine context turns the console back on.
        Debug.ConsoleEnabled = false;
        for (var i = 0; i < Behaviours; i++)
        {
            new GameObject("Idle").AddComponent<IdleBehaviour>();
        }

        _host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void Frame() => _host!.Step();

    private sealed class IdleBehaviour : Behaviour
    {
        protected override void Update()
        {
        }

        protected override void LateUpdate()
        {
        }
    }
}
