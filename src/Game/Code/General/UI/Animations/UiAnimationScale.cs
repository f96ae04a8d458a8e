/*
 * Scales a user-interface element through the base class's sequence, with the rectangle's local
 * scale read and written by two cached delegates.
 */
using System.Numerics;
using Engine.Services.Tweening;

namespace General.UI.Animations;

/// <summary>Animates the element's local scale, from nothing to full size by default.</summary>
public class UiAnimationScale : UiAnimation
{
    /// <summary>
    /// Left at zero, this hides the element as soon as AnimateOn is called, because the base writes
    /// the off value before the start delay runs out. Setting OnFromCurrentValue skips that jump.
    /// </summary>
    public Vector3 OffScale;

    public Vector3 OnScale = Vector3.One;

    private Func<Vector3>? _getter;
    private Action<Vector3>? _setter;

    private Func<Vector3> Getter => _getter ??= () => RectTransform.LocalScale;

    private Action<Vector3> Setter => _setter ??= value => RectTransform.LocalScale = value;

    protected override void StartOnAnimation() => AppendOnTween(Getter, Setter, OffScale, OnScale, AnimationLerp.Vector3);

    protected override void StartOffAnimation() => AppendOffTween(Getter, Setter, OffScale, OnScale, AnimationLerp.Vector3);

    protected override void SwitchToOnState() => Setter(OnScale);

    protected override void SwitchToOffState() => Setter(OffScale);

    protected override Sequence StartAnimationLoop(Sequence sequence) => AppendLoopTween(sequence, Getter, Setter, OffScale, OnScale, AnimationLerp.Vector3);
}
