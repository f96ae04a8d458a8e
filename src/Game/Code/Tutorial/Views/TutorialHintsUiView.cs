using Engine.Core;

namespace Tutorial.Views;

/// <summary>One platform's hints, one per kind of stage; a hint left unset shows nothing.</summary>
public sealed class TutorialHintsUiView : Behaviour
{
    public TutorialHintView? LookHintView;

    public TutorialHintView? MoveHintView;

    public TutorialHintView? DodgeCarHintView;

    public TutorialHintView? FinishHintView;
}
