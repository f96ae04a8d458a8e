using Engine.Audio;

namespace Engine.Services.Tweening;

/// <summary>Ready-made tweens of audio sources.</summary>
public static class AudioTweens
{
    /// <summary>Fades the source's volume; a destroyed source is left alone.</summary>
    public static Tweener TweenVolume(this AudioSource target, float endValue, float duration) =>
        Tween.To(() => target.Volume, v => { if (target) { target.Volume = v; } }, endValue, duration);
}
