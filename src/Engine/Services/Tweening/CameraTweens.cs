using Engine.Rendering;

namespace Engine.Services.Tweening;

/// <summary>Ready-made tweens of cameras.</summary>
public static class CameraTweens
{
    /// <summary>Tweens the vertical field of view in degrees; a destroyed camera is left alone.</summary>
    public static Tweener TweenFieldOfView(this Camera target, float endValue, float duration) =>
        Tween.To(() => target.FieldOfView, v => { if (target) { target.FieldOfView = v; } }, endValue, duration);
}
