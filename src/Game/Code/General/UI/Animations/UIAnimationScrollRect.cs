/*
 * Lets the base class drive a scroll view's normalized position: tweens and jumps both go through
 * one cached getter and setter pair that reaches the assigned scroll view.
 */
using System.Numerics;
using Engine.Services.Tweening;
using Engine.UI.Widgets;

namespace General.UI.Animations;

/// <summary>Scrolls a scroll view between two normalized positions.</summary>
public class UIAnimationScrollRect : UiAnimation
{
    /// <summary>
    /// Must be set before the first play or jump, which for the Created mode means before Awake.
    /// The delegates read this field at each call, so a replacement is used even after they are
    /// cached.
    /// </summary>
    public ScrollRect? ScrollRect;

    public Vector2 OffNormalizedPosition;

    public Vector2 OnNormalizedPosition;

    private Func<Vector2>? _getter;
    private Action<Vector2>? _setter;

    private Func<Vector2> Getter => _getter ??= () => ScrollRect!.NormalizedPosition;

    private Action<Vector2> Setter => _setter ??= value => ScrollRect!.NormalizedPosition = value;

    protected override void StartOnAnimation() => AppendOnTween(Getter, Setter, OffNormalizedPosition, OnNormalizedPosition, AnimationLerp.Vector2);

    protected override void StartOffAnimation() => AppendOffTween(Getter, Setter, OffNormalizedPosition, OnNormalizedPosition, AnimationLerp.Vector2);

    protected override void SwitchToOnState() => Setter(OnNormalizedPosition);

    protected override void SwitchToOffState() => Setter(OffNormalizedPosition);

    protected override Sequence StartAnimationLoop(Sequence sequence) => AppendLoopTween(sequence, Getter, Setter, OffNormalizedPosition, OnNormalizedPosition, AnimationLerp.Vector2);
}
