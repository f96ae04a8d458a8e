/*
 * Instantiates the panels and connectors of a chain and keeps a lookup from reward ID to panel,
 * through which later price and state updates reach a single panel. SetRewards has to run first:
 * until then the lookup is null, and updates and scrolls return without effect. A rebuild destroys
 * what the previous one made. Scrolling turns a reward's place in the lookup into a horizontal
 * position and hands it to the scroll animation.
 */
using System.Numerics;
using Engine.Core;
using Engine.Services.Tweening;
using Engine.UI.Widgets;
using General.UI.Animations;
using General.UI.Screens;
using MainMenu.Purchasing;

namespace MainMenu.RewardChain;

/// <summary>The current reward chain as a row of reward panels joined by connectors, under the wallet.</summary>
public sealed class RewardChainScreen : UIScreenTween
{
    public CurrencyDisplayPanelView CurrencyDisplayPanel = null!;

    /// <summary>Scrolls to the chain's featured reward.</summary>
    public Button FeaturedRewardButton = null!;

    public UIAnimationScrollRect ScrollRectAnimation = null!;

    public Transform RewardsListRoot = null!;

    public ChainRewardPanelView ChainRewardPanelTemplate = null!;

    public UIAnimationSlider ConnectorTemplate = null!;

    /// <summary>
    /// Holds panels and connectors alike, because the lookup knows only the panels and could not
    /// lead ClearPanels to the connectors.
    /// </summary>
    private readonly List<GameObject> _builtObjects = [];
    /// <summary>
    /// Kept in a field so that OnDisable removes the same delegate instance that OnEnable added.
    /// </summary>
    private readonly Action _onFeaturedRewardButtonClick;
    /// <summary>
    /// Null means never built; ClearPanels empties it but does not set it back to null, and the
    /// controller relies on that difference.
    /// </summary>
    private Dictionary<string, ChainRewardPanelView>? _panels;
    private Sequence? _pendingScroll;

    public RewardChainScreen()
    {
        _onFeaturedRewardButtonClick = () =>
        {
            // Read at click time, so a rebuild that sets another featured reward needs no new
            // listener. With none set, the click does nothing.
            if (FeaturedReward is { } featured)
            {
                ScrollToReward(featured.ID, animate: true);
            }
        };
    }

    /// <summary>By reward ID in chain order; none until first built.</summary>
    public IReadOnlyDictionary<string, ChainRewardPanelView>? Panels => _panels;

    public ChainRewardData? FeaturedReward { get; set; }

    /// <summary>Builds one panel per reward, each followed by its connector but the last, and shows each reward's state at once.</summary>
    public void SetRewards(IReadOnlyList<ChainRewardData> rewards, ChainRewardData? currentReward)
    {
        ClearPanels();
        _panels ??= [];
        var index = 0;
        foreach (var reward in rewards)
        {
            var panel = Instantiate(ChainRewardPanelTemplate, RewardsListRoot);
            panel.GameObject.SetActive(true);
            _builtObjects.Add(panel.GameObject);
            // Add throws on a repeated key, so reward IDs must be unique within a chain.
            // ScrollToReward counts through these keys and depends on their following the order of
            // insertion.
            _panels.Add(reward.ID, panel);
            // The index is raised before the comparison: with three rewards, 1 < 3 and 2 < 3 each
            // give a connector, and 3 < 3 gives none after the last panel.
            if (++index < rewards.Count)
            {
                var connector = Instantiate(ConnectorTemplate, RewardsListRoot);
                connector.GameObject.SetActive(true);
                _builtObjects.Add(connector.GameObject);
                panel.SetPath(connector);
            }

            panel.SetReward(reward);
            if (reward.IsUnlocked)
            {
                panel.SetClaimed(animate: false);
            }
            else if (reward == currentReward)
            {
                panel.SetAvailable(animate: false);
            }
            else
            {
                panel.SetUnavailable(animate: false);
            }
        }
    }

    public void ClearPanels()
    {
        foreach (var built in _builtObjects)
        {
            Destroy(built);
        }

        _builtObjects.Clear();
        _panels?.Clear();
    }

    public void UpdatePrices(AdPurchaseModel adPurchaseModel)
    {
        foreach (var panel in _panels?.Values ?? Enumerable.Empty<ChainRewardPanelView>())
        {
            panel.SetPrices(adPurchaseModel);
        }
    }

    public void UpdatePricesForPanel(string rewardId, AdPurchaseModel adPurchaseModel)
    {
        if (_panels is not null && _panels.TryGetValue(rewardId, out var panel))
        {
            panel.SetPrices(adPurchaseModel);
        }
    }

    /// <summary>Shows the reward's new state, animated: claimed once unlocked, else available when current.</summary>
    public void UpdatePanelForReward(ChainRewardData reward, bool isCurrent)
    {
        if (_panels is null || !_panels.TryGetValue(reward.ID, out var panel))
        {
            return;
        }

        // Unlocked is tested before current, because a reward just claimed is still the chain's
        // current one when the controller asks for its redraw.
        if (reward.IsUnlocked)
        {
            panel.SetClaimed(animate: true);
        }
        else if (isCurrent)
        {
            panel.SetAvailable(animate: true);
        }
        else
        {
            panel.SetUnavailable(animate: true);
        }
    }

    /// <summary>Jumps to the reward a frame later, once the row's layout has placed freshly built panels.</summary>
    public void InitialScrollToReward(string rewardId)
    {
        // Replaces a scroll still waiting, so after two requests in a row only the later one runs.
        _pendingScroll?.Stop();
        _pendingScroll = Tween.DelayedCall(float.Epsilon, () => ScrollToReward(rewardId, animate: false));
    }

    /// <summary>Scrolls so that the reward's panel comes into view: its place in the chain along the row.</summary>
    public void ScrollToReward(string rewardId, bool animate)
    {
        if (_panels is null)
        {
            return;
        }

        var index = 0;
        foreach (var id in _panels.Keys)
        {
            if (id == rewardId)
            {
                break;
            }

            index++;
        }

        // Spreads the panels evenly from 0 to 1: of five panels, the third has index 2 and gets 2
        // / 4 = 0.5. The cast keeps the division from truncating, and a single panel takes 0 to
        // avoid dividing by zero.
        var target = _panels.Count > 1 ? (float)index / (_panels.Count - 1) : 0f;
        var current = ScrollRectAnimation.ScrollRect!.NormalizedPosition;
        // Off takes the row's present position and On the target, both with the same Y, so only
        // the horizontal position differs.
        ScrollRectAnimation.OffNormalizedPosition = current;
        ScrollRectAnimation.OnNormalizedPosition = new Vector2(target, current.Y);
        if (animate)
        {
            ScrollRectAnimation.AnimateOn();
        }
        else
        {
            ScrollRectAnimation.SwitchOn();
        }
    }

    protected override void OnEnable() => FeaturedRewardButton.OnClick.AddListener(_onFeaturedRewardButtonClick);

    protected override void OnDisable() => FeaturedRewardButton.OnClick.RemoveListener(_onFeaturedRewardButtonClick);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Keeps a delayed scroll from running against a screen that has been destroyed.
        _pendingScroll?.Stop();
    }
}
