using General.Ads;
using General.ClaimableItems;
using General.Currency;
using General.Rewards;
using Utility.ADS;

namespace MainMenu.Ads;

/// <summary>
/// The rewarded-ad bonus button of one screen: it shows only while an advertisement is ready and grants the
/// configured reward once one is watched to its end. Its owner binds the view once, ticks it every frame and
/// disposes it.
/// </summary>
public sealed class RewardAdButtonController : IDisposable
{
    private const string Placement = "reward_ad_button";

    private readonly AdConfig _config;
    private readonly RewardsModel _rewardsModel;
    private readonly Action _onClick;
    private readonly Action _onReward;
    private RewardAdButtonView? _view;

    public RewardAdButtonController(AdsConfig adsConfig, RewardsModel rewardsModel)
    {
        _config = adsConfig.RewardAdConfig;
        _rewardsModel = rewardsModel;
        _onClick = PlayRewardAd;
        _onReward = OnReward;
    }

    public void SetView(RewardAdButtonView view)
    {
        _view = view;
        view.RewardAdButton.OnClick.AddListener(_onClick);
        view.RewardText.Value = RewardText(_config.Reward);
    }

    /// <summary>Follows the advertisement's readiness while the screen is up; a hidden screen keeps its last state.</summary>
    public void Tick()
    {
        if (_view is null || !_view.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var button = _view.RewardAdButton.GameObject;
        var isReady = RewardAd.IsReady;
        if (button.ActiveSelf != isReady)
        {
            button.SetActive(isReady);
        }
    }

    public void Dispose() => _view?.RewardAdButton.OnClick.RemoveListener(_onClick);

    internal static string RewardText(BaseClaimableItemConfig? reward) => reward switch
    {
        null => "+",
        ClaimableItemCurrencyConfig currency => "+" + currency.ItemName + " " + currency.Currency.RichTextSprite,
        _ => "+" + reward.ItemName,
    };

    private void PlayRewardAd()
    {
        if (RewardAd.IsReady)
        {
            RewardAd.Show(Placement, _onReward);
        }
    }

    private void OnReward()
    {
        if (_config.Reward is not null)
        {
            _rewardsModel.ClaimReward(_config.Reward, RewardSource.AdReward, CurrencyModel.AdCurrency);
        }
    }
}
