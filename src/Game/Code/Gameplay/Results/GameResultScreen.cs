/*
 * Presents a finished match through chained builder calls. Initialize comes first and hides every
 * optional panel; each With method then shows or fills one part, so a mode leaves out a statistic
 * just by not calling its builder. The reward is the exception, as it can arrive before the fill,
 * and a flag carries it through Initialize. Making the screen itself visible is left to the
 * caller.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI.Widgets;
using Gameplay.UI;
using General.ClaimableItems;
using General.UI.Screens;
using Utility.Localization;
using UiText = Engine.UI.Typography.Text;

namespace Gameplay.Results;

/// <summary>
/// The results of a match: the title, the statistics the mode shows, the reward and the buttons. The builders switch
/// their panel on and fill it, and return the screen so that calls chain.
/// </summary>
public sealed class GameResultScreen : UIScreenTween
{
    public UiText ResultText = null!;

    public LocalizedString BaseVictoryText = new();

    public LocalizedString BaseDefeatText = new();

    public LocalizedString BaseGameOverText = new();

    public GameObject TimePanel = null!;

    public UiText TimeText = null!;

    public LocalizedString BaseTimeText = new();

    public GameObject PlacementPanel = null!;

    public UiText PlacementText = null!;

    public LocalizedString BasePlacementText = new();

    public GameObject BonesPanel = null!;

    public UiText BonesText = null!;

    public LocalizedString BaseBonesText = new();

    public GameObject DistancePanel = null!;

    public UiText DistanceText = null!;

    public LocalizedString BaseDistanceText = new();

    public GameObject MaxSpeedPanel = null!;

    public UiText MaxSpeedText = null!;

    public LocalizedString BaseMaxSpeedText = new();

    public SurvivalChancePanelView SurvivalChancePanel = null!;

    public ClaimableItemPanelView RewardPanel = null!;

    public LocalizedString BaseRewardText = new();

    public Button RestartButton = null!;

    public Button MainMenuButton = null!;

    public Button OkButton = null!;

    /// <summary>
    /// One metre per second is 3600 m in an hour, or 3.6 km/h.
    /// </summary>
    private const float MetresPerSecondToKilometresPerHour = 3.6f;

    /// <summary>
    /// Set by WithReward and not cleared again in this class, so a reward claimed before the
    /// results are filled is still visible after Initialize.
    /// </summary>
    private bool _rewardShown;

    public GameResultScreen Initialize()
    {
        RestartButton.GameObject.SetActive(false);
        OkButton.GameObject.SetActive(false);
        PlacementPanel.SetActive(false);
        TimePanel.SetActive(false);
        BonesPanel.SetActive(false);
        MaxSpeedPanel.SetActive(false);
        DistancePanel.SetActive(false);
        SurvivalChancePanel.GameObject.SetActive(false);
        RewardPanel.GameObject.SetActive(_rewardShown);
        MainMenuButton.GameObject.SetActive(true);
        return this;
    }

    /// <summary>Minutes, seconds and hundredths; an hour or more loses its hours.</summary>
    public GameResultScreen WithTime(float seconds)
    {
        TimePanel.SetActive(true);
        // Negative and non-finite times show as zero. For example, 65.25 s gives 01:05.25 and 3725
        // s gives 02:05.00; the hundredths are cut off, not rounded.
        var time = float.IsFinite(seconds) ? TimeSpan.FromSeconds(Math.Max(0f, seconds)) : TimeSpan.Zero;
        TimeText.Value = Format(BaseTimeText, time.ToString("mm':'ss'.'ff", CultureInfo.InvariantCulture));
        return this;
    }

    public GameResultScreen WithBones(int count)
    {
        BonesPanel.SetActive(true);
        BonesText.Value = Format(BaseBonesText, count);
        return this;
    }

    public GameResultScreen WithDistance(float metres)
    {
        DistancePanel.SetActive(true);
        // The cast drops the fraction, so 1234.9 m shows as 1234; a non-finite distance shows as
        // 0.
        DistanceText.Value = Format(BaseDistanceText, float.IsFinite(metres) ? (int)metres : 0);
        return this;
    }

    public GameResultScreen WithMaxSpeed(float metresPerSecond)
    {
        MaxSpeedPanel.SetActive(true);
        // 20 m/s becomes 72 km/h. The value is passed on unrounded, so the number of decimals is
        // up to the localized format text.
        MaxSpeedText.Value = Format(BaseMaxSpeedText, metresPerSecond * MetresPerSecondToKilometresPerHour);
        return this;
    }

    public GameResultScreen WithSurvivalChance(float chance)
    {
        SurvivalChancePanel.GameObject.SetActive(true);
        SurvivalChancePanel.SetChance(chance);
        return this;
    }

    public GameResultScreen WithRestart()
    {
        RestartButton.GameObject.SetActive(true);
        return this;
    }

    public GameResultScreen WithGameOver()
    {
        ResultText.Value = BaseGameOverText.Value;
        return this;
    }

    public GameResultScreen WithResult(bool won)
    {
        ResultText.Value = won ? BaseVictoryText.Value : BaseDefeatText.Value;
        return this;
    }

    /// <summary>
    /// The only builder that shows the placement panel, so modes without a ranking never display
    /// it.
    /// </summary>
    public GameResultScreen WithPlacement(int place)
    {
        PlacementPanel.SetActive(true);
        PlacementText.Value = Format(BasePlacementText, place);
        return this;
    }

    public GameResultScreen WithReward(IClaimableItem item)
    {
        _rewardShown = true;
        RewardPanel.GameObject.SetActive(true);
        RewardPanel.SetInfo(item);
        // The item text is optional on the panel; without it the reward is shown by SetInfo alone.
        if (RewardPanel.ItemText)
        {
            RewardPanel.ItemText!.Value = BaseRewardText.Value + " " + item.Name;
        }

        return this;
    }

    /// <summary>A match left from the pause menu: its statistics under the game-over title, with only the OK button.</summary>
    public GameResultScreen ActivateStateFromPause()
    {
        RestartButton.GameObject.SetActive(false);
        MainMenuButton.GameObject.SetActive(false);
        PlacementPanel.SetActive(false);
        OkButton.GameObject.SetActive(true);
        return WithGameOver();
    }

    /// <summary>
    /// The localized text must be a composite format with its value at {0}, such as "Bones: {0}".
    /// Numbers follow the player's culture, whereas the time arrives as an already formatted
    /// string.
    /// </summary>
    private static string Format(LocalizedString format, object value) =>
        string.Format(CultureInfo.CurrentCulture, format.Value, value);
}
