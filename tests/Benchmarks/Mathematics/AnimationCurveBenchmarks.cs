/*
 * Compares evaluating a weighted and an unweighted curve with a plain smoothstep. Setup prepares
 * both curves and one shared array of sample times, and each benchmark sums its results over that
 * array and returns the sum, so the evaluations can't be optimised away.
 */
using BenchmarkDotNet.Attributes;
using Engine.Mathematics;

namespace Benchmarks.Mathematics;

/// <summary>
/// Cost of one curve evaluation: a five-key Hermite curve as the vehicle configs use, the same keys
/// weighted (the Bézier parameter solve), against a plain smoothstep as the anchor.
/// </summary>
[MemoryDiagnoser]
public class AnimationCurveBenchmarks
{
    private const int Samples = 1024;

    private AnimationCurve _hermite = null!;
    private AnimationCurve _weighted = null!;
    private float[] _times = null!;

    [GlobalSetup]
    public void Setup()
    {
        Keyframe[] keys =
        [
            new(0f, 4f),
            new(0.2f, 20f),
            new(0.25f, 6f, -53.33f, -53.33f),
            new(0.35f, 4f),
            new(1f, 16.32f),
        ];
        _hermite = new AnimationCurve(keys);
        for (var i = 0; i < keys.Length; i++)
        {
            // Times, values and tangents stay as they were, so the two curves differ only in
            // weighting.
            keys[i] = keys[i] with { InWeight = 0.6f, OutWeight = 0.15f, WeightedMode = WeightedMode.Both };
        }

        _weighted = new AnimationCurve(keys);
        var random = new RandomGenerator(1);
        _times = new float[Samples];
        for (var i = 0; i < Samples; i++)
        {
            // The range reaches past the keys at 0 and 1, so about a sixth of the samples also
            // exercise evaluation outside the curve.
            _times[i] = random.Range(-0.1f, 1.1f);
        }
    }

    /// <summary>
    /// Dividing by Samples reports the time of one evaluation instead of the whole loop. The 4 and
    /// 16.32 below are the curve's first and last key values.
    /// </summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = Samples)]
    public float SmoothStepAnchor()
    {
        var sum = 0f;
        foreach (var t in _times)
        {
            sum += Mathf.SmoothStep(4f, 16.32f, t);
        }

        return sum;
    }

    [Benchmark(OperationsPerInvoke = Samples)]
    public float Hermite()
    {
        var sum = 0f;
        foreach (var t in _times)
        {
            sum += _hermite.Evaluate(t);
        }

        return sum;
    }

    [Benchmark(OperationsPerInvoke = Samples)]
    public float Weighted()
    {
        var sum = 0f;
        foreach (var t in _times)
        {
            sum += _weighted.Evaluate(t);
        }

        return sum;
    }
}
