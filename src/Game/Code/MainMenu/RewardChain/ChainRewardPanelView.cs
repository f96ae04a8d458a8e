/*
 * Draws one chain reward and passes its button clicks on as events that carry the panel itself,
 * leaving the claiming or buying to the listeners. SetReward comes first, since SetPrices reads
 * the reward it assigns. SetUnavailable, SetAvailable and SetClaimed then switch the same buttons,
 * outline, claimed mark and connector between three states. Button listeners and video rendering
 * follow the panel's enabling and disabling.
 */
using Engine.Core;
using Engine.UI;
using Engine.UI.Widgets;
using General.ClaimableItems;
using General.Configs;
using General.UI;
using General.UI.Animations;
using General.UI.Prices;
using General.UI.Video;
using MainMenu.Purchasing;

namespace MainMenu.RewardChain;

/// <summary>
/// One reward of a chain: what it grants (text, image or video), its claim button when it is free or its price
/// buttons, the highlight while it is the one to take, the claimed mark, and the connector to the next reward.
/// </summary>
public class ChainRewardPanelView : BaseUiView
{
    public GameObject Outline = null!;

    public Image IconImage = null!;

    public RawImage VideoRawImage = null!;

    public ClaimableItemPanelView RewardItemPanel = null!;

    public PurchaseButtonsPanel PurchaseButtons = null!;

    public Button ClaimButton = null!;

    public GameObject ClaimedPanel = null!;

    /// <summary>Drawn from this panel to the next; none on the last panel.</summary>
    public UIAnimationSlider? PathToNextItem;

    /// <summary>
    /// Held in a field so that OnDisable removes the very delegate OnEnable added; a lambda written
    /// anew there would not match it.
    /// </summary>
    private readonly Action _onClaimButtonClick;
    private readonly Action<PurchaseButton> _onPurchaseButtonClick;

    public ChainRewardPanelView()
    {
        _onClaimButtonClick = () => ClaimButtonClick?.Invoke(this);
        _onPurchaseButtonClick = button => PurchaseButtonClick?.Invoke(this, button);
    }

    public event Action<ChainRewardPanelView>? ClaimButtonClick;

    public event Action<ChainRewardPanelView, PurchaseButton>? PurchaseButtonClick;

    public ChainRewardData? AssignedReward { get; private set; }

    /// <summary>Shows what the reward's display mode asks for; the modes combine.</summary>
    public void SetReward(ChainRewardData reward)
    {
        AssignedReward = reward;
        // All three displays are hidden first, so a panel given another reward keeps nothing of
        // the previous one, and a mode whose content is missing stays hidden.
        IconImage.GameObject.SetActive(false);
        VideoRawImage.GameObject.SetActive(false);
        RewardItemPanel.GameObject.SetActive(false);
        var config = reward.Config;
        // Each flag is tested by itself: a mode of Text and Image (1 + 2 = 3) shows both the item
        // panel and the icon. Only the first item is described, however many the reward grants.
        if (config.DisplayMode.HasFlag(ChainRewardDisplayMode.Text) && config.Rewards.Length > 0)
        {
            RewardItemPanel.GameObject.SetActive(true);
            var item = config.Rewards[0];
            if (item is ClaimableItemCurrencyConfig currencyItem)
            {
                RewardItemPanel.SetCurrencyInfo(currencyItem);
            }
            else
            {
                RewardItemPanel.SetInfo(item);
            }
        }

        if (config.DisplayMode.HasFlag(ChainRewardDisplayMode.Image) && config.Icon is { } icon)
        {
            IconImage.GameObject.SetActive(true);
            IconImage.SetSprite(icon);
        }

        // Without a clip or a player pool the video image stays hidden, so no untextured image is
        // shown.
        if (config.DisplayMode.HasFlag(ChainRewardDisplayMode.Video) && config.VideoIcon is { } clip && VideoPlayerPool.Instance is { } pool)
        {
            VideoRawImage.GameObject.SetActive(true);
            VideoRawImage.Texture = pool.StartRendering(clip);
        }
    }

    /// <summary>The claim button shows only for a free reward; the price buttons show its prices and the ads watched toward it.</summary>
    public void SetPrices(AdPurchaseModel adPurchaseModel)
    {
        // Requires an earlier SetReward; without an assigned reward this method throws on the next
        // line.
        var reward = AssignedReward!;
        ClaimButton.GameObject.SetActive(reward.IsFree);
        PurchaseButtons.SetPrices(reward.Prices, adPurchaseModel.GetAdsWatchedForItem(reward.ID));
    }

    public void SetPath(UIAnimationSlider connector) => PathToNextItem = connector;

    public void SetUnavailable(bool animate)
    {
        ClaimButton.Interactable = false;
        // Brings back the price buttons that SetClaimed hides; they stay visible here but cannot
        // be pressed.
        PurchaseButtons.GameObject.SetActive(true);
        PurchaseButtons.SetInteractable(false);
        ClaimedPanel.SetActive(false);
        Outline.SetActive(false);
        PathToNextItem?.SwitchOff();
    }

    public void SetAvailable(bool animate)
    {
        ClaimButton.Interactable = true;
        PurchaseButtons.GameObject.SetActive(true);
        PurchaseButtons.SetInteractable(true);
        ClaimedPanel.SetActive(false);
        Outline.SetActive(true);
        PathToNextItem?.SwitchOff();
    }

    /// <summary>
    /// The claim button is only disabled here, because its visibility is decided in SetPrices by
    /// whether the reward is free.
    /// </summary>
    public void SetClaimed(bool animate)
    {
        ClaimButton.Interactable = false;
        PurchaseButtons.SetInteractable(false);
        PurchaseButtons.GameObject.SetActive(false);
        ClaimedPanel.SetActive(true);
        Outline.SetActive(false);
        if (AssignedReward?.Config.VideoIcon is not null)
        {
            // Neither SetAvailable nor SetUnavailable shows the video image again; that takes
            // another SetReward.
            VideoRawImage.GameObject.SetActive(false);
        }

        if (PathToNextItem)
        {
            // The connector ends switched on either way; animate only decides whether the player
            // sees it fill.
            if (animate)
            {
                PathToNextItem!.AnimateOn();
            }
            else
            {
                PathToNextItem!.SwitchOn();
            }
        }
    }

    protected override void OnEnable()
    {
        ClaimButton.OnClick.AddListener(_onClaimButtonClick);
        PurchaseButtons.PurchaseButtonClick += _onPurchaseButtonClick;
        // No reward may be assigned yet when the panel is first enabled, in which case there is
        // nothing to resume.
        if (AssignedReward?.Config.VideoIcon is { } clip)
        {
            VideoPlayerPool.Instance?.ResumeRendering(clip);
        }
    }

    protected override void OnDisable()
    {
        // Mirrors OnEnable; a listener left behind would be added again at the next enabling, and
        // one click would then be reported twice.
        ClaimButton.OnClick.RemoveListener(_onClaimButtonClick);
        PurchaseButtons.PurchaseButtonClick -= _onPurchaseButtonClick;
        if (AssignedReward?.Config.VideoIcon is { } clip)
        {
            VideoPlayerPool.Instance?.StopRendering(clip);
        }
    }
}
