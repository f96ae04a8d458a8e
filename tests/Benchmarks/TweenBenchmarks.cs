using BenchmarkDotNet.Attributes;
using Engine.Services.Tweening;

namespace Benchmarks;

/// <summary>
/// One frame of the tween runner with 1,000 running float tweens, against the same 1,000 values driven
/// through their setters by a bare loop doing the runner's own work: each value's start read once, its own
/// duration, the yoyo's direction and the ease every frame.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int TweenCount = 1000;
    private const float FrameTime = 1f / 60f;

    private readonly float[] _values = new float[TweenCount];
    private readonly Func<float>[] _getters = new Func<float>[TweenCount];
    private readonly Action<float>[] _setters = new Action<float>[TweenCount];
    private readonly float[] _starts = new float[TweenCount];
    private readonly float[] _durations = new float[TweenCount];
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
            _durations[i] = 0.5f + (i % 7 * 0.1f);
            Tween.To(_getters[i], _setters[i], 1f, _durations[i]).SetEase(Ease.InOutSine).SetLoops(-1, CycleMode.Yoyo);
        }

        // The runner reads each start value once, when the tween first plays.
        for (var i = 0; i < TweenCount; i++)
        {
            _starts[i] = _getters[i]();
        }

        TweenRunner.Update(FrameTime, FrameTime);
    }

    [GlobalCleanup]
    public void Cleanup() => TweenRunner.Reset();

    [Benchmark(Baseline = true)]
    public float BareDelegateLoop()
    {
        _time += FrameTime;
        for (var i = 0; i < TweenCount; i++)
        {
            var cycles = _time / _durations[i];
            var whole = MathF.Floor(cycles);
            var fraction = ((int)whole & 1) == 0 ? cycles - whole : 1f - (cycles - whole);
            var start = _starts[i];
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
