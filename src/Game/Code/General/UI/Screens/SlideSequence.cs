using Engine.Services.Tweening;

namespace General.UI.Screens;

/// <summary>The one sequence that slides every panel of a screen or window together, on unscaled time so menus move while the game is paused.</summary>
internal static class SlideSequence
{
    public static Sequence Create(UITweenPanel[] panels, bool slideIn, Action onEnd)
    {
        var sequence = Tween.Sequence().SetLoops(1, CycleMode.Restart).SetEase(Ease.Linear).SetUpdate(true);
        foreach (var panel in panels)
        {
            if (!panel)
            {
                continue;
            }

            var slide = slideIn ? panel.TweenIn(-1f) : panel.TweenOut(-1f);
            if (slide is { IsAlive: true, IsNested: false })
            {
                sequence.Join(slide);
            }
        }

        sequence.AppendCallback(onEnd);
        return sequence;
    }
}
