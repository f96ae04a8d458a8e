/*
 * Holds the widgets of the game-over window and switches between its looks, without deciding when.
 * GameOverWindowController picks the panel and the cause text, while the timer methods fill the
 * slider and the running countdown texts. Cause and countdown texts share one label, so the latest
 * call decides what is read there.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI.Widgets;
using General.GameState;
using UIManager;
using Utility.Localization;
using Veskaport.SDK;
using UiText = Engine.UI.Typography.Text;

namespace Gameplay.GameOver;

/// <summary>The window between the end of play and the results: the cause, the countdown slider, then the results button.</summary>
public sealed class GameOverWindow : UIWindow, IGameOverTimerView
{
    public GameObject TimerPanel = null!;

    public Slider TimerSlider = null!;

    public GameObject ButtonsPanel = null!;

    public Button ResultButton = null!;

    public GameObject ControlsHint = null!;

    public UiText GameOverText = null!;

    public LocalizedString ArrestText = new();

    public LocalizedString GetawayText = new();

    public LocalizedString CarDestroyedText = new();

    public LocalizedString CharacterDestroyedText = new();

    public LocalizedString CarUpsideDown = new();

    public void ActivateCarText() => GameOverText.Value = CarDestroyedText.Value;

    public void ActivateCharacterText() => GameOverText.Value = CharacterDestroyedText.Value;

    public void ActivateCarUpsideDownText() => GameOverText.Value = CarUpsideDown.Value;

    public void ActivateTimerPanel()
    {
        TimerPanel.SetActive(true);
        ButtonsPanel.SetActive(false);
        ControlsHint.SetActive(false);
    }

    /// <summary>
    /// The controls hint goes with the button only off mobile devices; the two other panel methods
    /// always hide it.
    /// </summary>
    public void ActivateButtonsPanel()
    {
        TimerPanel.SetActive(false);
        ButtonsPanel.SetActive(true);
        ControlsHint.SetActive(!VeskaSDK.Device.IsMobile);
    }

    public void Hide()
    {
        TimerPanel.SetActive(false);
        ButtonsPanel.SetActive(false);
        ControlsHint.SetActive(false);
    }

    public void SetRemainingTime(float time, float normalizedTime) => TimerSlider.Value = normalizedTime;

    public void SetArrestTime(float time) => GameOverText.Value = FormatTime(ArrestText, time);

    public void SetGetawayTime(float time) => GameOverText.Value = FormatTime(GetawayText, time);

    /// <summary>
    /// The localized text is a composite format whose {0} receives the time with one decimal: 3.14
    /// becomes "3.1", or "3,1" in a culture with a decimal comma. The time arrives as a string
    /// already, so a numeric format inside the placeholder would have no effect.
    /// </summary>
    private static string FormatTime(LocalizedString format, float time) =>
        string.Format(CultureInfo.CurrentCulture, format.Value, time.ToString("f1", CultureInfo.CurrentCulture));
}
