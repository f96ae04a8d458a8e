/*
 * Drives a button's press animations from pointer events: pointer down switches each one on,
 * pointer up switches each one off. The button's action is not handled here, and an empty list
 * simply leaves it unanimated.
 */
using Engine.Core;
using Engine.UI.EventSystems;
using General.UI;
using General.UI.Animations;

namespace Gameplay.UI;

/// <summary>An on-screen button that plays its press animations while a finger holds it.</summary>
public sealed class AnimatedButtonView : BaseUiView, IPointerDownHandler, IPointerUpHandler
{
    [SerializeField]
    internal UiAnimation[] _pressAnimations = [];

    public void OnPointerDown(PointerEventData eventData)
    {
        foreach (var animation in _pressAnimations)
        {
            animation.AnimateOn();
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        foreach (var animation in _pressAnimations)
        {
            animation.AnimateOff();
        }
    }
}
