namespace Engine.Services.Tweening;

/// <summary>A tween of one value of type <typeparamref name="T"/> through its getter and setter.</summary>
internal sealed class ValueTweener<T> : Tweener
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T, T>? _add;
    private readonly float _duration;
    private readonly bool _startFromCurrent;
    private T _start;
    private T _end;

    // startFromCurrent: the start value is read from the getter when the tween starts. add: for a relative
    // tween, end holds the change, added to the start value when it is read.
    internal ValueTweener(
        Func<T> getter, Action<T> setter, Func<T, T, float, T> lerp, float duration, T start, T end, bool startFromCurrent, Func<T, T, T>? add)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(lerp);
        _getter = getter;
        _setter = setter;
        _lerp = lerp;
        _add = add;
        _duration = Sanitize(duration);
        _start = start;
        _end = end;
        _startFromCurrent = startFromCurrent;
    }

    private protected override float CycleDuration => _duration;

    private protected override void Begin()
    {
        if (!_startFromCurrent)
        {
            return;
        }

        _start = _getter();
        if (_add is not null)
        {
            _end = _add(_start, _end);
        }
    }

    private protected override void RenderCycle(int cycle, float fraction, int passes, bool silent)
    {
        var amount = CycleMode switch
        {
            CycleMode.Yoyo => EaseAt((cycle & 1) == 0 ? fraction : 1f - fraction),
            CycleMode.Incremental => cycle + EaseAt(fraction),
            CycleMode.Rewind => fraction >= 1f ? 0f : EaseAt(fraction),
            _ => EaseAt(fraction),
        };
        _setter(_lerp(_start, _end, amount + (passes * NetChangesPerRun)));
    }
}
