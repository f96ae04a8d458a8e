using System.Numerics;
using Engine.UI;
using Engine.UI.Widgets;

namespace Engine.Services.Tweening;

/// <summary>
/// Ready-made tweens of UI elements. They run on scaled time like every tween unless told
/// <c>SetUpdate(true)</c>; menus that must animate while the game is paused ask for unscaled time.
/// A destroyed target is left alone.
/// </summary>
public static class UiTweens
{
    public static Tweener TweenAnchoredPosition(this RectTransform target, Vector2 endValue, float duration) =>
        Tween.To(() => target.AnchoredPosition, v => { if (target) { target.AnchoredPosition = v; } }, endValue, duration);

    public static Tweener TweenSizeDelta(this RectTransform target, Vector2 endValue, float duration) =>
        Tween.To(() => target.SizeDelta, v => { if (target) { target.SizeDelta = v; } }, endValue, duration);

    public static Tweener TweenAlpha(this CanvasGroup target, float endValue, float duration) =>
        Tween.To(() => target.Alpha, v => { if (target) { target.Alpha = v; } }, endValue, duration);

    public static Tweener TweenValue(this Slider target, float endValue, float duration) =>
        Tween.To(() => target.Value, v => { if (target) { target.Value = v; } }, endValue, duration);

    public static Tweener TweenNormalizedPosition(this ScrollRect target, Vector2 endValue, float duration) =>
        Tween.To(() => target.NormalizedPosition, v => { if (target) { target.NormalizedPosition = v; } }, endValue, duration);
}
