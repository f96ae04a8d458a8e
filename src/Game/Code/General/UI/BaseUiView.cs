using Engine.Core;
using Engine.UI;

namespace General.UI;

/// <summary>The base of the game's UI components: a cached rectangle and an overridable way to switch the object.</summary>
public class BaseUiView : Behaviour
{
    private RectTransform? _rectTransform;

    /// <summary>The component's rectangle, looked up on first read and kept.</summary>
    public RectTransform RectTransform => _rectTransform ??= (RectTransform)Transform;

    public virtual void SetActive(bool active) => GameObject.SetActive(active);
}
