/*
 * Switches the hint panel and its text panel by separate calls, so a caller that wants both shown
 * or hidden makes two calls. A panel that is null is passed over without an error.
 */
using Engine.Core;
using General.UI;

namespace Tutorial;

/// <summary>The main menu's tutorial overlay: the game-mode list's hint and its text.</summary>
public sealed class MainMenuTutorialPanelView : BaseUiView
{
    public GameObject? GameModesTutorialPanel;

    public GameObject? GameModesTutorialTextPanel;

    public void ActivateGameModesTutorial() => GameModesTutorialPanel?.SetActive(true);

    public void DeactivateGameModesTutorial() => GameModesTutorialPanel?.SetActive(false);

    public void ActivateGameModesTexts() => GameModesTutorialTextPanel?.SetActive(true);

    public void DeactivateGameModesTexts() => GameModesTutorialTextPanel?.SetActive(false);
}
