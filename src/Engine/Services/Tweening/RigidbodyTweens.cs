using System.Numerics;
using Engine.Physics;

namespace Engine.Services.Tweening;

/// <summary>Ready-made tweens of rigid bodies: kinematic moves that push what they touch.</summary>
public static class RigidbodyTweens
{
    public static Tweener TweenMovePosition(this Rigidbody target, Vector3 endValue, float duration) =>
        Tween.To(() => target.Position, v => { if (target) { target.MovePosition(v); } }, endValue, duration);

    public static Tweener TweenMoveRotation(this Rigidbody target, Quaternion endValue, float duration) =>
        Tween.To(() => target.Rotation, v => { if (target) { target.MoveRotation(v); } }, endValue, duration);
}
