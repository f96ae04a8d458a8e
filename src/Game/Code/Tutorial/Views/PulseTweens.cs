using System.Numerics;
using Engine.Services.Tweening;
using Engine.UI;

namespace Tutorial.Views;

/// <summary>The grow-and-shrink step the pulsing hints are made of.</summary>
internal static class PulseTweens
{
    public static Vector2[] Remember(RectTransform[] objects) => Array.ConvertAll(objects, static rect => rect.SizeDelta);

    public static void Restore(RectTransform[] objects, Vector2[] sizes)
    {
        for (var i = 0; i < objects.Length && i < sizes.Length; i++)
        {
            objects[i].SizeDelta = sizes[i];
        }
    }

    /// <summary>Grows the element to its size plus <paramref name="sizeDelta"/>, then back, each over <paramref name="duration"/>.</summary>
    public static Sequence Pulse(RectTransform rect, Vector2 size, Vector2 sizeDelta, float duration) => Tween.Sequence()
        .Append(rect.TweenSizeDelta(size + sizeDelta, duration).SetEase(Ease.InOutSine))
        .Append(rect.TweenSizeDelta(size, duration).SetEase(Ease.InOutSine));
}
