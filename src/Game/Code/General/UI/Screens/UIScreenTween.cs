using Engine.Core;
using Engine.Services.Tweening;
using UIManager;

namespace General.UI.Screens;

/// <summary>
/// A screen whose panels slide in when it shows and out when it closes, all together in one sequence; it is
/// shown (or closed) when the sequence ends. A new show or close replaces the running one, so a screen closed
/// while it slides in never raises that show's <see cref="UIScreen.Shown"/>.
/// </summary>
public class UIScreenTween : UIScreen
{
    [SerializeField]
    internal UITweenPanel[] _tweenPanels = [];

    private readonly Action _completeShowing;
    private readonly Action _finishClosing;
    private Sequence? _sequence;

    public UIScreenTween()
    {
        _completeShowing = CompleteShowing;
        _finishClosing = FinishClosing;
    }

    public IReadOnlyList<UITweenPanel> TweenPanels => _tweenPanels;

    protected override void OnShowing()
    {
        SetActive(true);
        StopSequence();
        _sequence = SlideSequence.Create(_tweenPanels, slideIn: true, _completeShowing);
    }

    protected override void OnClosing()
    {
        StopSequence();
        _sequence = SlideSequence.Create(_tweenPanels, slideIn: false, _finishClosing);
    }

    protected override void OnInitialized()
    {
        base.OnInitialized();
        foreach (var panel in _tweenPanels)
        {
            if (panel)
            {
                panel.Initialize();
            }
        }
    }

    protected override void OnDestroy() => StopSequence();

    private void StopSequence()
    {
        if (_sequence is { IsAlive: true })
        {
            _sequence.Stop();
        }
    }

    private void FinishClosing()
    {
        SetActive(false);
        CompleteClosing();
    }
}
