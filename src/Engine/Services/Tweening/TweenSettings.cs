namespace Engine.Services.Tweening;

/// <summary>
/// A tween described in a configuration asset: the values, the timing and the clock. <see cref="Apply{T}"/>
/// puts the timing on a tween made by a tween factory; the values are the caller's to use.
/// </summary>
[Serializable]
public sealed class TweenSettings<TValue>
{
    public TValue StartValue = default!;

    public TValue EndValue = default!;

    /// <summary>The tween starts from the target's current value rather than <see cref="StartValue"/>.</summary>
    public bool StartFromCurrent = true;

    public float Duration = 1f;

    public Ease Ease = Ease.OutQuad;

    /// <summary>-1 for endless.</summary>
    public int Cycles = 1;

    public CycleMode CycleMode;

    public float StartDelay;

    public bool UseUnscaledTime;

    /// <summary>Sets the ease, cycles, delay and clock on <paramref name="tween"/> before it starts.</summary>
    public T Apply<T>(T tween)
        where T : Tween =>
        tween.SetEase(Ease).SetLoops(Cycles, CycleMode).SetDelay(StartDelay).SetUpdate(UseUnscaledTime);
}
