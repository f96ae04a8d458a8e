/*
 * Feeds the object's local position to the base class as a getter and setter; the base builds the
 * on, off and loop tweens from them and decides when they run, while jumps write an end value
 * through the same setter.
 */
using System.Numerics;
using Engine.Services.Tweening;

namespace General.UI.Animations;

/// <summary>Animates the object's local position.</summary>
public class TweenAnimationPosition : TweenAnimation
{
    public Vector3 OffPosition;

    public Vector3 OnPosition;

    /// <summary>
    /// Both delegates are built on first use and then kept, so replaying creates no new closures.
    /// </summary>
    private Func<Vector3>? _getter;
    private Action<Vector3>? _setter;

    private Func<Vector3> Getter => _getter ??= () => Transform.LocalPosition;

    private Action<Vector3> Setter => _setter ??= value => Transform.LocalPosition = value;

    protected override void StartOnAnimation() => AppendOnTween(Getter, Setter, OffPosition, OnPosition, AnimationLerp.Vector3);

    protected override void StartOffAnimation() => AppendOffTween(Getter, Setter, OffPosition, OnPosition, AnimationLerp.Vector3);

    protected override void SwitchToOnState() => Setter(OnPosition);

    protected override void SwitchToOffState() => Setter(OffPosition);

    protected override Sequence StartAnimationLoop(Sequence sequence) => AppendLoopTween(sequence, Getter, Setter, OffPosition, OnPosition, AnimationLerp.Vector3);
}
