/*
 * Filters a signal one sample at a time: SetCutoff derives the coefficients, and Process applies
 * them to the last two inputs and outputs, so samples must arrive in order.
 */
namespace Engine.Audio;

/// <summary>A two-pole low-pass or high-pass filter (12 dB per octave) whose cutoff may change per sample.</summary>
internal struct BiquadFilter
{
    private readonly bool _highPass;
    private readonly float _sampleRate;
    private readonly float _q;
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public BiquadFilter(bool highPass, float sampleRate, float cutoff, float q)
    {
        _highPass = highPass;
        _sampleRate = sampleRate;
        _q = MathF.Max(q, 0.05f);
        _b0 = _b1 = _b2 = _a1 = _a2 = 0f;
        _x1 = _x2 = _y1 = _y2 = 0f;
        SetCutoff(cutoff);
    }

    /// <summary>
    /// Leaves the sample history alone, so a sweep can call it between samples without restarting
    /// the filter.
    /// </summary>
    public void SetCutoff(float cutoff)
    {
        // Staying below half the sample rate keeps alpha positive; at 44100 Hz the ceiling is
        // 19845 Hz.
        var frequency = Math.Clamp(cutoff, 10f, _sampleRate * 0.45f);
        var w0 = 2f * MathF.PI * frequency / _sampleRate;
        var cos = MathF.Cos(w0);
        var alpha = MathF.Sin(w0) / (2f * _q);
        var a0 = 1f + alpha;
        var side = _highPass ? (1f + cos) / 2f : (1f - cos) / 2f;
        _b0 = side / a0;
        _b1 = (_highPass ? -(1f + cos) : 1f - cos) / a0;
        _b2 = side / a0;
        _a1 = -2f * cos / a0;
        _a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // Older values shift first, before being overwritten.
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
