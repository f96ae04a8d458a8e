/*
 * Checks what claiming a reward does to car ownership, currency balances, the donate store and the
 * analytics events. The constructor fills the configuration with a car and a pack before it boots
 * the game, and the tests then work on models resolved from the global container. ClaimReward
 * grants an item at once; ClaimMatchReward pays out too, but also keeps a running TotalReward. Two
 * currency configurations stand for separate balances.
 */
using Engine.Core;
using Engine.Services.Injection;
using Game.Tests.Code.Gameplay.Cars;
using Game.Tests.Code.Gameplay.InterstitialPopup;
using Game.Tests.Code.Services;
using Game.Tests.Code.Utility.ADS;
using Gameplay.Cars;
using Gameplay.MatchReward;
using General.ClaimableItems;
using General.Configs;
using General.Currency;
using General.Rewards;
using MainMenu.DonateStore;

namespace Game.Tests.Code.General.Rewards;

public sealed class RewardsControllerTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly GameConfig _config = TestGameConfig.Create();
    private readonly CurrencyConfig _coins = ScriptableObject.CreateInstance<CurrencyConfig>();
    private readonly CurrencyConfig _gems = ScriptableObject.CreateInstance<CurrencyConfig>();
    private readonly PlayerCarConfig _car;
    private readonly DonatePackConfig _pack;
    private readonly IObjectResolver _global;

    public RewardsControllerTests()
    {
        TestPublisherLayer.Start(TestPublisherLayer.CreateSettings());
        _car = CarConfigs.Add(_config, "buggy");
        _pack = PopupConfigs.AddPack(_config, "starter");
        // The order matters, since a test expects the car before the coins. Equal bounds fix the
        // amount at 100.
        _pack.Items = [CarItem(), CurrencyItem(_coins, 100f, 100f)];
        _global = GameRun.Boot(_game, _config);
        _game.Host.Step();
    }

    private RewardsModel Rewards => _global.Resolve<RewardsModel>();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ClaimReward_OfAPaidPack_UnlocksAndPurchasesIt_ThenGrantsEachItemInOrder()
    {
        var store = _global.Resolve<DonateStoreModel>();
        var pack = store.GetDonatePackData("starter");
        var journal = new List<string>();
        // Writes "coins" whatever the currency is, so a change to the gem balance would show up as
        // an extra entry.
        void OnAmountChanged(CurrencyConfig currency, float balance) => journal.Add("coins " + balance);
        CurrencyModel.CurrencyAmountChanged += OnAmountChanged;
        _global.Resolve<CarSelectionModel>().CarUnlocked += car => journal.Add("car " + car.ID);
        store.PackClaimed += claimed => journal.Add("pack " + claimed.ID);

        Rewards.ClaimReward(pack, RewardSource.HomeScreen, _gems);
        // The event is static and would keep the handler beyond this test. The named local
        // function makes it possible to remove the same handler that was added.
        CurrencyModel.CurrencyAmountChanged -= OnAmountChanged;

        Assert.True(pack.IsUnlocked && pack.IsPurchased);
        // The pack is announced last, after its items have been granted.
        Assert.Equal(["car buggy", "coins 100", "pack starter"], journal);
        Assert.Equal(["{\"car_name\":\"buggy_car\",\"unlock_type\":\"specific_currency\"}"], AnalyticsEvents.Named("car_unlock"));
    }

    [Fact]
    public void ClaimReward_OfACarAlreadyOwned_GrantsNothingAndSendsNothing()
    {
        // Each call to CarItem makes a new item for the same car, so ownership has to be judged by
        // the car, not by the item.
        Rewards.ClaimReward(CarItem(), RewardSource.DailyReward, null);
        Rewards.ClaimReward(CarItem(), RewardSource.DailyReward, null);

        Assert.Equal(["{\"car_name\":\"buggy_car\",\"unlock_type\":\"specific_daily_reward_free\"}"], AnalyticsEvents.Named("car_unlock"));
    }

    [Fact]
    public void ClaimReward_OfACurrencyRange_AddsAnAmountWithinIt()
    {
        var item = CurrencyItem(_coins, 10f, 20f);

        Rewards.ClaimReward(item, RewardSource.QuestReward, null);

        Assert.InRange(CurrencyModel.GetCurrencyAmount(_coins), 10f, 20f);
        // The name shows both ends of a range, but a single number when they are equal, as with 15
        // and 15 below.
        Assert.Equal("10 - 20", item.ItemName);
        Assert.Equal("15", CurrencyItem(_coins, 15f, 15f).ItemName);
    }

    [Fact]
    public void ClaimMatchReward_AddsUpRewardsOfOneCurrency_AndAnyOtherKindReplacesTheTotal()
    {
        Rewards.ClaimMatchReward(MatchReward(_coins, 30f));
        Rewards.ClaimMatchReward(MatchReward(_coins, 20.5f));
        var total = Assert.IsType<CurrencyReward>(Rewards.TotalReward);
        // The amounts add up to 30 + 20.5 = 50.5 at both ends, while the name shows a whole number
        // without the fraction.
        Assert.Equal(("50", 50.5f, 50.5f), (total.Name, total.Amount.Min, total.Amount.Max));

        Rewards.ClaimMatchReward(MatchReward(_gems, 5f));
        // A reward in another currency is paid out, as the last assertion shows, but leaves the
        // running total at 50.5. Only a reward that is not a currency, such as the car below,
        // takes its place.
        Assert.Equal(50.5f, Assert.IsType<CurrencyReward>(Rewards.TotalReward).Amount.Min);

        var car = CarItem();
        Rewards.ClaimMatchReward(car);
        Assert.Same(car, Rewards.TotalReward);
        Assert.Equal((50.5f, 5f), (CurrencyModel.GetCurrencyAmount(_coins), CurrencyModel.GetCurrencyAmount(_gems)));
    }

    /// <summary>
    /// The one-argument range has equal ends, so the amount is fixed. The invariant culture keeps
    /// the point in a name such as "20.5" on any machine.
    /// </summary>
    private static CurrencyReward MatchReward(CurrencyConfig currency, float amount) =>
        new(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), null, currency, new MinMaxFloat(amount));

    private static ClaimableItemCurrencyConfig CurrencyItem(CurrencyConfig currency, float min, float max)
    {
        var item = ScriptableObject.CreateInstance<ClaimableItemCurrencyConfig>();
        item.Currency = currency;
        item.Amount = new MinMaxFloat(min, max);
        return item;
    }

    private ClaimableItemCarConfig CarItem()
    {
        var item = ScriptableObject.CreateInstance<ClaimableItemCarConfig>();
        item.CarToUnlock = _car;
        return item;
    }
}
