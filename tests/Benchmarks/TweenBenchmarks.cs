using BenchmarkDotNet.Attributes;
using Engine.Services.Tweening;

namespace Benchmarks;

/// <summary>
/// One frame of the tween runner with 1,000 running float tweens, against the same 1,000 values driven
/// through their delegates by a bare loop.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int TweenCount = 1000;
    private const float FrameTime = 1f / 60f;

    private readonly float[] _values = new float[TweenCount];
    private readonly Func<float>[] _getters = new Func<float>[TweenCount];
    private readonly Action<float>[] _setters = new Action<float>[TweenCount];
    private float _time;

    [GlobalSetup]
    public void Setup()
    {
        TweenRunner.Reset();
        for (var i = 0; i < TweenCount; i++)
        {
            var index = i;
            _getters[i] = () => _values[index];
            _setters[i] = v => _values[index] = v;
            Tween.To(_getters[i], _setters[i], 1f, 0.5f + (i % 7 * 0.1f)).SetEase(Ease.InOutSine).SetLoops(-1, CycleMode.Yoyo);
        }

        TweenRunner.Update(FrameTime, FrameTime);
    }

    [GlobalCleanup]
    public void Cleanup() => TweenRunner.Reset();

    [Benchmark(Baseline = true)]
    public float BareDelegateLoop()
    {
        _time += FrameTime;
        var fraction = _time - MathF.Floor(_time);
        for (var i = 0; i < TweenCount; i++)
        {
            var start = _getters[i]();
            _setters[i](start + ((1f - start) * Easing.Evaluate(Ease.InOutSine, fraction)));
        }

        return _values[0];
    }

    [Benchmark]
    public float RunnerUpdate()
    {
        TweenRunner.Update(FrameTime, FrameTime);
        return _values[0];
    }
}
