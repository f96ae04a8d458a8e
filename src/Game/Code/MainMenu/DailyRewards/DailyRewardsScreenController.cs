/*
 * Builds one card per reward in the constructor and afterwards only switches the state each card
 * shows. UpdatePanels recomputes every card from the model, at start-up, after a claim and when
 * the cooldown ends, whereas UpdateCooldown touches just the next reward's card on each timer
 * tick. A click grants the items through RewardsModel, then lets DailyRewardsModel advance to the
 * next reward before the cards are refreshed.
 */
using Engine.Services.Injection;
using General.Rewards;
using General.UI.Screens;
using MainMenu.Purchasing;

namespace MainMenu.DailyRewards;

/// <summary>
/// Claims the daily rewards from their cards, one after another: only the next reward's card offers an enabled
/// claim button, and only while no cooldown runs; while one runs, that card counts it down.
/// </summary>
public sealed class DailyRewardsScreenController : UIScreenController<DailyRewardsScreen>, IInitializable
{
    private readonly DailyRewardsModel _model;
    private readonly RewardsModel _rewardsModel;
    private readonly CurrencyCounterController _currencyCounterController;
    private readonly Dictionary<string, DailyRewardPanelView> _panels = [];
    private readonly Action<DailyRewardPanelView> _onClaimButtonClick;
    private readonly Action<long> _onCooldownUpdated;
    private readonly Action _onRewardAvailable;

    public DailyRewardsScreenController(
        DailyRewardsScreen view, DailyRewardsModel model, RewardsModel rewardsModel, CurrencyCounterController currencyCounterController)
        : base(view)
    {
        _model = model;
        _rewardsModel = rewardsModel;
        _currencyCounterController = currencyCounterController;
        _onClaimButtonClick = OnClaimButtonClick;
        _onCooldownUpdated = UpdateCooldown;
        _onRewardAvailable = UpdatePanels;

        _currencyCounterController.SetView(View.CurrencyDisplayPanel);
        foreach (var reward in _model.DailyRewards.Values)
        {
            _panels.Add(reward.ID, View.DailyRewardsListPanel.CreatePanel(reward));
        }

        // Held until disposal, unlike the tick handler in Subscribe, so a cooldown that ends while
        // the screen is unsubscribed still refreshes the cards.
        _model.DailyRewardAvailable += _onRewardAvailable;
    }

    /// <summary>
    /// Gives the cards their first claim state, since creating a card fills in only its content.
    /// </summary>
    public void Initialize() => UpdatePanels();

    protected override void OnDispose()
    {
        base.OnDispose();
        _currencyCounterController.Dispose();
        _model.DailyRewardAvailable -= _onRewardAvailable;
    }

    protected override void Activate()
    {
        base.Activate();
        // When all rewards are claimed, NextReward is the last one, so the row scrolls to its end;
        // with no rewards it is null and nothing scrolls.
        if (_model.NextReward is { } next && _panels.TryGetValue(next.ID, out var panel))
        {
            View.DailyRewardsListPanel.StartScrollingToReward(panel);
        }
    }

    protected override void Subscribe()
    {
        base.Subscribe();
        foreach (var panel in _panels.Values)
        {
            panel.ClaimButtonClick += _onClaimButtonClick;
        }

        _model.DailyRewardCooldownUpdated += _onCooldownUpdated;
    }

    protected override void Unsubscribe()
    {
        base.Unsubscribe();
        foreach (var panel in _panels.Values)
        {
            panel.ClaimButtonClick -= _onClaimButtonClick;
        }

        _model.DailyRewardCooldownUpdated -= _onCooldownUpdated;
    }

    private void OnClaimButtonClick(DailyRewardPanelView panel)
    {
        if (panel.AssignedReward is not { } reward)
        {
            return;
        }

        foreach (var item in reward.Items)
        {
            _rewardsModel.ClaimReward(item, RewardSource.DailyReward, null);
        }

        _model.SetRewardClaimed(reward);
        UpdateCooldown(_model.SecondsUntilNextReward);
        // NextReward has already moved on here. After claiming the first of three rewards with a
        // cooldown of 64800 seconds, card one shows the claimed mark, card two counts down from 18
        // hours and card three has a disabled button.
        UpdatePanels();
    }

    private void UpdatePanels()
    {
        foreach (var panel in _panels.Values)
        {
            var reward = panel.AssignedReward!;
            // Claimed is tested first because NextReward stays on the last reward once all are
            // claimed; that card must show its mark, not a button or timer.
            if (reward.Claimed)
            {
                panel.SetClaimed();
            }
            else if (reward != _model.NextReward)
            {
                panel.SetClaimButton(false);
            }
            else if (_model.IsOnCooldown)
            {
                panel.SetTimer(_model.SecondsUntilNextReward);
            }
            else
            {
                panel.SetClaimButton(true);
            }
        }
    }

    private void UpdateCooldown(long remainingSeconds)
    {
        // Leaves the cards alone when the list is empty or every reward is claimed, as no card is
        // then waiting for the cooldown.
        if (_model.NextReward is not { Claimed: false } next || !_panels.TryGetValue(next.ID, out var panel))
        {
            return;
        }

        // With 1 second left the card still shows the timer; at 0 it switches to the enabled
        // button.
        if (remainingSeconds <= 0)
        {
            panel.SetClaimButton(true);
        }
        else
        {
            panel.SetTimer(remainingSeconds);
        }
    }
}
