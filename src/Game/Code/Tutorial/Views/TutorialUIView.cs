using Engine.Core;

namespace Tutorial.Views;

/// <summary>The tutorial's two hint sets: keys and mouse for the desktop, touches for a phone.</summary>
public sealed class TutorialUIView : Behaviour
{
    public TutorialHintsUiView KeyboardHints = null!;

    public TutorialHintsUiView MobileHints = null!;
}
