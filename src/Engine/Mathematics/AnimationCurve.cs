namespace Engine.Mathematics;

/// <summary>
/// A value over time through keyframes, kept sorted by time. Between two keys the curve is the cubic
/// Hermite of their values and tangents, or a cubic Bézier with the keys' tangent weights when either
/// side is weighted; before the first key and after the last it holds their values. With no keys it is 0.
/// <para>
/// <see cref="Evaluate"/> allocates nothing and may run every frame. The class is not thread-safe;
/// editing keys while another thread evaluates is not supported. Serializable through the
/// <see cref="Keys"/> property.
/// </para>
/// </summary>
public sealed class AnimationCurve
{
    private const float DefaultWeight = Keyframe.DefaultWeight;

    private Keyframe[] _keys;

    public AnimationCurve()
    {
        _keys = [];
    }

    /// <summary>A curve of the given keys, sorted by time (keys of equal time keep their order).</summary>
    public AnimationCurve(params ReadOnlySpan<Keyframe> keys)
    {
        _keys = keys.ToArray();
        SortByTime(_keys);
    }

    /// <summary>A copy of the keys in time order; setting it replaces them all (sorted by time).</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])_keys.Clone();
        set
        {
            _keys = (Keyframe[])value.Clone();
            SortByTime(_keys);
        }
    }

    public int Length => _keys.Length;

    /// <summary>The key at index in time order (a copy; change it through <see cref="MoveKey"/>).</summary>
    public Keyframe this[int index] => _keys[index];

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var slope = timeEnd != timeStart ? (valueEnd - valueStart) / (timeEnd - timeStart) : 0f;
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, slope, slope),
            new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>From (t0, v0) to (t1, v1) with flat tangents at both ends (the smoothstep shape).</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>Two flat keys of the same value.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Adds a key with flat tangents; see <see cref="AddKey(Keyframe)"/>.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Inserts the key in time order and returns its index, or -1 (nothing added) when a key already has that time.</summary>
    public int AddKey(Keyframe key)
    {
        var index = InsertionIndex(key.Time);
        if (index < 0)
        {
            return -1;
        }

        var keys = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, keys, index);
        keys[index] = key;
        Array.Copy(_keys, index, keys, index + 1, _keys.Length - index);
        _keys = keys;
        return index;
    }

    /// <summary>
    /// Replaces the key at index and returns where it now sits in time order; returns -1 and changes
    /// nothing when another key already has the new time.
    /// </summary>
    public int MoveKey(int index, Keyframe key)
    {
        var previous = _keys[index];
        RemoveKey(index);
        var moved = AddKey(key);
        if (moved < 0)
        {
            AddKey(previous);
        }

        return moved;
    }

    public void RemoveKey(int index)
    {
        var keys = new Keyframe[_keys.Length - 1];
        Array.Copy(_keys, keys, index);
        Array.Copy(_keys, index + 1, keys, index, keys.Length - index);
        _keys = keys;
    }

    /// <summary>The curve's value at <paramref name="time"/>, held at the end keys' values outside them.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0)
        {
            return 0f;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        var last = keys.Length - 1;
        if (time >= keys[last].Time)
        {
            return keys[last].Value;
        }

        // The segment [lo, hi] with keys[lo].Time <= time < keys[hi].Time.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return EvaluateSegment(in keys[lo], in keys[hi], time);
    }

    private static float EvaluateSegment(in Keyframe start, in Keyframe end, float time)
    {
        if (float.IsInfinity(start.OutTangent) || float.IsInfinity(end.InTangent))
        {
            return start.Value;
        }

        var duration = end.Time - start.Time;
        var s = (time - start.Time) / duration;
        var outWeighted = (start.WeightedMode & WeightedMode.Out) != 0;
        var inWeighted = (end.WeightedMode & WeightedMode.In) != 0;
        if (!outWeighted && !inWeighted)
        {
            return Hermite(start.Value, start.OutTangent * duration, end.Value, end.InTangent * duration, s);
        }

        var outWeight = outWeighted ? Mathf.Clamp01(start.OutWeight) : DefaultWeight;
        var inWeight = inWeighted ? Mathf.Clamp01(end.InWeight) : DefaultWeight;
        var u = SolveBezierParameter(outWeight, 1f - inWeight, s);
        return Bezier(
            start.Value,
            start.Value + outWeight * duration * start.OutTangent,
            end.Value - inWeight * duration * end.InTangent,
            end.Value,
            u);
    }

    private static float Hermite(float p0, float m0, float p1, float m1, float s)
    {
        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * p0
            + (s3 - 2f * s2 + s) * m0
            + (-2f * s3 + 3f * s2) * p1
            + (s3 - s2) * m1;
    }

    private static float Bezier(float p0, float p1, float p2, float p3, float u)
    {
        var v = 1f - u;
        return v * v * v * p0 + 3f * v * v * u * p1 + 3f * v * u * u * p2 + u * u * u * p3;
    }

    // Finds u with x(u) = s for the time Bézier (0, x1, x2, 1). With handles inside the segment x is
    // monotone, so Newton steps kept inside a shrinking bisection bracket always converge.
    private static float SolveBezierParameter(float x1, float x2, float s)
    {
        float lo = 0f, hi = 1f, u = s;
        for (var i = 0; i < 32; i++)
        {
            var error = Bezier(0f, x1, x2, 1f, u) - s;
            if (MathF.Abs(error) < 1e-7f)
            {
                break;
            }

            if (error > 0f)
            {
                hi = u;
            }
            else
            {
                lo = u;
            }

            var v = 1f - u;
            var slope = 3f * (v * v * x1 + 2f * v * u * (x2 - x1) + u * u * (1f - x2));
            var next = slope > 1e-6f ? u - error / slope : -1f;
            u = next > lo && next < hi ? next : (lo + hi) * 0.5f;
        }

        return u;
    }

    // Index where a key of this time goes, or -1 when one already has it.
    private int InsertionIndex(float time)
    {
        var index = 0;
        while (index < _keys.Length && _keys[index].Time < time)
        {
            index++;
        }

        return index < _keys.Length && _keys[index].Time == time ? -1 : index;
    }

    private static void SortByTime(Keyframe[] keys)
    {
        for (var i = 1; i < keys.Length; i++)
        {
            var key = keys[i];
            var j = i - 1;
            while (j >= 0 && keys[j].Time > key.Time)
            {
                keys[j + 1] = keys[j];
                j--;
            }

            keys[j + 1] = key;
        }
    }
}
