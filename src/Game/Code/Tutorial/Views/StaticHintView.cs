namespace Tutorial.Views;

/// <summary>A hint that only appears and disappears.</summary>
public sealed class StaticHintView : TutorialHintView;
