/*
 * Turns a user-interface element by passing its local Euler angles to the base class, which
 * composes the tweens and owns their sequence.
 */
using System.Numerics;
using Engine.Services.Tweening;

namespace General.UI.Animations;

/// <summary>Animates the element's local Euler angles in degrees.</summary>
public class UiAnimationRotation : UiAnimation
{
    public Vector3 OffRotation;

    public Vector3 OnRotation;

    private Func<Vector3>? _getter;
    private Action<Vector3>? _setter;

    /// <summary>
    /// Goes through the inherited RectTransform property, whose cast throws if the object has a
    /// plain transform. The angles interpolate per component, so 0 to 720 makes two full turns.
    /// </summary>
    private Func<Vector3> Getter => _getter ??= () => RectTransform.LocalEulerAngles;

    private Action<Vector3> Setter => _setter ??= value => RectTransform.LocalEulerAngles = value;

    protected override void StartOnAnimation() => AppendOnTween(Getter, Setter, OffRotation, OnRotation, AnimationLerp.Vector3);

    protected override void StartOffAnimation() => AppendOffTween(Getter, Setter, OffRotation, OnRotation, AnimationLerp.Vector3);

    protected override void SwitchToOnState() => Setter(OnRotation);

    protected override void SwitchToOffState() => Setter(OffRotation);

    protected override Sequence StartAnimationLoop(Sequence sequence) => AppendLoopTween(sequence, Getter, Setter, OffRotation, OnRotation, AnimationLerp.Vector3);
}
