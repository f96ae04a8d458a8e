using Engine.UI;

namespace General.UI.Animations;

/// <summary>A tween animation of a user-interface element.</summary>
public abstract class UiAnimation : TweenAnimation
{
    private RectTransform? _rectTransform;

    /// <summary>The element's own rectangle, taken on first read.</summary>
    public RectTransform RectTransform => _rectTransform ??= (RectTransform)Transform;
}
