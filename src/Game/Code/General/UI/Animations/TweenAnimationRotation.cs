/*
 * Hands the base class access to the local Euler angles and the two end rotations; the base
 * starts, delays and stops the tweens, and the jump methods set an end rotation at once.
 */
using System.Numerics;
using Engine.Services.Tweening;

namespace General.UI.Animations;

/// <summary>Animates the object's local Euler angles in degrees, as three numbers, so a turn goes the way it is authored.</summary>
public class TweenAnimationRotation : TweenAnimation
{
    public Vector3 OffRotation;

    public Vector3 OnRotation;

    private Func<Vector3>? _getter;
    private Action<Vector3>? _setter;

    private Func<Vector3> Getter => _getter ??= () => Transform.LocalEulerAngles;

    private Action<Vector3> Setter => _setter ??= value => Transform.LocalEulerAngles = value;

    /// <summary>
    /// Each angle is interpolated as a plain number with no wrap at 360: 350 to 10 passes through
    /// 180 at the midpoint.
    /// </summary>
    protected override void StartOnAnimation() => AppendOnTween(Getter, Setter, OffRotation, OnRotation, AnimationLerp.Vector3);

    protected override void StartOffAnimation() => AppendOffTween(Getter, Setter, OffRotation, OnRotation, AnimationLerp.Vector3);

    protected override void SwitchToOnState() => Setter(OnRotation);

    protected override void SwitchToOffState() => Setter(OffRotation);

    protected override Sequence StartAnimationLoop(Sequence sequence) => AppendLoopTween(sequence, Getter, Setter, OffRotation, OnRotation, AnimationLerp.Vector3);
}
