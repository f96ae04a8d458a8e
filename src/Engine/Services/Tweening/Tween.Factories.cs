using System.Numerics;

namespace Engine.Services.Tweening;

// Creating tweens. Every factory registers the new tween with the runner; it first plays in the next update.
// To: from the value the getter reads when the tween starts (after its delay) to an end value.
// From: the setter jumps to the given value at once, and the tween returns to the value read at creation.
// FromTo: between two given values; nothing is written before the tween starts.
// By: from the value read at start to that value plus a change.
public abstract partial class Tween
{
    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenLerp.Float);

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenLerp.Vector2);

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenLerp.Vector3);

    /// <summary>Also the tween of a colour held as a Vector4 (r, g, b, a).</summary>
    public static Tweener To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenLerp.Vector4);

    /// <summary>A rotation tween along the shortest arc (spherical interpolation).</summary>
    public static Tweener To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenLerp.Quaternion);

    /// <summary>
    /// A tween of any value type through <paramref name="lerp"/> (a, b, t). The lerp must accept t outside
    /// 0..1 (overshooting eases, Incremental cycles); pass a cached delegate, not a new lambda per call.
    /// </summary>
    public static Tweener To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp) =>
        new ValueTweener<T>(getter, setter, lerp, duration, default!, endValue, true, null);

    public static Tweener From(Func<float> getter, Action<float> setter, float fromValue, float duration) =>
        From(getter, setter, fromValue, duration, TweenLerp.Float);

    public static Tweener From(Func<Vector2> getter, Action<Vector2> setter, Vector2 fromValue, float duration) =>
        From(getter, setter, fromValue, duration, TweenLerp.Vector2);

    public static Tweener From(Func<Vector3> getter, Action<Vector3> setter, Vector3 fromValue, float duration) =>
        From(getter, setter, fromValue, duration, TweenLerp.Vector3);

    public static Tweener From(Func<Vector4> getter, Action<Vector4> setter, Vector4 fromValue, float duration) =>
        From(getter, setter, fromValue, duration, TweenLerp.Vector4);

    public static Tweener From(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion fromValue, float duration) =>
        From(getter, setter, fromValue, duration, TweenLerp.Quaternion);

    /// <summary>Reads the current value as the end, writes <paramref name="fromValue"/> at once and tweens back.</summary>
    public static Tweener From<T>(Func<T> getter, Action<T> setter, T fromValue, float duration, Func<T, T, float, T> lerp)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var endValue = getter();
        setter(fromValue);
        return new ValueTweener<T>(getter, setter, lerp, duration, fromValue, endValue, false, null);
    }

    public static Tweener FromTo(Func<float> getter, Action<float> setter, float fromValue, float endValue, float duration) =>
        FromTo(getter, setter, fromValue, endValue, duration, TweenLerp.Float);

    public static Tweener FromTo(Func<Vector2> getter, Action<Vector2> setter, Vector2 fromValue, Vector2 endValue, float duration) =>
        FromTo(getter, setter, fromValue, endValue, duration, TweenLerp.Vector2);

    public static Tweener FromTo(Func<Vector3> getter, Action<Vector3> setter, Vector3 fromValue, Vector3 endValue, float duration) =>
        FromTo(getter, setter, fromValue, endValue, duration, TweenLerp.Vector3);

    public static Tweener FromTo(Func<Vector4> getter, Action<Vector4> setter, Vector4 fromValue, Vector4 endValue, float duration) =>
        FromTo(getter, setter, fromValue, endValue, duration, TweenLerp.Vector4);

    public static Tweener FromTo(
        Func<Quaternion> getter, Action<Quaternion> setter, Quaternion fromValue, Quaternion endValue, float duration) =>
        FromTo(getter, setter, fromValue, endValue, duration, TweenLerp.Quaternion);

    public static Tweener FromTo<T>(
        Func<T> getter, Action<T> setter, T fromValue, T endValue, float duration, Func<T, T, float, T> lerp) =>
        new ValueTweener<T>(getter, setter, lerp, duration, fromValue, endValue, false, null);

    public static Tweener By(Func<float> getter, Action<float> setter, float change, float duration) =>
        By(getter, setter, change, duration, TweenLerp.Float, TweenLerp.FloatAdd);

    public static Tweener By(Func<Vector2> getter, Action<Vector2> setter, Vector2 change, float duration) =>
        By(getter, setter, change, duration, TweenLerp.Vector2, TweenLerp.Vector2Add);

    public static Tweener By(Func<Vector3> getter, Action<Vector3> setter, Vector3 change, float duration) =>
        By(getter, setter, change, duration, TweenLerp.Vector3, TweenLerp.Vector3Add);

    public static Tweener By(Func<Vector4> getter, Action<Vector4> setter, Vector4 change, float duration) =>
        By(getter, setter, change, duration, TweenLerp.Vector4, TweenLerp.Vector4Add);

    /// <summary>A relative tween: the end value is <paramref name="add"/>(start, <paramref name="change"/>).</summary>
    public static Tweener By<T>(
        Func<T> getter, Action<T> setter, T change, float duration, Func<T, T, float, T> lerp, Func<T, T, T> add)
    {
        ArgumentNullException.ThrowIfNull(add);
        return new ValueTweener<T>(getter, setter, lerp, duration, default!, change, true, add);
    }

    /// <summary>A new empty sequence (one cycle, Restart, Linear sequence ease, scaled time).</summary>
    public static Sequence Sequence() => new();

    /// <summary>
    /// Calls <paramref name="callback"/> once after <paramref name="seconds"/>. The returned sequence can be
    /// stopped to cancel the call.
    /// </summary>
    public static Sequence DelayedCall(float seconds, Action callback, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Sequence().SetUpdate(unscaled).AppendInterval(seconds).AppendCallback(callback);
    }
}
