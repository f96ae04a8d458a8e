/*
 * Checks the text that describes an advertisement's reward, and then the whole path from a ready
 * advertisement to the coins being paid. The text test calls RewardText directly on items made by
 * Coins and Car. The button test boots the game with a fixed reward, waits for an advertisement,
 * opens the shop, presses the button and lets the advertisement run out, checking the button's
 * visibility on the way.
 */
using Engine.Core;
using Game.Tests.Code.Gameplay.Cars;
using Game.Tests.Code.General.Currency;
using Game.Tests.Code.Utility.ADS;
using General.ClaimableItems;
using General.Configs;
using General.Currency;
using MainMenu.Ads;
using MainMenu.CarSelection;
using Utility.ADS;

namespace Game.Tests.Code.MainMenu.Ads;

/// <summary>The car shop's rewarded-ad bonus button in the real menu, over the publisher layer's stand-in.</summary>
public sealed class RewardAdButtonControllerTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly GameConfig _config = TestGameConfig.Create();
    private readonly CurrencyConfig _coins = TestCurrencies.WithIcon("Coin");

    public RewardAdButtonControllerTests() => CarConfigs.Add(_config, "sedan");

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Rewards are given as keys because static data cannot reach the instance's _coins and
    /// _config; the test turns each key into an item.
    /// </summary>
    public static TheoryData<string, string> RewardTexts => new()
    {
        { "none", "+" },
        { "200 coins", "+200 <sprite name=\"Coin\">" },
        { "100 to 300 coins", "+100 - 300 <sprite name=\"Coin\">" },
        { "a car", "+Buggy" },
    };

    [Theory]
    [MemberData(nameof(RewardTexts))]
    public void RewardText_NamesTheRewardWithTheCurrencysSpriteForAnAmount(string reward, string expected)
    {
        BaseClaimableItemConfig? item = reward switch
        {
            "none" => null,
            "200 coins" => Coins(200f, 200f),
            "100 to 300 coins" => Coins(100f, 300f),
            _ => Car("Buggy"),
        };

        Assert.Equal(expected, RewardAdButtonController.RewardText(item));
    }

    [Fact]
    public void Button_ShowsOnlyWhileAnAdIsReady_AndAWatchedAdPaysTheReward()
    {
        // The reward is configured and the publisher layer started before the boot, so both are in
        // place when the menu comes up.
        _config.AdsConfig.RewardAdConfig.Reward = Coins(200f, 200f);
        TestPublisherLayer.Start(TestPublisherLayer.CreateSettings());
        GameRun.Boot(_game, _config);
        _game.Host.Step();
        // The shop is still closed at this point, so the search has to include inactive objects.
        var shop = EngineObject.FindAnyObjectByType<CarSelectionScreen>(includeInactive: true)!;
        var button = shop.RewardAdButton.RewardAdButton;
        Assert.Equal("+200 <sprite name=\"Coin\">", shop.RewardAdButton.RewardText.Value);

        // Rewarded advertisements come only minutes into the run; while the shop is closed the button keeps the state it had.
        _game.Host.FrameTime = 0.25f;
        Assert.True(_game.Host.RunUntil(() => RewardAd.IsReady, 2_000));
        // Back to short frames: at a quarter of a second each, the two-frame waits below would
        // cover half a second.
        _game.Host.FrameTime = 1f / 60f;
        _game.Host.RunFrames(2);
        Assert.True(button.GameObject.ActiveSelf, "the button starts shown in the scene");
        EngineObject.FindAnyObjectByType<UIManager.UIManager>()!.Show(shop);
        // Gives the opened shop time to update the button, so the next check tests its own
        // decision and not the state it started with.
        _game.Host.RunSeconds(1f);
        Assert.True(button.GameObject.ActiveSelf);

        button.Press();
        _game.Host.RunFrames(2);
        Assert.False(button.GameObject.ActiveSelf, "no advertisement is ready while one plays");
        // Runs two seconds past the end of the advertisement, leaving time for the reward to be
        // paid.
        _game.Host.RunSeconds(TestPublisherLayer.PlaceholderSeconds + 2f);

        // An exact sum can be expected only because the reward's minimum and maximum are both 200.
        Assert.Equal(200f, CurrencyModel.GetCurrencyAmount(_coins));
    }

    /// <summary>
    /// Equal bounds describe a fixed amount, shown as "+200"; different bounds are shown as a
    /// range, "+100 - 300".
    /// </summary>
    private ClaimableItemCurrencyConfig Coins(float min, float max)
    {
        var item = ScriptableObject.CreateInstance<ClaimableItemCurrencyConfig>();
        item.Currency = _coins;
        item.Amount = new MinMaxFloat(min, max);
        return item;
    }

    private ClaimableItemCarConfig Car(string name)
    {
        var car = CarConfigs.Add(_config, "buggy");
        // The reward text uses this name, "Buggy", and not the lower-case key the car is added
        // under.
        car.Name = name;
        var item = ScriptableObject.CreateInstance<ClaimableItemCarConfig>();
        item.CarToUnlock = car;
        return item;
    }
}
