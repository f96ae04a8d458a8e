/*
 * Gathers a match's screens and their manager on one object, so a class handed this view, such as
 * the banner controller, can reach them through its fields.
 */
using Engine.Core;
using Gameplay.InterstitialPopup;
using Gameplay.Results;
using General.Settings;

namespace Gameplay.UI;

/// <summary>The holder of a match's screens and their screen manager.</summary>
public sealed class GameUiView : Behaviour
{
    public UIManager.UIManager UIManager = null!;

    public GameHudScreen GameHudScreen = null!;

    public PauseMenuScreen PauseMenuScreen = null!;

    public SettingsScreen SettingsScreen = null!;

    public GameResultScreen GameResultScreen = null!;

    public InterstitialPopupScreen InterstitialPopupScreen = null!;
}
