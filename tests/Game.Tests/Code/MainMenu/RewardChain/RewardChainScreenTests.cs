/*
 * Drives the reward-chain screen by pressing its buttons in a booted game, then checks panels,
 * wallet, saved data and analytics. Boot starts the game with two chains, A and B, and stores the
 * scope from which the tests resolve models; Open then shows the screen and returns its reward
 * panels. Boot has to come first, since the other helpers use the host and scope it sets. The save
 * folder and the clock belong to the test rather than to the game, so a second Boot continues from
 * what the first one saved.
 */
using Engine.Core;
using Engine.Services.Assets;
using Engine.Services.Injection;
using Game.Content.UI.Shop;
using Game.Tests.Code.Services;
using Game.Tests.Code.Utility.ADS;
using General.ClaimableItems;
using General.Currency;
using General.Stats;
using MainMenu.Purchasing;
using MainMenu.RewardChain;
using UIManager;
using Utility.ADS;
using Veskaport.SDK;

namespace Game.Tests.Code.MainMenu.RewardChain;

/// <summary>The reward-chain screen in the real main menu, over chains the test makes, on a clock the test moves.</summary>
public sealed class RewardChainScreenTests : IDisposable
{
    private readonly TemporaryFolder _saveFolder = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 3, 2, 9, 30, 0, DateTimeKind.Local));
    private readonly CurrencyConfig _coins = Currency("coins");
    private readonly CurrencyConfig _ads = Currency("ads");
    private GameHost? _game;
    private IObjectResolver? _scope;

    /// <summary>
    /// The game goes first, while the clock and the save folder it was started with still exist.
    /// </summary>
    public void Dispose()
    {
        _game?.Dispose();
        _clock.Dispose();
        _saveFolder.Dispose();
    }

    [Fact]
    public void FreeReward_Claimed_GrantsItsItemsAndMakesTheNextRewardTheOneToTake()
    {
        Boot();
        var panels = Open();
        // The first reward is free and next in line: it has a claim button and the outline. The
        // second has a price, so it shows a price button that can't be pressed yet.
        Assert.True(panels[0].ClaimButton.GameObject.ActiveSelf && panels[0].ClaimButton.Interactable && panels[0].Outline.ActiveSelf);
        Assert.False(panels[1].ClaimButton.GameObject.ActiveSelf);
        Assert.False(panels[1].PurchaseButtons.PurchaseButtons[0].Button!.Interactable);
        // Read rather than assumed to be zero, so the check below covers just the 10 coins of the
        // reward.
        var balance = CurrencyModel.GetCurrencyAmount(_coins);

        panels[0].ClaimButton.OnClick.Invoke();

        Assert.Equal(balance + 10f, CurrencyModel.GetCurrencyAmount(_coins));
        Assert.Equal(["{\"window_open\":\"\"}", "{\"collect_a1\":\"\"}"], AnalyticsEvents.Named("bonus_activity"));
        Assert.True(panels[0].ClaimedPanel.ActiveSelf);
        Assert.True(panels[1].Outline.ActiveSelf && panels[1].PurchaseButtons.PurchaseButtons[0].Button!.Interactable);
        // A free reward is saved as unlocked but not as purchased.
        Assert.Equal("{\"IsUnlocked\":true,\"IsPurchased\":false}", VeskaSDK.Data.GetString("chain_reward_a1", string.Empty));
    }

    /// <summary>
    /// With 150 coins, paying 100 and receiving 50 leaves 100; with 50 the purchase is refused and
    /// the balance stays at 50.
    /// </summary>
    [Theory]
    [InlineData(150f, true)]
    [InlineData(50f, false)]
    public void PricedReward_IsBoughtThroughTheHubOnlyWithEnoughCoins(float coins, bool bought)
    {
        Boot();
        var panels = Open();
        panels[0].ClaimButton.OnClick.Invoke();
        var balance = CurrencyModel.GetCurrencyAmount(_coins);
        // Adds the difference, so the wallet holds exactly the case's amount whatever it held
        // after the first claim.
        CurrencyModel.AddCurrency(_coins, coins - balance);

        panels[1].PurchaseButtons.PurchaseButtons[0].Button!.OnClick.Invoke();

        var reward = Chains.CurrentChain!.ChainRewards["a2"];
        Assert.Equal((bought, bought), (reward.IsUnlocked, reward.IsPurchased));
        Assert.Equal(coins + (bought ? 50f - 100f : 0f), CurrencyModel.GetCurrencyAmount(_coins));
        // The third reward becomes the next one to take only if the second was bought.
        Assert.Equal(bought, panels[2].Outline.ActiveSelf);
    }

    [Fact]
    public void ChainsRunningOut_WhileShown_RebuildTheScreenForTheNextChain_ThenCloseIt()
    {
        Boot(durationSeconds: 2);
        var panels = Open();
        panels[0].ClaimButton.OnClick.Invoke();

        // Three seconds outlast chain A's two. B then starts with two seconds of its own, so it is
        // still current here and has run out after the next three, leaving no chain to show.
        _game!.Host.RunSeconds(3f);
        Assert.Equal("B", Chains.CurrentChain!.ID);
        Assert.Equal(["b1"], Screen.Panels!.Keys);
        Assert.True(Screen.IsShown);

        _game.Host.RunSeconds(3f);
        Assert.Null(Chains.CurrentChain);
        Assert.False(Screen.IsShown);
    }

    [Fact]
    public void Restart_RightAfterAClaim_AndOnceTheChainsTimeHasPassed_StartsTheNextChainWithAFreshDuration()
    {
        Boot();
        Open()[0].ClaimButton.OnClick.Invoke();
        // Closed straight after the claim with no frames run in between, so the second boot
        // depends on what was saved by then.
        _game!.Dispose();

        // Half an hour past the one-hour duration. The next reward, a2, has a price, so chain A
        // isn't held open and expires on the restart.
        _clock.Advance(TimeSpan.FromHours(1.5));
        Boot();

        Assert.Equal("B", Chains.CurrentChain!.ID);
        // B gets a full hour from now; the half hour that A overran is not taken off.
        Assert.Equal(_clock.Now.AddHours(1), Chains.ExpirationDateTime);
        Assert.Equal("{\"IsExpired\":true}", VeskaSDK.Data.GetString("reward_chain_A", string.Empty));
        Assert.Equal(["b1"], Open().Select(panel => panel.AssignedReward!.ID));
    }

    [Fact]
    public void AdPricedReward_TakesAsManyWatchedAdsAsItsPrice_CountingThemOnItsButton()
    {
        Boot();
        var panels = Open();
        panels[0].ClaimButton.OnClick.Invoke();
        // Covers the price of a2, which must be bought before the ad-priced a3 can be taken.
        CurrencyModel.AddCurrency(_coins, 100f);
        panels[1].PurchaseButtons.PurchaseButtons[0].Button!.OnClick.Invoke();
        _game!.Host.RunUntil(() => RewardAd.IsReady, 100_000);
        // The coin button comes first and the ad button second, as in the currency list given to
        // Boot; the cast fails if that order changes.
        var adButton = (AdPurchaseButton)panels[2].PurchaseButtons.PurchaseButtons[1];
        var balance = CurrencyModel.GetCurrencyAmount(_coins);

        for (var ad = 1; ad <= 3; ad++)
        {
            adButton.Button!.OnClick.Invoke();
            Assert.True(Chains.IsRewardAdInProgress, "the chain waits while its ad plays");
            // Waits for the next ad as well, since the following press needs one that is ready.
            _game.Host.RunUntil(() => !Chains.IsRewardAdInProgress && RewardAd.IsReady, 100_000);
            // After ads one and two the button reads 1/3 and 2/3. The third completes the price
            // and hides the buttons, so there is no count left to read.
            if (ad < 3)
            {
                Assert.StartsWith($"{ad}/3 ", adButton.Text!.Value, StringComparison.Ordinal);
                Assert.False(panels[2].ClaimedPanel.ActiveSelf);
            }
        }

        Assert.True(panels[2].ClaimedPanel.ActiveSelf && !panels[2].PurchaseButtons.GameObject.ActiveSelf);
        Assert.True(Chains.CurrentChain!.ChainRewards["a3"].IsUnlocked);
        Assert.Equal(balance + 500f, CurrencyModel.GetCurrencyAmount(_coins));
        // The count is cleared once the reward is granted.
        Assert.Equal(0, _scope!.Resolve<AdPurchaseModel>().GetAdsWatchedForItem("a3"));
    }

    [Fact]
    public void HomeHint_ShowsOnceAfterANewMatchWhileTheChainsNextRewardIsFree()
    {
        Boot();
        var hint = EngineObject.FindAnyObjectByType<HomeScreenRewardChainPopupView>(includeInactive: true)!;
        Assert.False(hint.GameObject.ActiveSelf, "not on the first visit");

        // Raises the number of matches played, which the hint needs before it shows; Revisit then
        // returns to the home screen, where the hint is decided anew.
        GeneralStatsStorageService.MatchPlayed();
        Revisit();
        Assert.True(hint.GameObject.ActiveSelf, "after a new match");

        Revisit();
        Assert.False(hint.GameObject.ActiveSelf, "not again without another match");
    }

    /// <summary>
    /// Looked up on each use, inactive objects included, so it is found while closed.
    /// </summary>
    private static RewardChainScreen Screen => EngineObject.FindAnyObjectByType<RewardChainScreen>(includeInactive: true)!;

    private RewardChainModel Chains => _scope!.Resolve<RewardChainModel>();

    private List<ChainRewardPanelView> Open()
    {
        GameObject.Find("RewardChainButton")!.GetComponent<UIButton>()!.OnClick();
        // Gives the window time to open before its panels are read. Tests index the returned list
        // in the order of the chain's rewards.
        _game!.Host.RunSeconds(0.5f);
        Assert.True(Screen.IsShown, "the reward chain should be shown");
        return [.. Screen.Panels!.Values];
    }

    /// <summary>Away to the reward chain and back to the home screen.</summary>
    private void Revisit()
    {
        Open();
        Screen.GetComponentInChildren<UICloseButton>()!.OnClick();
        _game!.Host.RunSeconds(0.5f);
    }

    private void Boot(double durationSeconds = 3600)
    {
        _game = new GameHost(_saveFolder.Path);
        TestPublisherLayer.Start(TestPublisherLayer.CreateSettings());

        // The screen's price buttons are those of the game's currency assets: the test's currencies stand in for them.
        AssetDatabase.Register(ShopProductPanelBuilder.CoinsPath, _coins);
        AssetDatabase.Register(ShopProductPanelBuilder.AdsPath, _ads);
        var config = TestGameConfig.Create();
        config.CurrencyTypes.CurrencyTypes = [_coins, _ads];
        config.CurrencyTypes.AdCurrency = _ads;
        // In chain A, a1 is free and gives 10 coins, a2 costs 100 and gives 50, and a3 costs 3 ads
        // and gives 500. Most expected balances in the tests come from these numbers.
        config.RewardChainConfigList.RewardChainConfigs =
        [
            Chain("A", durationSeconds, Reward("a1", 10f, null), Reward("a2", 50f, 100f), Reward("a3", 500f, null, ads: 3)),
            Chain("B", durationSeconds, Reward("b1", 200f, 100f)),
        ];
        _scope = GameRun.Boot(_game, config);
        _game.Host.RunFrames(3);
    }

    private static CurrencyConfig Currency(string id)
    {
        var currency = ScriptableObject.CreateInstance<CurrencyConfig>();
        currency.ID = id;
        return currency;
    }

    private static RewardChainConfig Chain(string id, double durationSeconds, params ChainRewardConfig[] rewards)
    {
        var chain = ChainConfigs.Timed(id, durationSeconds, rewards);
        // Takes the last reward, so a chain needs at least one; an empty array would throw here.
        chain.FeaturedReward = rewards[^1];
        return chain;
    }

    /// <summary>
    /// With neither price nor ads the config's prices are left as created, which makes the reward
    /// free. If both are given, the ad price replaces the coin price.
    /// </summary>
    private ChainRewardConfig Reward(string id, float amount, float? price, int ads = 0)
    {
        var coins = ScriptableObject.CreateInstance<ClaimableItemCurrencyConfig>();
        coins.Currency = _coins;
        coins.Amount = new(amount);
        var reward = ScriptableObject.CreateInstance<ChainRewardConfig>();
        reward.ID = id;
        reward.DisplayMode = ChainRewardDisplayMode.Text;
        reward.Rewards = [coins];
        if (price is { } coinPrice)
        {
            reward.Prices = new PricesListConfig([new PriceConfig(_coins, coinPrice)]);
        }

        if (ads > 0)
        {
            reward.Prices = new PricesListConfig([new PriceConfig(_ads, ads)]);
        }

        return reward;
    }
}
