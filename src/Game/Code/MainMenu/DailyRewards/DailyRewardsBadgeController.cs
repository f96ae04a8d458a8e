using General.UI.Screens;
using MainMenu.Home;
using UIManager;

namespace MainMenu.DailyRewards;

/// <summary>
/// The badge on the home screen's daily-rewards button: on while a reward is ready (no cooldown runs and the next
/// reward is not claimed). It is set each time the home screen begins showing and when a cooldown runs out.
/// </summary>
public sealed class DailyRewardsBadgeController : UIScreenController<UIScreen>
{
    private readonly HomeScreenButton _button;
    private readonly DailyRewardsModel _model;
    private readonly Action _onRewardAvailable;

    public DailyRewardsBadgeController(UIScreen homeScreen, HomeScreenButton dailyRewardsButton, DailyRewardsModel model)
        : base(homeScreen)
    {
        _button = dailyRewardsButton;
        _model = model;
        _onRewardAvailable = UpdateBadge;
        _model.DailyRewardAvailable += _onRewardAvailable;
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        _model.DailyRewardAvailable -= _onRewardAvailable;
    }

    protected override void Activate()
    {
        base.Activate();
        UpdateBadge();
    }

    private void UpdateBadge() => _button.Notification?.SetActive(!_model.IsOnCooldown && _model.NextReward is { Claimed: false });
}
