using Engine.UI.Widgets;
using General.UI.Animations;
using General.UI.Screens;
using MainMenu.Purchasing;
using MainMenu.RewardChain;

namespace MainMenu.Home;

/// <summary>The menu's root screen over the garage: the ways to the modes, shops, tuning, rewards and settings, the wallet and the player's name.</summary>
public sealed class HomeScreen : UIScreenTween
{
    public HomeScreenButton GameModesButton = null!;

    public UiAnimation GameModesButtonPulseAnimation = null!;

    public ButtonAnimator GameModesButtonAnimator = null!;

    public HomeScreenButton DailyRewardsButton = null!;

    /// <summary>None in a menu without a tuning screen.</summary>
    public HomeScreenButton? TuningButton;

    public Button SettingsButton = null!;

    public UsernamePanelView UsernamePanel = null!;

    public CurrencyDisplayPanelView CurrencyCounter = null!;

    public HomeScreenRewardChainPopupView RewardChainPopup = null!;
}
