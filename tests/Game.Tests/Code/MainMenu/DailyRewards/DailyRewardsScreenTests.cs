/*
 * Drives the daily rewards through the booted main menu: clicks the home screen's button, claims
 * on the cards and reads the badge and timers back. Boot starts a game on the shared save folder
 * with three rewards, and Open and Close move between the home screen and the rewards. Boot has to
 * come first, since Open and Close run frames on the game it creates. A test can dispose the game
 * and boot again, and the save folder then carries the claims over to the second run.
 */
using Engine.Core;
using General.ClaimableItems;
using General.Configs;
using General.Currency;
using MainMenu.DailyRewards;
using MainMenu.Home;
using UIManager;

namespace Game.Tests.Code.MainMenu.DailyRewards;

/// <summary>The daily rewards in the real main menu, on a clock the test moves.</summary>
public sealed class DailyRewardsScreenTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 3, 2, 9, 30, 0, DateTimeKind.Local);

    private readonly TemporaryFolder _saveFolder = new();
    private readonly ManualClock _clock = new(Start);
    /// <summary>
    /// The rewards pay in this one currency object, so the balance read in a test is the one a
    /// claim changes.
    /// </summary>
    private readonly CurrencyConfig _coins = ScriptableObject.CreateInstance<CurrencyConfig>();
    private GameHost? _game;

    /// <summary>
    /// The game goes first, so nothing is still running on the clock or the save folder when they
    /// are disposed.
    /// </summary>
    public void Dispose()
    {
        _game?.Dispose();
        _clock.Dispose();
        _saveFolder.Dispose();
    }

    [Fact]
    public void FirstStart_ShowsTheBadge_AndOnlyTheFirstRewardCanBeClaimed()
    {
        Boot();

        Assert.True(Badge.ActiveSelf);
        var panels = Open();
        Assert.Equal([true, false, false], panels.Select(panel => panel.ClaimButton.Interactable));
        Assert.All(panels, panel => Assert.True(panel.ClaimButtonBody.ActiveSelf));
        Assert.Equal("Day 1", panels[0].HeaderText.Value);
        Assert.Equal(4, ListRoot(panels).ChildCount);
    }

    /// <summary>
    /// The claimed card's own cooldown of 64800 seconds, 18 hours, appears on the second card,
    /// because it delays the reward that follows.
    /// </summary>
    [Fact]
    public void Claim_PaysTheRewardAndCountsTheCooldownDownOnTheNextCard_WithTheBadgeOff()
    {
        Boot();
        var panels = Open();
        var balance = CurrencyModel.GetCurrencyAmount(_coins);

        panels[0].ClaimButton.OnClick.Invoke();

        Assert.Equal(balance + 100f, CurrencyModel.GetCurrencyAmount(_coins));
        Assert.True(panels[0].ClaimedOverlay.ActiveSelf);
        Assert.True(panels[1].TimerBody.ActiveSelf);
        Assert.Equal("18:00:00", panels[1].TimerText.Value);
        _game!.Host.RunSeconds(3.5f);
        // Only the tens of seconds are compared: 3.5 seconds after 18:00:00 the timer is near
        // 17:59:56, and the prefix leaves room for the exact frame on which the text is rewritten.
        Assert.StartsWith("17:59:5", panels[1].TimerText.Value, StringComparison.Ordinal);
        Close();
        Assert.False(Badge.ActiveSelf);
    }

    /// <summary>
    /// The cooldown is 18 hours, so 10 hours later 8 are left and the timer reads 08:00:00, while
    /// after 18.5 hours the second reward is ready and no timer text is checked.
    /// </summary>
    [Theory]
    [InlineData(10.0, false, "08:00:00")]
    [InlineData(18.5, true, null)]
    public void Restart_ResumesTheCooldownFromTheClock(double hoursLater, bool ready, string? timer)
    {
        Boot();
        Open()[0].ClaimButton.OnClick.Invoke();
        // The first game must end before the clock jumps, so that the time passes with no game
        // running and the second boot has to work from what was saved.
        _game!.Dispose();

        _clock.Advance(TimeSpan.FromHours(hoursLater));
        Boot();

        Assert.Equal(ready, Badge.ActiveSelf);
        var next = Open()[1];
        Assert.Equal(ready, next.ClaimButtonBody.ActiveSelf && next.ClaimButton.Interactable);
        if (timer is not null)
        {
            Assert.Equal(timer, next.TimerText.Value);
        }
    }

    [Fact]
    public void CooldownRunningOut_WhileTheHomeScreenShows_SwitchesTheBadgeOn()
    {
        // Three seconds outlast the half second that Close runs, so the badge is still off at the
        // first check; the 3.5 seconds after it carry the cooldown past its end without the
        // rewards being opened again.
        Boot(firstCooldown: 3);
        Open()[0].ClaimButton.OnClick.Invoke();
        Close();
        Assert.False(Badge.ActiveSelf);

        _game!.Host.RunSeconds(3.5f);

        Assert.True(Badge.ActiveSelf);
    }

    [Fact]
    public void LastReward_Claimed_LeavesEveryCardClaimedAndTheBadgeOff()
    {
        Boot(firstCooldown: 0, secondCooldown: 0);
        var panels = Open();
        foreach (var panel in panels)
        {
            // Even with a cooldown of zero the game gets 1.5 seconds before each click, time for
            // the next card to become claimable.
            _game!.Host.RunSeconds(1.5f);
            panel.ClaimButton.OnClick.Invoke();
        }

        // The third reward keeps its 18-hour cooldown, but no reward follows it, so the badge has
        // nothing left to announce.
        Assert.All(panels, panel => Assert.True(panel.ClaimedOverlay.ActiveSelf));
        Close();
        Assert.False(Badge.ActiveSelf);
    }

    /// <summary>
    /// Looked up anew on each use, because a second Boot builds another home screen; inactive
    /// objects are included so that it is found while hidden too.
    /// </summary>
    private static GameObject Badge => EngineObject.FindAnyObjectByType<HomeScreen>(includeInactive: true)!.DailyRewardsButton.Notification!;

    private static DailyRewardsScreen Screen => EngineObject.FindAnyObjectByType<DailyRewardsScreen>(includeInactive: true)!;

    private static Transform ListRoot(IReadOnlyList<DailyRewardPanelView> panels) => panels[0].Transform.Parent!;

    /// <summary>
    /// Clicks the home screen's button as a player would and gives the screen half a second to
    /// show. The cards come back in reward order, so index 0 is day 1.
    /// </summary>
    private IReadOnlyList<DailyRewardPanelView> Open()
    {
        GameObject.Find("DailyRewardsButton")!.GetComponent<UIButton>()!.OnClick();
        _game!.Host.RunSeconds(0.5f);
        Assert.True(Screen.IsShown, "the daily rewards should be shown");
        return Screen.DailyRewardsListPanel.Panels;
    }

    private void Close()
    {
        Screen.GetComponentInChildren<UICloseButton>()!.OnClick();
        _game!.Host.RunSeconds(0.5f);
    }

    /// <summary>
    /// Cooldowns are in seconds, and each one holds back the reward after its own. The reward list
    /// has to be in the config before GameRun.Boot reads it, and the three frames let the menu
    /// start up before a test looks at it.
    /// </summary>
    private void Boot(long firstCooldown = 64800, long secondCooldown = 64800)
    {
        _game = new GameHost(_saveFolder.Path);
        var config = TestGameConfig.Create();
        config.DailyRewardsConfig.DailyRewards =
        [
            Reward("day_1", "Day 1", firstCooldown, ShopProductDisplaySize.Small),
            Reward("day_2", "Day 2", secondCooldown, ShopProductDisplaySize.Small),
            Reward("day_3", "Day 3", 64800, ShopProductDisplaySize.Big),
        ];
        GameRun.Boot(_game, config);
        _game.Host.RunFrames(3);
    }

    private DailyRewardConfig Reward(string id, string name, long cooldown, ShopProductDisplaySize size)
    {
        var coins = ScriptableObject.CreateInstance<ClaimableItemCurrencyConfig>();
        coins.Currency = _coins;
        coins.Amount = new(100f);
        var reward = ScriptableObject.CreateInstance<DailyRewardConfig>();
        reward.ID = id;
        reward.Name = new() { _ru = name, _en = name };
        reward.CooldownAfterClaiming = cooldown;
        reward.DisplayMode = size;
        reward.Icon = new SpriteConfig();
        reward.Items = [coins];
        return reward;
    }
}
