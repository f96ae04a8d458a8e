using Engine.Core;

namespace Gameplay.InterstitialPopup;

/// <summary>The offer pop-ups and when they appear.</summary>
public sealed class InterstitialPopupsConfig : ScriptableObject
{
    /// <summary>Interstitials before the first pop-up that follows one.</summary>
    public int InitialShowInterval = 1;

    /// <summary>Interstitials between later pop-ups that follow one.</summary>
    public int ShowInterval = 4;

    /// <summary>Seconds of game time before the timed pop-up may appear.</summary>
    public float TimedShowInterval = 120f;

    /// <summary>The pop-ups that take part in the rotation; each also in <see cref="AllPopups"/>.</summary>
    public InterstitialPopupConfig[] PopupsDisplayOrder = [];

    /// <summary>Every pop-up, including those shown only on request.</summary>
    public InterstitialPopupConfig[] AllPopups = [];

    /// <summary>The pop-ups whose cars appear in the garage.</summary>
    public InterstitialPopupConfig[] MainMenuCarPopups = [];

    /// <summary>The one pop-up whose openings and closings are reported to analytics.</summary>
    public InterstitialPopupConfig? G66Popup;
}
