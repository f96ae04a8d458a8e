/*
 * Holds the scene references of the menu's canvas and has no logic of its own. MainMenuInstaller
 * reads the fields and registers the views, so that controllers can take them as constructor
 * arguments. A screen added here also needs a registration there before it can be injected.
 */
using Engine.Core;
using Gameplay.InterstitialPopup;
using General.Settings;
using General.UI;
using MainMenu.CarSelection;
using MainMenu.CharacterSelection;
using MainMenu.DailyRewards;
using MainMenu.FallingPropSelection;
using MainMenu.GameModeSelection;
using MainMenu.Home;
using MainMenu.Purchasing;
using MainMenu.RewardChain;
using MainMenu.Tuning;
using Tutorial;

namespace MainMenu;

/// <summary>The menu canvas's overlays and screens, found in one place for the installer.</summary>
public sealed class MainMenuUiView : Behaviour
{
    /// <summary>
    /// While the tutorial runs, HomeScreenTutorialController makes the game-modes button a child of
    /// this blocker.
    /// </summary>
    public RaycastBlockerView RaycastBlocker = null!;

    public MainMenuTutorialPanelView TutorialPanel = null!;

    public PurchaseStatusPanelView PurchaseStatusPanel = null!;

    public HomeScreen HomeScreen = null!;

    public GameModeSelectionScreen GameModeSelectionScreen = null!;

    public SettingsScreen SettingsScreen = null!;

    public CarSelectionScreen CarSelectionScreen = null!;

    /// <summary>None in a menu without tuning; its child screens come with it.</summary>
    public TuningScreen? TuningScreen;

    public CharacterSelectionScreen CharacterSelectionScreen = null!;

    public DailyRewardsScreen DailyRewardsScreen = null!;

    public RewardChainScreen RewardChainScreen = null!;

    public FallingPropSelectionScreen FallingPropSelectionScreen = null!;

    public InterstitialPopupScreen InterstitialPopupScreen = null!;
}
