using Engine.Mathematics;
using Engine.Services.Tweening;

namespace General.UI.Animations;

/// <summary>
/// Animates one property between an off and an on value: animate on or off, jump on or off, loop between the
/// two, stop the loop, pause. It owns one sequence at a time; every operation but <see cref="Pause"/> stops the
/// previous one first, so the last call wins. By default it runs on unscaled time, so it goes on while the game
/// is paused. Disabling or destroying it stops its sequence.
/// </summary>
public abstract class TweenAnimation : BaseView
{
    public float StartDelay;

    public float Duration;

    public AutoPlayMode AutoPlayMode;

    public AutoPlayAnimation AutoPlayAnimation;

    public Ease LoopEase;

    public AnimationCurve? LoopCurve;

    public Ease OnEase;

    public AnimationCurve? OnCurve;

    public Ease OffEase;

    public AnimationCurve? OffCurve;

    public CycleMode LoopCycleMode = CycleMode.Yoyo;

    /// <summary>The On animation starts from the current value instead of the Off value.</summary>
    public bool OnFromCurrentValue;

    /// <summary>The Off animation starts from the current value instead of the On value.</summary>
    public bool OffFromCurrentValue;

    public bool UseUnscaledTime = true;

    /// <summary>The component's current sequence.</summary>
    public Sequence? Sequence { get; protected set; }

    public bool ShowLoopCurve => LoopEase == Ease.Custom;

    public bool ShowOnCurve => OnEase == Ease.Custom;

    public bool ShowOffCurve => OffEase == Ease.Custom;

    /// <summary>Jumps to the off state (unless the On animation starts from the current value), then animates to the on value after the start delay.</summary>
    public Sequence AnimateOn()
    {
        StopSequence();
        Sequence = CreateSequence(1, CycleMode.Restart);
        if (StartDelay > 0f)
        {
            Sequence.AppendInterval(StartDelay);
        }

        if (!OnFromCurrentValue)
        {
            SwitchToOffState();
        }

        StartOnAnimation();
        return Sequence;
    }

    /// <summary>The mirror of <see cref="AnimateOn"/>.</summary>
    public Sequence AnimateOff()
    {
        StopSequence();
        Sequence = CreateSequence(1, CycleMode.Restart);
        if (StartDelay > 0f)
        {
            Sequence.AppendInterval(StartDelay);
        }

        if (!OffFromCurrentValue)
        {
            SwitchToOnState();
        }

        StartOffAnimation();
        return Sequence;
    }

    public void SwitchOn()
    {
        StopSequence();
        SwitchToOnState();
    }

    public void SwitchOff()
    {
        StopSequence();
        SwitchToOffState();
    }

    /// <summary>Runs off → on in endless cycles of <see cref="LoopCycleMode"/>, each leg taking <see cref="Duration"/>.</summary>
    public void StartLoop()
    {
        StopSequence();
        Sequence = StartAnimationLoop(CreateSequence(-1, LoopCycleMode));
    }

    public void StopLoop()
    {
        StopSequence();
        SwitchToOffState();
    }

    /// <summary>Holds the current sequence; only a new operation, which replaces it, goes on.</summary>
    public void Pause()
    {
        if (Sequence is { IsAlive: true })
        {
            Sequence.Pause();
        }
    }

    /// <summary>The On tween appended to <see cref="Sequence"/>.</summary>
    protected abstract void StartOnAnimation();

    /// <summary>The Off tween appended to <see cref="Sequence"/>.</summary>
    protected abstract void StartOffAnimation();

    protected abstract void SwitchToOnState();

    protected abstract void SwitchToOffState();

    /// <summary>Appends one off → on tween with the loop ease to <paramref name="sequence"/> and returns it.</summary>
    protected abstract Sequence StartAnimationLoop(Sequence sequence);

    /// <summary>Appends the On tween of a property: from the current value or the off value to the on value, with the On ease.</summary>
    protected void AppendOnTween<T>(Func<T> getter, Action<T> setter, T offValue, T onValue, Func<T, T, float, T> lerp) =>
        Sequence?.Append(WithEase(Tween.FromTo(getter, setter, OnFromCurrentValue ? getter() : offValue, onValue, Duration, lerp), OnEase, OnCurve));

    /// <summary>Appends the Off tween of a property: from the current value or the on value to the off value, with the Off ease.</summary>
    protected void AppendOffTween<T>(Func<T> getter, Action<T> setter, T offValue, T onValue, Func<T, T, float, T> lerp) =>
        Sequence?.Append(WithEase(Tween.FromTo(getter, setter, OffFromCurrentValue ? getter() : onValue, offValue, Duration, lerp), OffEase, OffCurve));

    /// <summary>Appends one off → on tween of a property with the loop ease to <paramref name="sequence"/>.</summary>
    protected Sequence AppendLoopTween<T>(Sequence sequence, Func<T> getter, Action<T> setter, T offValue, T onValue, Func<T, T, float, T> lerp) =>
        sequence.Append(WithEase(Tween.FromTo(getter, setter, offValue, onValue, Duration, lerp), LoopEase, LoopCurve));

    protected override void Awake() => AutoPlay(AutoPlayMode.Created);

    protected override void OnEnable() => AutoPlay(AutoPlayMode.Enabled);

    protected override void Start() => AutoPlay(AutoPlayMode.FirstFrame);

    protected override void OnDisable() => StopSequence();

    protected override void OnDestroy() => StopSequence();

    private static T WithEase<T>(T tween, Ease ease, AnimationCurve? curve)
        where T : Tween => tween.SetEase(ease, curve is null ? null : curve.Evaluate);

    private void AutoPlay(AutoPlayMode hook)
    {
        if (AutoPlayMode != hook)
        {
            if (Sequence is not { IsAlive: true })
            {
                Sequence = CreateSequence(1, CycleMode.Restart);
            }

            return;
        }

        switch (AutoPlayAnimation)
        {
            case AutoPlayAnimation.Loop:
                StartLoop();
                break;
            case AutoPlayAnimation.On:
                AnimateOn();
                break;
            case AutoPlayAnimation.Off:
                AnimateOff();
                break;
        }
    }

    private Sequence CreateSequence(int cycles, CycleMode mode) =>
        Tween.Sequence().SetLoops(cycles, mode).SetEase(Ease.Linear).SetUpdate(UseUnscaledTime);

    private void StopSequence()
    {
        if (Sequence is { IsAlive: true })
        {
            Sequence.Stop();
        }
    }
}
