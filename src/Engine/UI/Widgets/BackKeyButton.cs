using Engine.Core;

namespace Engine.UI.Widgets;

/// <summary>
/// Marks the button that the platform's back key (Escape on the desktop) presses: a screen's back arrow or
/// a pop-up's close cross. When the key goes down the event system presses the front-most such button
/// that the pointer could click at its centre; with none in view the key does nothing.
/// </summary>
public sealed class BackKeyButton : Behaviour
{
    /// <summary>The button on the same object; null when there is none.</summary>
    public Button? Button => GetComponent<Button>();

    internal static List<BackKeyButton> InScene => EngineContext.Current.GetModule(static _ => new List<BackKeyButton>());

    protected internal override void OnEnable()
    {
        if (!InScene.Contains(this))
        {
            InScene.Add(this);
        }
    }

    protected internal override void OnDisable()
    {
        if (EngineContext.IsRunning)
        {
            InScene.Remove(this);
        }
    }
}
