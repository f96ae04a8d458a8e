using General.Stats;
using General.UI.Screens;
using UIManager;

namespace MainMenu.RewardChain;

/// <summary>
/// Points the home screen at the reward chain once per newly played match, while the chain's next reward is free
/// and not yet taken; otherwise the hint stays off. The first visit after a start never shows it.
/// </summary>
public sealed class RewardChainHintController(UIScreen homeScreen, HomeScreenRewardChainPopupView hint, RewardChainModel model)
    : UIScreenController<UIScreen>(homeScreen)
{
    private readonly HomeScreenRewardChainPopupView _hint = hint;
    private readonly RewardChainModel _model = model;

    protected override void Activate()
    {
        base.Activate();
        var played = GeneralStatsStorageService.PlayedMatchesCount;
        if (_model.CurrentChain?.CurrentReward is { IsFree: true, IsUnlocked: false } && played > GeneralStatsStorageService.PlayedMatchesOnLastRewardChainPopup)
        {
            GeneralStatsStorageService.PlayedMatchesOnLastRewardChainPopup = played;
            _hint.SetActive(true);
            _hint.Show();
        }
        else
        {
            _hint.SetActive(false);
        }
    }
}
