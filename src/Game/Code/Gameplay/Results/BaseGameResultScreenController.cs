/*
 * Drives the results screen from three model events, subscribed from construction to disposal.
 * Reaching MatchState.Results runs ShowGameResults, which fills the statistics, sets the title and
 * only then shows the screen. A request from the pause menu switches the same screen to its
 * OK-only form, and each claimed reward refreshes the reward panel. The buttons are wired
 * separately in Subscribe and Unsubscribe, and lead to the scene switch or back to the match state
 * model. Subclasses change the content by overriding ShowGameResults or SetTitle.
 */
using Gameplay.InterstitialPopup;
using Gameplay.Stats;
using Gameplay.UI;
using General.ClaimableItems;
using General.GameState;
using General.Rewards;
using General.SceneSwitching;
using General.UI.Screens;
using Tutorial;

namespace Gameplay.Results;

/// <summary>
/// Fills the results screen when the match reaches its results and shows it; the Polygon uses it as it is, other
/// modes override <see cref="ShowGameResults"/> or just its title. The reward panel shows the match's running total.
/// </summary>
public class BaseGameResultScreenController : UIScreenController<GameResultScreen>
{
    protected readonly GameUiView GameUiView;
    protected readonly MatchStateModel MatchStateModel;
    protected readonly MatchResultModel MatchResultModel;
    protected readonly SceneSwitchModel SceneSwitchModel;
    protected readonly PlayerStatsModel PlayerStatsModel;
    protected readonly UIManager.UIManager UIManager;
    protected readonly RewardsModel RewardsModel;
    protected readonly TestDriveModel TestDriveModel;

    private readonly Action<MatchState> _onMatchStateChanged;
    private readonly Action _onShowResultsFromPause;
    private readonly Action<IClaimableItem> _onMatchRewardClaimed;
    private readonly Action _onRestart;
    private readonly Action _onMainMenu;
    private readonly Action _onOk;

    public BaseGameResultScreenController(
        GameUiView gameUiView,
        MatchStateModel matchStateModel,
        MatchResultModel matchResultModel,
        SceneSwitchModel sceneSwitchModel,
        PlayerStatsModel playerStatsModel,
        RewardsModel rewardsModel,
        TestDriveModel testDriveModel)
        : base(gameUiView.GameResultScreen)
    {
        GameUiView = gameUiView;
        MatchStateModel = matchStateModel;
        MatchResultModel = matchResultModel;
        SceneSwitchModel = sceneSwitchModel;
        PlayerStatsModel = playerStatsModel;
        UIManager = gameUiView.UIManager;
        RewardsModel = rewardsModel;
        TestDriveModel = testDriveModel;
        _onMatchStateChanged = OnMatchStateChanged;
        _onShowResultsFromPause = OnShowResultsFromPause;
        _onMatchRewardClaimed = OnMatchRewardClaimed;
        // These three delegates point straight at the models' methods, so the model fields must be
        // assigned first.
        _onRestart = SceneSwitchModel.RequestRestartScene;
        _onMainMenu = SceneSwitchModel.RequestGoToMainMenu;
        _onOk = MatchStateModel.FinishResultsFromPause;
        MatchStateModel.MatchStateChanged += _onMatchStateChanged;
        MatchStateModel.ShowResultsFromPauseRequest += _onShowResultsFromPause;
        RewardsModel.MatchRewardClaimed += _onMatchRewardClaimed;
    }

    /// <summary>No restart in the tutorial or during a test drive.</summary>
    protected bool IsRestartAvailable => !TutorialModel.IsTutorialActive && TestDriveModel.State != TestDriveState.InProgress;

    /// <summary>
    /// Releases the model events taken in the constructor; the button listeners are left to
    /// Unsubscribe.
    /// </summary>
    protected override void OnDispose()
    {
        base.OnDispose();
        MatchStateModel.MatchStateChanged -= _onMatchStateChanged;
        MatchStateModel.ShowResultsFromPauseRequest -= _onShowResultsFromPause;
        RewardsModel.MatchRewardClaimed -= _onMatchRewardClaimed;
    }

    protected override void Subscribe()
    {
        base.Subscribe();
        View.RestartButton.OnClick.AddListener(_onRestart);
        View.MainMenuButton.OnClick.AddListener(_onMainMenu);
        View.OkButton.OnClick.AddListener(_onOk);
    }

    protected override void Unsubscribe()
    {
        base.Unsubscribe();
        View.RestartButton.OnClick.RemoveListener(_onRestart);
        View.MainMenuButton.OnClick.RemoveListener(_onMainMenu);
        View.OkButton.OnClick.RemoveListener(_onOk);
    }

    /// <summary>
    /// The order matters: ShowStatistics begins with Initialize, which resets the panels, and the
    /// screen is shown last so that it appears already filled.
    /// </summary>
    protected virtual void ShowGameResults()
    {
        ShowStatistics();
        SetTitle();
        UIManager.Show(View);
    }

    /// <summary>The common statistics with the survival chance, and the restart where it is allowed.</summary>
    protected void ShowStatistics()
    {
        View.Initialize()
            .WithTime(MatchStateModel.MatchTime)
            .WithBones(PlayerStatsModel.BrokenBones)
            .WithDistance(PlayerStatsModel.Distance)
            .WithMaxSpeed(PlayerStatsModel.MaxSpeed)
            .WithSurvivalChance(PlayerStatsModel.SurvivalChanceNormalized);
        // Initialize has switched the restart button off, so skipping this call is enough to keep
        // it hidden.
        if (IsRestartAvailable)
        {
            View.WithRestart();
        }
    }

    /// <summary>The game-over title for a wrecked car or a dead driver, else the victory or defeat title.</summary>
    protected virtual void SetTitle()
    {
        if (MatchResultModel.MatchResult is MatchResult.CarDestroyed or MatchResult.CharacterDestroyed)
        {
            View.WithGameOver();
        }
        else
        {
            // Every remaining result other than Victory gets the defeat title.
            View.WithResult(MatchResultModel.MatchResult == MatchResult.Victory);
        }
    }

    private void OnMatchStateChanged(MatchState state)
    {
        if (state == MatchState.Results)
        {
            ShowGameResults();
        }
    }

    /// <summary>
    /// Adjusts the screen without filling or showing it. It has to come after ShowGameResults,
    /// whose Initialize would hide the OK button and bring the main menu button back.
    /// </summary>
    private void OnShowResultsFromPause() => View.ActivateStateFromPause();

    private void OnMatchRewardClaimed(IClaimableItem item)
    {
        // Shows the running total rather than the item just claimed, so a second reward replaces
        // the panel's content with the new sum. With no total the panel stays as it was.
        if (RewardsModel.TotalReward is { } total)
        {
            View.WithReward(total);
        }
    }
}
