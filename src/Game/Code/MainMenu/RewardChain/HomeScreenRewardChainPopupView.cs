using Engine.UI;
using General.UI;
using General.UI.Animations;
using General.UI.OutsideClick;

namespace MainMenu.RewardChain;

/// <summary>The home screen's one-shot hint at the reward chain; a tap anywhere outside it puts it away.</summary>
public class HomeScreenRewardChainPopupView : BaseUiView
{
    /// <summary>Taps inside it are not outside clicks while the hint is open.</summary>
    public RectTransform OutsideClickTransform = null!;

    public TweenAnimation ShowAnimation = null!;

    public TweenAnimation HideAnimation = null!;

    private readonly Action _onOutsideClick;
    private bool _shown;

    public HomeScreenRewardChainPopupView()
    {
        _onOutsideClick = Hide;
    }

    public void Show()
    {
        if (_shown)
        {
            return;
        }

        _shown = true;
        ShowAnimation.AnimateOn();
        OutsideClickChecker.AddRectTransformExclusion(OutsideClickTransform);
        OutsideClickChecker.OutsideClick += _onOutsideClick;
    }

    protected override void OnDestroy()
    {
        if (_shown)
        {
            Release();
        }
    }

    private void Hide()
    {
        _shown = false;
        HideAnimation.AnimateOff();
        Release();
    }

    private void Release()
    {
        OutsideClickChecker.RemoveRectTransformExclusion(OutsideClickTransform);
        OutsideClickChecker.OutsideClick -= _onOutsideClick;
    }
}
