using Engine.Core;
using Engine.Services.Tweening;
using Engine.UI.EventSystems;
using Engine.UI.Widgets;

namespace General.UI.Animations;

/// <summary>Grows a button a little while the pointer is over it (not while the button cannot be pressed).</summary>
public class ButtonAnimator : BaseView, IPointerEnterHandler, IPointerExitHandler
{
    [SerializeField]
    internal float _additionalScale = 0.05f;

    [SerializeField]
    internal float _duration = 0.15f;

    private Button? _button;

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        if (_button is null || _button.Interactable)
        {
            ScaleTo(1f + _additionalScale);
        }
    }

    /// <summary>Always shrinks back: a button switched off under the pointer (an open tab) would otherwise stay grown.</summary>
    public virtual void OnPointerExit(PointerEventData eventData) => ScaleTo(1f);

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void OnEnable() => Transform.LocalScale = System.Numerics.Vector3.One;

    private void ScaleTo(float scale) => Transform.TweenScale(scale, _duration).SetUpdate(true);
}
