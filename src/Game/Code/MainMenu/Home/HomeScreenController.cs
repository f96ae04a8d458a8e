using Gameplay.Cars;
using General.Stats;
using General.UI.Screens;
using MainMenu.DailyRewards;
using MainMenu.Garage;
using MainMenu.Purchasing;
using MainMenu.RewardChain;

namespace MainMenu.Home;

/// <summary>
/// The home screen: its wallet, the player's name, the tutorial highlight and the garage's offer cars as
/// sub-screens; each showing lets the tuning button follow the equipped car, sets the daily-rewards badge and
/// may point at the reward chain.
/// </summary>
public sealed class HomeScreenController : UIScreenController<HomeScreen>
{
    private readonly CurrencyCounterController _currencyCounterController;
    private readonly CarSelectionModel _carSelectionModel;
    private readonly DailyRewardsModel _dailyRewardsModel;
    private readonly RewardChainModel _rewardChainModel;
    private readonly Action _onDailyRewardAvailable;

    public HomeScreenController(
        HomeScreen view,
        CurrencyCounterController currencyCounterController,
        UsernameSubScreenController usernameSubScreen,
        HomeScreenTutorialController tutorialSubScreen,
        HomeScreenCarPopupController carPopupSubScreen,
        CarSelectionModel carSelectionModel,
        DailyRewardsModel dailyRewardsModel,
        RewardChainModel rewardChainModel)
        : base(view)
    {
        _currencyCounterController = currencyCounterController;
        _carSelectionModel = carSelectionModel;
        _dailyRewardsModel = dailyRewardsModel;
        _rewardChainModel = rewardChainModel;
        _onDailyRewardAvailable = UpdateDailyRewardsBadge;

        _currencyCounterController.SetView(view.CurrencyCounter);
        AddSubScreen(usernameSubScreen);
        AddSubScreen(tutorialSubScreen);
        AddSubScreen(carPopupSubScreen);
        _dailyRewardsModel.DailyRewardAvailable += _onDailyRewardAvailable;
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        _dailyRewardsModel.DailyRewardAvailable -= _onDailyRewardAvailable;
        _currencyCounterController.Dispose();
    }

    protected override void Activate()
    {
        base.Activate();
        // A garage without cars has nothing to tune.
        View.TuningButton?.SetInteractable(_carSelectionModel.PlayerCars.Count > 0 && _carSelectionModel.EquippedCar.PlayerCarConfig.CarConfig.IsTunable);
        UpdateDailyRewardsBadge();
        UpdateRewardChainHint();
    }

    /// <summary>On while a reward is ready: no cooldown runs and the next reward is not claimed.</summary>
    private void UpdateDailyRewardsBadge() =>
        View.DailyRewardsButton.Notification?.SetActive(!_dailyRewardsModel.IsOnCooldown && _dailyRewardsModel.NextReward is { Claimed: false });

    /// <summary>Once per newly played match, while the chain's next reward is free and not yet taken; the first visit after a start never shows it.</summary>
    private void UpdateRewardChainHint()
    {
        var hint = View.RewardChainPopup;
        var played = GeneralStatsStorageService.PlayedMatchesCount;
        if (_rewardChainModel.CurrentChain?.CurrentReward is { IsFree: true, IsUnlocked: false } && played > GeneralStatsStorageService.PlayedMatchesOnLastRewardChainPopup)
        {
            GeneralStatsStorageService.PlayedMatchesOnLastRewardChainPopup = played;
            hint.SetActive(true);
            hint.Show();
        }
        else
        {
            hint.SetActive(false);
        }
    }
}
