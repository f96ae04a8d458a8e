using System.Numerics;
using Engine.Core;

namespace Engine.Services.Tweening;

/// <summary>Ready-made tweens of a transform's pose. A tween whose transform was destroyed stops writing to it.</summary>
public static class TransformTweens
{
    public static Tweener TweenPosition(this Transform target, Vector3 endValue, float duration) =>
        Tween.To(() => target.Position, v => { if (target) { target.Position = v; } }, endValue, duration);

    public static Tweener TweenLocalPosition(this Transform target, Vector3 endValue, float duration) =>
        Tween.To(() => target.LocalPosition, v => { if (target) { target.LocalPosition = v; } }, endValue, duration);

    public static Tweener TweenRotation(this Transform target, Quaternion endValue, float duration) =>
        Tween.To(() => target.Rotation, v => { if (target) { target.Rotation = v; } }, endValue, duration);

    public static Tweener TweenLocalRotation(this Transform target, Quaternion endValue, float duration) =>
        Tween.To(() => target.LocalRotation, v => { if (target) { target.LocalRotation = v; } }, endValue, duration);

    /// <summary>Tweens the local Euler angles as three numbers, so a turn past 180° goes the long way as asked.</summary>
    public static Tweener TweenLocalEulerAngles(this Transform target, Vector3 endValue, float duration) =>
        Tween.To(() => target.LocalEulerAngles, v => { if (target) { target.LocalEulerAngles = v; } }, endValue, duration);

    public static Tweener TweenScale(this Transform target, Vector3 endValue, float duration) =>
        Tween.To(() => target.LocalScale, v => { if (target) { target.LocalScale = v; } }, endValue, duration);

    public static Tweener TweenScale(this Transform target, float endValue, float duration) =>
        target.TweenScale(new Vector3(endValue), duration);
}
