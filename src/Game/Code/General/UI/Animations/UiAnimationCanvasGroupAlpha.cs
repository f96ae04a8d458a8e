/*
 * Exposes a canvas group's alpha to the base class, which appends the fades to its sequence, while
 * the switch methods set an end alpha with no tween.
 */
using Engine.Services.Tweening;
using Engine.UI;

namespace General.UI.Animations;

/// <summary>Fades a canvas group; the element's scale is left alone.</summary>
public class UiAnimationCanvasGroupAlpha : UiAnimation
{
    public CanvasGroup? CanvasGroup;

    public float OffAlpha;

    /// <summary>
    /// Both alphas default to 0, so an On animation ends fully transparent until this is set. The
    /// canvas group must also be assigned before anything plays.
    /// </summary>
    public float OnAlpha;

    private Func<float>? _getter;
    private Action<float>? _setter;

    private Func<float> Getter => _getter ??= () => CanvasGroup!.Alpha;

    private Action<float> Setter => _setter ??= value => CanvasGroup!.Alpha = value;

    protected override void StartOnAnimation() => AppendOnTween(Getter, Setter, OffAlpha, OnAlpha, AnimationLerp.Float);

    protected override void StartOffAnimation() => AppendOffTween(Getter, Setter, OffAlpha, OnAlpha, AnimationLerp.Float);

    protected override void SwitchToOnState() => Setter(OnAlpha);

    protected override void SwitchToOffState() => Setter(OffAlpha);

    protected override Sequence StartAnimationLoop(Sequence sequence) => AppendLoopTween(sequence, Getter, Setter, OffAlpha, OnAlpha, AnimationLerp.Float);
}
