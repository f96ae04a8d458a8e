using General.UI.Screens;
using MainMenu.Purchasing;

namespace MainMenu.DailyRewards;

/// <summary>The daily rewards: the wallet above a row of one card per reward.</summary>
public sealed class DailyRewardsScreen : UIScreenTween
{
    public CurrencyDisplayPanelView CurrencyDisplayPanel = null!;

    public DailyRewardsListPanelView DailyRewardsListPanel = null!;
}
