namespace Engine.Services.Tweening;

/// <summary>
/// Fluent settings of tweens and sequences; each returns the tween it was given. Timing settings
/// (<see cref="SetDelay{T}"/>, <see cref="SetLoops{T}"/>) apply only before the tween starts, and no setting
/// but the ease and the callbacks applies to a tween inside a sequence (it is laid out when added): such calls
/// are logged and ignored. Callbacks replace the previous one of their kind; null clears it.
/// </summary>
public static class TweenExtensions
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.ApplyEase(ease, null);
        return tween;
    }

    /// <summary>Eases by a curve of the cycle's fraction 0..1 (<see cref="Ease.Custom"/>).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.ApplyEase(Ease.Custom, curve);
        return tween;
    }

    /// <summary>
    /// An authored ease with its optional curve: the curve is used when <paramref name="ease"/> is
    /// <see cref="Ease.Custom"/> (the default ease when it is missing) and ignored otherwise.
    /// </summary>
    public static T SetEase<T>(this T tween, Ease ease, Func<float, float>? curve)
        where T : Tween
    {
        tween.ApplyEase(ease, ease == Ease.Custom ? curve : null);
        return tween;
    }

    /// <summary>Plays <paramref name="cycles"/> cycles (-1, or any negative number, for endless; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int cycles, CycleMode mode = CycleMode.Restart)
        where T : Tween
    {
        tween.ApplyLoops(cycles, mode);
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> on the tween's clock before the first cycle.</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.ApplyDelay(seconds);
        return tween;
    }

    /// <summary>Runs the tween on unscaled frame time (true) or on scaled frame time (false, the default).</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled)
        where T : Tween
    {
        tween.ApplyUpdate(unscaled);
        return tween;
    }

    /// <summary>Runs once, when the delay has passed and the start values have been read.</summary>
    public static T OnStart<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.SetOnStart(callback);
        return tween;
    }

    /// <summary>Runs after every update that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.SetOnUpdate(callback);
        return tween;
    }

    /// <summary>Runs at the end of every cycle, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.SetOnStepComplete(callback);
        return tween;
    }

    /// <summary>Runs when the tween reaches its end (not when it is stopped without completing).</summary>
    public static T OnComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.SetOnComplete(callback);
        return tween;
    }

    /// <summary>Runs when the tween ends for any reason: completed, stopped, or ended with its sequence.</summary>
    public static T OnKill<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.SetOnKill(callback);
        return tween;
    }
}
