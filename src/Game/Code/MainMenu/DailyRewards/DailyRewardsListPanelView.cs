using System.Numerics;
using Engine.Core;
using Engine.Services.Tweening;
using General.ClaimableItems;
using General.UI;
using General.UI.Animations;

namespace MainMenu.DailyRewards;

/// <summary>The horizontal row of daily-reward cards, small or big by the reward's display mode, in claiming order.</summary>
public class DailyRewardsListPanelView : BaseUiView
{
    public UIAnimationScrollRect ScrollRectAnimation = null!;

    public Transform ItemPanelsRoot = null!;

    public DailyRewardPanelView SmallItemTemplate = null!;

    public DailyRewardPanelView BigItemTemplate = null!;

    /// <summary>Placed after every big card.</summary>
    public GameObject BigItemPanelSpacerTemplate = null!;

    private readonly List<DailyRewardPanelView> _panels = [];
    private Sequence? _pendingScroll;

    /// <summary>The cards in creation order.</summary>
    public IReadOnlyList<DailyRewardPanelView> Panels => _panels;

    /// <exception cref="ArgumentException">The reward's display mode is neither small nor big.</exception>
    public DailyRewardPanelView CreatePanel(DailyRewardData reward)
    {
        DailyRewardPanelView panel;
        switch (reward.Config.DisplayMode)
        {
            case ShopProductDisplaySize.Big:
                panel = Instantiate(BigItemTemplate, ItemPanelsRoot);
                Instantiate(BigItemPanelSpacerTemplate, ItemPanelsRoot).SetActive(true);
                break;
            case ShopProductDisplaySize.Small:
                panel = Instantiate(SmallItemTemplate, ItemPanelsRoot);
                break;
            default:
                throw new ArgumentException("You are adding a reward panel of unsupported type.", reward.ID);
        }

        panel.SetReward(reward);
        panel.SetActive(true);
        _panels.Add(panel);
        return panel;
    }

    /// <summary>
    /// Scrolls the row so that the card comes into view, from the left end. It waits a frame, so that the row's
    /// layout has placed the cards of a screen that has only just been switched on.
    /// </summary>
    public void StartScrollingToReward(DailyRewardPanelView panel)
    {
        _pendingScroll?.Stop();
        _pendingScroll = Tween.DelayedCall(float.Epsilon, () => ScrollTo(panel));
    }

    protected override void OnDestroy() => _pendingScroll?.Stop();

    private void ScrollTo(DailyRewardPanelView panel)
    {
        var first = _panels[0].RectTransform.Position.X;
        var last = _panels[^1].RectTransform.Position.X;
        var place = last == first ? 0f : Math.Clamp((panel.RectTransform.Position.X - first) / (last - first), 0f, 1f);
        var vertical = ScrollRectAnimation.ScrollRect!.NormalizedPosition.Y;
        ScrollRectAnimation.OffNormalizedPosition = new Vector2(0f, vertical);
        ScrollRectAnimation.OnNormalizedPosition = new Vector2(place, vertical);
        ScrollRectAnimation.AnimateOn();
    }
}
