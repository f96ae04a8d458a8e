/*
 * Drives the claiming of chain rewards. A free reward and one whose ads are all watched go through
 * Claim, which unlocks and grants it, while a currency purchase is handed to the shop model and
 * returns as an event. Both routes end in FinishClaim, which saves, redraws and moves the chain
 * on. Model and shop events stay subscribed from construction to disposal, but panel clicks are
 * hooked only while the screen is shown, so a rebuild in that time has to unhook the old panels
 * and hook the new ones.
 */
using General.ClaimableItems;
using General.Currency;
using General.DataSaving;
using General.Rewards;
using General.UI.Prices;
using General.UI.Screens;
using MainMenu.Purchasing;
using Services;
using Utility.ADS;

namespace MainMenu.RewardChain;

/// <summary>
/// Takes the current chain's rewards in order: a free one with its claim button, one priced in a currency through
/// the purchase hub, one priced in advertisements by watching that many. The screen follows the current chain and
/// closes once no chain is left.
/// </summary>
public sealed class RewardChainScreenController : UIScreenController<RewardChainScreen>
{
    private const string AdPlacement = "menu_reward_chain";

    private readonly RewardChainModel _model;
    private readonly AdPurchaseModel _adPurchaseModel;
    private readonly RewardsModel _rewardsModel;
    private readonly UIManager.UIManager _uiManager;
    private readonly CurrencyCounterController _currencyCounterController;
    private readonly ShopPurchaseModel _shopPurchaseModel;
    private readonly SaveDataModel _saveDataModel;
    private readonly Action _onAdRewarded;
    private readonly Action _onAdClosed;
    private readonly Action<RewardChainData?> _onCurrentChainUpdated;
    private readonly Action<IShopProduct> _onPurchaseComplete;
    private readonly Action<IShopProduct> _onPurchaseFailed;
    private readonly Action<ChainRewardPanelView> _onClaimButtonClick;
    private readonly Action<ChainRewardPanelView, PurchaseButton> _onPurchaseButtonClick;
    /// <summary>
    /// The reward handed to the shop and not yet answered, or null. Shop events are matched against
    /// it, so purchases of other products are ignored.
    /// </summary>
    private ChainRewardData? _pendingPurchase;

    public RewardChainScreenController(
        RewardChainScreen view,
        RewardChainModel model,
        AdPurchaseModel adPurchaseModel,
        RewardsModel rewardsModel,
        UIManager.UIManager uiManager,
        CurrencyCounterController currencyCounterController,
        ShopPurchaseModel shopPurchaseModel,
        SaveDataModel saveDataModel)
        : base(view)
    {
        _model = model;
        _adPurchaseModel = adPurchaseModel;
        _rewardsModel = rewardsModel;
        _uiManager = uiManager;
        _currencyCounterController = currencyCounterController;
        _shopPurchaseModel = shopPurchaseModel;
        _saveDataModel = saveDataModel;
        _onAdRewarded = OnAdRewarded;
        // Closing clears the flag as well, so an ad closed without a reward does not leave it set.
        _onAdClosed = () => _model.IsRewardAdInProgress = false;
        _onCurrentChainUpdated = OnCurrentChainUpdated;
        _onPurchaseComplete = OnPurchaseComplete;
        _onPurchaseFailed = OnPurchaseFailed;
        // The clicked panel is dropped: a claim acts on the chain's current reward, whichever
        // panel raised the click.
        _onClaimButtonClick = _ => OnClaimButtonClick();
        _onPurchaseButtonClick = OnPurchaseButtonClick;

        _currencyCounterController.SetView(View.CurrencyDisplayPanel);
        _model.CurrentChainUpdated += _onCurrentChainUpdated;
        _shopPurchaseModel.PurchaseComplete += _onPurchaseComplete;
        _shopPurchaseModel.PurchaseFailed += _onPurchaseFailed;
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        _model.CurrentChainUpdated -= _onCurrentChainUpdated;
        _shopPurchaseModel.PurchaseComplete -= _onPurchaseComplete;
        _shopPurchaseModel.PurchaseFailed -= _onPurchaseFailed;
        // The counter controller is passed in, but this class ends its life, so it must not be
        // shared with another owner.
        _currencyCounterController.Dispose();
    }

    /// <summary>Builds the panels on the first showing, and again when another chain has become current meanwhile.</summary>
    protected override void Activate()
    {
        base.Activate();
        if (_model.CurrentChain is { } chain && !ShowsChain(chain))
        {
            BuildPanels(chain);
        }

        AnalyticsService.SendRewardChainOpen();
    }

    protected override void Deactivate()
    {
        base.Deactivate();
        AnalyticsService.SendRewardChainClose();
    }

    protected override void Subscribe()
    {
        base.Subscribe();
        HookPanels();
    }

    protected override void Unsubscribe()
    {
        base.Unsubscribe();
        UnhookPanels();
    }

    /// <summary>
    /// The first reward's ID stands for the whole chain, so two chains are told apart only if their
    /// first IDs differ. Missing panels or an empty chain count as not shown.
    /// </summary>
    private bool ShowsChain(RewardChainData chain) =>
        View.Panels is { Count: > 0 } panels && chain.Rewards.Count > 0 && panels.Keys.First() == chain.Rewards[0].ID;

    private void BuildPanels(RewardChainData chain)
    {
        View.FeaturedReward = chain.FeaturedReward;
        View.SetRewards(chain.Rewards, chain.CurrentReward);
        // Follows SetRewards because it fills the panels that call has just created.
        View.UpdatePrices(_adPurchaseModel);
        if (chain.CurrentReward is { } current)
        {
            View.InitialScrollToReward(current.ID);
        }
    }

    /// <summary>
    /// Adds handlers without checking for earlier ones, so each call must be paired with
    /// UnhookPanels; hooking the same panels twice would handle one click twice.
    /// </summary>
    private void HookPanels()
    {
        foreach (var panel in View.Panels?.Values ?? Enumerable.Empty<ChainRewardPanelView>())
        {
            panel.ClaimButtonClick += _onClaimButtonClick;
            panel.PurchaseButtonClick += _onPurchaseButtonClick;
        }
    }

    private void UnhookPanels()
    {
        foreach (var panel in View.Panels?.Values ?? Enumerable.Empty<ChainRewardPanelView>())
        {
            panel.ClaimButtonClick -= _onClaimButtonClick;
            panel.PurchaseButtonClick -= _onPurchaseButtonClick;
        }
    }

    private void OnClaimButtonClick()
    {
        if (_model.CurrentChain?.CurrentReward is { IsFree: true })
        {
            Claim(currency: null);
        }
    }

    private void OnPurchaseButtonClick(ChainRewardPanelView panel, PurchaseButton button)
    {
        if (panel.AssignedReward is not { } reward || button.Price is not { } price)
        {
            return;
        }

        if (price.Currency != _adPurchaseModel.AdCurrency)
        {
            // Set before the call, so that a completion or failure raised inside TryPurchase
            // already finds its reward here.
            _pendingPurchase = reward;
            _shopPurchaseModel.TryPurchase(reward, price, RewardSource.RewardChain);
            return;
        }

        if (RewardAd.IsReady)
        {
            // Raised before Show, so that a callback running at once clears it and is not
            // overwritten afterwards. When no ad is ready, the click has no effect.
            _model.IsRewardAdInProgress = true;
            RewardAd.Show(AdPlacement, _onAdRewarded, _onAdClosed);
        }
    }

    private void OnAdRewarded()
    {
        // Cleared first, so that the early returns below cannot leave it set.
        _model.IsRewardAdInProgress = false;
        if (_model.CurrentChain?.CurrentReward is not { } reward)
        {
            return;
        }

        // Counted before the comparison, so this ad is included: at a price of 3, a count that now
        // reaches 3 claims the reward, while a count of 2 only refreshes the panel's prices.
        _adPurchaseModel.FinishAdForItem(reward.ID);
        if (_adPurchaseModel.AdCurrency is not { } adCurrency || !reward.Prices.TryGetPrice(adCurrency, out var price))
        {
            return;
        }

        if (price <= _adPurchaseModel.GetAdsWatchedForItem(reward.ID))
        {
            // Reset before Claim, so that the save requested in FinishClaim comes after the count
            // has been cleared.
            _adPurchaseModel.ResetAdsForItem(reward.ID);
            Claim(CurrencyModel.AdCurrency);
        }
        else
        {
            View.UpdatePricesForPanel(reward.ID, _adPurchaseModel);
        }

        // Needed for the branch that only counted an ad; after a claim, FinishClaim has already
        // asked once.
        _model.TryExpireCurrentChain();
    }

    private void OnPurchaseComplete(IShopProduct product)
    {
        if (product != _pendingPurchase)
        {
            return;
        }

        _pendingPurchase = null;
        // Unlike the free and ad routes, this one bypasses Claim, so no items are granted and no
        // claim analytics are sent from here.
        FinishClaim();
    }

    private void OnPurchaseFailed(IShopProduct product)
    {
        if (product == _pendingPurchase)
        {
            // Forgets the attempt, so that a later completion is not taken for this one.
            _pendingPurchase = null;
        }
    }

    private void Claim(CurrencyConfig? currency)
    {
        // Callers must have checked that a chain and a current reward exist; nothing is checked
        // here.
        var reward = _model.CurrentChain!.CurrentReward!;
        // Has to precede FinishClaim, which saves the chain and whose redraw shows the panel as
        // claimed only when this is set.
        reward.IsUnlocked = true;
        AnalyticsService.SendRewardChainClaim(reward.Config);
        foreach (var item in reward.ProductItems)
        {
            _rewardsModel.ClaimReward(item, RewardSource.RewardChain, currency);
        }

        FinishClaim();
    }

    private void FinishClaim()
    {
        // Captures the claimed reward now, because ChooseNextReward below changes which one is
        // current.
        if (_model.CurrentChain is not { CurrentReward: { } claimed } chain)
        {
            return;
        }

        // The items and the price reached the disk while they were claimed, before the reward was marked taken:
        // without a flush of the records now, a restart would offer the reward again, or lose a bought one.
        chain.SaveData();
        _saveDataModel.RequestSaveData();
        View.UpdatePanelForReward(claimed, isCurrent: true);
        chain.ChooseNextReward();
        // Read again after the move. A chain with no current reward is skipped, and so is one
        // already taken, whose claimed animation would otherwise play again.
        if (_model.CurrentChain is { CurrentReward: { } next } && !next.IsUnlocked)
        {
            View.UpdatePanelForReward(next, isCurrent: true);
        }

        // Comes last, so that saving, redrawing and advancing all work on the chain in which the
        // claim was made.
        _model.TryExpireCurrentChain();
    }

    private void OnCurrentChainUpdated(RewardChainData? chain)
    {
        if (chain is null)
        {
            // The manager closes whichever screen is current, so a hidden chain screen must not
            // ask for it.
            if (View.IsShown)
            {
                _uiManager.CloseCurrentScreen();
            }

            return;
        }

        if (View.IsShown)
        {
            // Must come before the rebuild, which empties the lookup through which the old panels
            // are reached.
            UnhookPanels();
        }

        // A screen never built is left alone here; Activate builds it on its first showing.
        if (View.Panels is not null)
        {
            BuildPanels(chain);
        }

        if (View.IsShown)
        {
            HookPanels();
        }
    }
}
