using Engine.Core;
using Engine.UI;
using Engine.UI.Widgets;
using General.ClaimableItems;
using General.Configs;
using General.UI;
using Utility;
using UiText = Engine.UI.Typography.Text;

namespace MainMenu.DailyRewards;

/// <summary>One daily reward's card: its day's name, its icon or first item, and either its claim button, the cooldown left or the claimed mark.</summary>
public class DailyRewardPanelView : BaseUiView
{
    public UiText HeaderText = null!;

    public Image IconImage = null!;

    public ClaimableItemPanelView ClaimableItemPanel = null!;

    public GameObject ClaimButtonBody = null!;

    public Button ClaimButton = null!;

    public GameObject TimerBody = null!;

    public UiText TimerText = null!;

    public GameObject ClaimedOverlay = null!;

    private readonly Action _onClaimButtonClick;

    public DailyRewardPanelView()
    {
        _onClaimButtonClick = () => ClaimButtonClick?.Invoke(this);
    }

    /// <summary>The claim button was clicked.</summary>
    public event Action<DailyRewardPanelView>? ClaimButtonClick;

    public DailyRewardData? AssignedReward { get; private set; }

    /// <summary>Shows the reward: the icon with a currency amount beside it, or, without an icon, the first item alone.</summary>
    public void SetReward(DailyRewardData reward)
    {
        AssignedReward = reward;
        HeaderText.Value = reward.Config.Name.Value;
        var firstItem = reward.Items.Count > 0 ? reward.Items[0] : null;
        var currencyItem = firstItem?.GetType() == typeof(ClaimableItemCurrencyConfig) ? (ClaimableItemCurrencyConfig)firstItem : null;
        var hasIcon = reward.Icon is { Sprite: not null };
        IconImage.GameObject.SetActive(hasIcon);
        if (hasIcon)
        {
            IconImage.SetSprite(reward.Icon!);
        }

        ClaimableItemPanel.GameObject.SetActive(currencyItem is not null || (!hasIcon && firstItem is not null));
        if (currencyItem is not null)
        {
            ClaimableItemPanel.SetCurrencyInfo(currencyItem);
        }
        else if (!hasIcon && firstItem is not null)
        {
            ClaimableItemPanel.SetInfo(firstItem);
        }
    }

    public void SetClaimed()
    {
        ClaimedOverlay.SetActive(true);
        ClaimButtonBody.SetActive(false);
        TimerBody.SetActive(false);
    }

    /// <summary>The cooldown left before this reward, as hours, minutes and seconds.</summary>
    public void SetTimer(long seconds)
    {
        ClaimedOverlay.SetActive(false);
        ClaimButtonBody.SetActive(false);
        TimerBody.SetActive(true);
        TimerText.Value = ToStringUtilities.ToHoursString(seconds);
    }

    /// <summary>Shows the claim button, which can be clicked only when <paramref name="available"/>.</summary>
    public void SetClaimButton(bool available)
    {
        ClaimedOverlay.SetActive(false);
        TimerBody.SetActive(false);
        ClaimButtonBody.SetActive(true);
        ClaimButton.Interactable = available;
    }

    protected override void OnEnable() => ClaimButton.OnClick.AddListener(_onClaimButtonClick);

    protected override void OnDisable() => ClaimButton.OnClick.RemoveListener(_onClaimButtonClick);
}
