using Engine.Core;
using Engine.Services.Tweening;

namespace Tutorial.Views;

/// <summary>
/// A stage's hint on screen: shown when its stage starts, hidden when it ends. The animated kinds fill
/// <see cref="Sequence"/> with their tweens, which run on real time.
/// </summary>
public class TutorialHintView : Behaviour
{
    /// <summary>Seconds of one leg of the hint's animation.</summary>
    public float TweenDuration = 0.5f;

    /// <summary>Whether hiding also switches the hint's object off.</summary>
    public bool HideAfterDone = true;

    public Sequence? Sequence { get; private set; }

    public virtual void Show()
    {
        if (this)
        {
            GameObject.SetActive(true);
        }

        StopSequence();
        Sequence = Tween.Sequence().SetLoops(1, CycleMode.Restart).SetEase(Ease.Linear).SetUpdate(true);
    }

    public virtual void Hide()
    {
        if (HideAfterDone && this)
        {
            GameObject.SetActive(false);
        }

        StopSequence();
    }

    protected override void OnDestroy() => StopSequence();

    /// <summary>Makes the filled sequence repeat for as long as the hint shows.</summary>
    protected void RepeatEndlessly() => Sequence?.SetLoops(-1, CycleMode.Restart);

    protected Tweener InOutSine(Tweener tween) => tween.SetEase(Ease.InOutSine);

    private void StopSequence()
    {
        if (Sequence is { IsAlive: true })
        {
            Sequence.Stop();
        }

        Sequence = null;
    }
}
