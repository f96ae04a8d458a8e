using Engine.UI.Widgets;
using General.UI;
using UiText = Engine.UI.Typography.Text;

namespace MainMenu.Ads;

/// <summary>The rewarded-ad bonus button of a menu screen, with the text of what it grants.</summary>
public sealed class RewardAdButtonView : BaseUiView
{
    public Button RewardAdButton = null!;

    public UiText RewardText = null!;
}
