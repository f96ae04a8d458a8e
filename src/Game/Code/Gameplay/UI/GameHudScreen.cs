using Gameplay.Cars.Views;
using Gameplay.GameOver;
using Gameplay.Hud;
using Gameplay.Nitro.UI;
using UIManager;
using Veskaport.SDK;

namespace Gameplay.UI;

/// <summary>The match's HUD screen: the driving displays, both input HUDs and both game-over windows.</summary>
public sealed class GameHudScreen : UIScreen
{
    public Speedometer Speedometer = null!;

    public BrakeOverheatUiView BrakeOverheatView = null!;

    public MobileHudView MobileHudView = null!;

    public PCHudView PCHudView = null!;

    public CountdownPanelView CountdownPanel = null!;

    public SurvivalChancePanelView SurvivalChancePanel = null!;

    public DistanceProgressBarView DistanceProgressBar = null!;

    public GameModeGoalHintPanel GoalHintPanel = null!;

    public GameOverWindow PcGameOverWindow = null!;

    public GameOverWindow MobileGameOverWindow = null!;

    private GameOverWindow? _gameOverWindow;

    /// <summary>The touch window on a mobile device, else the desktop one; chosen on first use.</summary>
    public GameOverWindow GameOverWindow => _gameOverWindow ??= VeskaSDK.Device.IsMobile ? MobileGameOverWindow : PcGameOverWindow;

    public NitroHudView NitroHudView => MobileHudView.NitroHudView;

    public NitroHudView BoostHudView => MobileHudView.BoostHudView;
}
