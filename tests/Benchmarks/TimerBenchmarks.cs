using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Utility.Timers;
using Timer = Utility.Timers.Timer;

namespace Benchmarks;

/// <summary>
/// One frame of the timer controller over 1000 running timers (half of them whole-second ones), against a plain
/// loop that counts down the same number of floats. Neither may allocate.
/// </summary>
[MemoryDiagnoser]
public class TimerBenchmarks
{
    private const int TimerCount = 1000;

    private HeadlessHost? _host;
    private TimerController? _controller;
    private float[] _remaining = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var model = new TimerModel();
        var factory = new TimerFactory(model);
        _controller = new TimerController(model);
        for (var i = 0; i < TimerCount; i++)
        {
            Timer timer = i % 2 == 0 ? factory.Create(1e9f, useScaledTime: true) : factory.CreateLong(1_000_000_000L, useScaledTime: false);
            timer.TimerTick += static _ => { };
            timer.Start();
        }

        _remaining = new float[TimerCount];
        Array.Fill(_remaining, 1e9f);
        _host.Step();
        _controller.Tick();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public float PlainCountdown()
    {
        var remaining = _remaining;
        for (var i = 0; i < remaining.Length; i++)
        {
            remaining[i] -= 1f / 60f;
        }

        return remaining[0];
    }

    [Benchmark]
    public void ControllerTick() => _controller!.Tick();
}
