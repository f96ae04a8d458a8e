/*
 * Connects the local scale to the base class's tween building: the base picks the start value,
 * ease and timing, and calls back here to read the scale or write it.
 */
using System.Numerics;
using Engine.Services.Tweening;

namespace General.UI.Animations;

/// <summary>Animates the object's local scale.</summary>
public class TweenAnimationScale : TweenAnimation
{
    /// <summary>
    /// With both ends left at one, a tween from the off to the on value shows no change.
    /// </summary>
    public Vector3 OffScale = Vector3.One;

    public Vector3 OnScale = Vector3.One;

    private Func<Vector3>? _getter;
    private Action<Vector3>? _setter;

    private Func<Vector3> Getter => _getter ??= () => Transform.LocalScale;

    private Action<Vector3> Setter => _setter ??= value => Transform.LocalScale = value;

    protected override void StartOnAnimation() => AppendOnTween(Getter, Setter, OffScale, OnScale, AnimationLerp.Vector3);

    protected override void StartOffAnimation() => AppendOffTween(Getter, Setter, OffScale, OnScale, AnimationLerp.Vector3);

    protected override void SwitchToOnState() => Setter(OnScale);

    protected override void SwitchToOffState() => Setter(OffScale);

    protected override Sequence StartAnimationLoop(Sequence sequence) => AppendLoopTween(sequence, Getter, Setter, OffScale, OnScale, AnimationLerp.Vector3);
}
