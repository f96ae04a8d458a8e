using Engine.Core;
using UIManager;

namespace General.UI.Screens;

/// <summary>A window whose panels slide in when it opens and out when it closes; a new slide does not stop a running one.</summary>
public class UIWindowTween : UIWindow
{
    [SerializeField]
    internal UITweenPanel[] _tweenPanels = [];

    private readonly Action _completeShowing;
    private readonly Action _finishClosing;

    public UIWindowTween()
    {
        _completeShowing = CompleteShowing;
        _finishClosing = FinishClosing;
    }

    protected override void OnInitialized()
    {
        foreach (var panel in _tweenPanels)
        {
            if (panel)
            {
                panel.Initialize();
            }
        }
    }

    protected override void OnShowing()
    {
        GameObject.SetActive(true);
        SlideSequence.Create(_tweenPanels, slideIn: true, _completeShowing);
    }

    protected override void OnClosing() => SlideSequence.Create(_tweenPanels, slideIn: false, _finishClosing);

    private void FinishClosing()
    {
        GameObject.SetActive(false);
        CompleteClosing();
    }
}
