/*
 * Tests the daily rewards model without its screen: what a claim saves, and what a later start
 * makes of the save. The Start helpers boot a game on the test's save folder with the platform
 * clock at a chosen time, and the tests resolve the model from the scope returned. Saved data
 * comes either from a claim in an earlier run or from a short-lived host that writes the keys by
 * hand. Each reward's claim is stored under its own ID, and the next claim time under
 * "daily_rewards".
 */
using Engine.Core;
using Engine.Services.Injection;
using Engine.Services.Serialization;
using Game.Tests.Code.Gameplay.Cars;
using Game.Tests.Code.Services;
using Game.Tests.Code.Utility.ADS;
using General.ClaimableItems;
using General.Configs;
using MainMenu.DailyRewards;
using Veskaport.SDK;

namespace Game.Tests.Code.MainMenu.DailyRewards;

public sealed class DailyRewardsTests : IDisposable
{
    /// <summary>
    /// In seconds, 18 hours. Reward leaves CooldownAfterClaiming unset, so this has to match the
    /// default of DailyRewardConfig.
    /// </summary>
    private const long DefaultCooldown = 64800;

    private readonly TemporaryFolder _saveFolder = new();
    private GameHost? _game;

    /// <summary>
    /// The purchased IDs are static and outlive a test, so a car bought in an earlier test would
    /// otherwise change which items are offered here.
    /// </summary>
    public DailyRewardsTests() => PurchasedCarsLoader.PurchasedIds.Clear();

    public void Dispose()
    {
        _game?.Dispose();
        _saveFolder.Dispose();
    }

    [Fact]
    public void SetRewardClaimed_StoresTheClaimAndStartsTheCooldownBeforeTheNextReward()
    {
        var model = Start().Resolve<DailyRewardsModel>();
        // Read before the claim, so that the stored time can be compared exactly: claim time plus
        // 18 hours.
        var claimed = VeskaSDK.Time.CurrentDate;

        model.SetRewardClaimed(model.DailyRewards["day1"]);

        Assert.Equal("{\"Claimed\":true}", VeskaSDK.Data.GetString("day1", string.Empty));
        var stored = GeneralJsonSerializer.Deserialize<DailyRewardsGlobalSaveData>(VeskaSDK.Data.GetString("daily_rewards", string.Empty))!;
        Assert.Equal(claimed.AddHours(18), stored.NextClaimTime);
        Assert.True(model.IsOnCooldown);
        Assert.Equal(DefaultCooldown, model.SecondsUntilNextReward);
        Assert.Equal("day2", model.NextReward!.ID);
        Assert.Equal(["{\"reward_day\":1}"], AnalyticsEvents.Named("daily_reward"));
    }

    [Fact]
    public void Cooldown_SurvivesARestart()
    {
        var first = Start().Resolve<DailyRewardsModel>();
        first.SetRewardClaimed(first.DailyRewards["day1"]);
        // The first game has to be shut down before Start opens a second one on the same folder;
        // Start itself only overwrites the field.
        _game!.Dispose();

        var model = Start(GameHost.StartDate.AddHours(1)).Resolve<DailyRewardsModel>();

        Assert.True(model.DailyRewards["day1"].Claimed);
        Assert.True(model.IsOnCooldown);
        // One of the 18 hours passed between the two starts, which leaves 64800 - 3600 = 61200
        // seconds.
        Assert.Equal(DefaultCooldown - 3600, model.SecondsUntilNextReward);
        Assert.Equal("day2", model.NextReward!.ID);
    }

    /// <summary>
    /// A claim time 8 hours ahead leaves 28800 seconds to wait, and one an hour in the past leaves
    /// no cooldown. Day 1 is saved as claimed in both cases, so day 2 comes next either way.
    /// </summary>
    [Theory]
    [InlineData(8.0, true)]
    [InlineData(-1.0, false)]
    public void Start_ResumesTheCooldownLeftAtTheStoredClaimTime(double hoursAhead, bool onCooldown)
    {
        // This host exists only to write the save, and it is disposed before Start opens the
        // folder with the real configuration.
        using (new GameHost(_saveFolder.Path))
        {
            var stored = new DailyRewardsGlobalSaveData { NextClaimTime = GameHost.StartDate.AddHours(hoursAhead) };
            VeskaSDK.Data.SetString("daily_rewards", GeneralJsonSerializer.Serialize(stored));
            VeskaSDK.Data.SetString("day1", "{\"Claimed\":true}");
            VeskaSDK.Data.Save();
        }

        var model = Start().Resolve<DailyRewardsModel>();

        Assert.Equal(onCooldown, model.IsOnCooldown);
        if (onCooldown)
        {
            Assert.Equal(8 * 3600, model.SecondsUntilNextReward);
        }

        Assert.Equal("day2", model.NextReward!.ID);
    }

    [Fact]
    public void Start_WithAnUnreadableClaimTime_LogsItAndStillChoosesTheNextReward()
    {
        using (new GameHost(_saveFolder.Path))
        {
            // The JSON breaks off inside a string, so it can't be parsed. The day 1 claim sits
            // under its own key and stays readable, which is why day 2 can still be chosen.
            VeskaSDK.Data.SetString("daily_rewards", "{\"NextClaimTime\":\"soon");
            VeskaSDK.Data.SetString("day1", "{\"Claimed\":true}");
            VeskaSDK.Data.Save();
        }

        // Capturing starts before the game does, because the warning is logged while the save is
        // loaded.
        using var log = Debug.Capture();
        var model = Start().Resolve<DailyRewardsModel>();

        Assert.True(log.Contains(LogLevel.Warning, "daily_rewards"));
        Assert.False(model.IsOnCooldown);
        Assert.Equal("day2", model.NextReward!.ID);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Start_WithTheRewardsCarBought_OffersTheAlternativeItems(bool bought)
    {
        // The purchase has to be in place before Start, since the loader is handed to the boot as
        // an extra save controller.
        if (bought)
        {
            PurchasedCarsLoader.PurchasedIds.Add("buggy");
        }

        var model = Start(typeof(PurchasedCarsLoader)).Resolve<DailyRewardsModel>();

        var reward = model.DailyRewards["day2"];
        Assert.Same(bought ? reward.Config.AlternativeItems : reward.Config.Items, reward.Items);
        Assert.Same(bought ? reward.Config.AlternativeIcon : reward.Config.Icon, reward.Icon);
        // Day 1 holds no car, so it keeps its normal items whether or not the buggy is bought.
        Assert.Same(model.DailyRewards["day1"].Config.Items, model.DailyRewards["day1"].Items);
    }

    private IObjectResolver Start(params Type[] extraSaveControllers) => Start(GameHost.StartDate, extraSaveControllers);

    /// <summary>Launches the game on the saved progress with the platform's clock at <paramref name="now"/>.</summary>
    private IObjectResolver Start(DateTime now, params Type[] extraSaveControllers)
    {
        _game = new GameHost(_saveFolder.Path);
        // Set once the host exists and before the boot, so the model already sees this time when
        // it works out the remaining cooldown.
        VeskaSDK.Time.CurrentDate = now;
        TestPublisherLayer.Start(TestPublisherLayer.CreateSettings());
        var config = TestGameConfig.Create();
        var carItem = ScriptableObject.CreateInstance<ClaimableItemCarConfig>();
        carItem.CarToUnlock = CarConfigs.Add(config, "buggy");
        config.DailyRewardsConfig.DailyRewards =
        [
            Reward("day1", ScriptableObject.CreateInstance<ClaimableItemDisableAdsConfig>()),
            Reward("day2", carItem),
            Reward("day3", ScriptableObject.CreateInstance<ClaimableItemDisableAdsConfig>()),
        ];
        var scope = GameRun.Boot(_game, config, extraSaveControllers);
        _game.Host.Step();
        return scope;
    }

    /// <summary>
    /// Normal and alternative icons and items are separate objects, so that Assert.Same can tell
    /// which of the two a reward offers.
    /// </summary>
    private static DailyRewardConfig Reward(string id, BaseClaimableItemConfig item)
    {
        var reward = ScriptableObject.CreateInstance<DailyRewardConfig>();
        reward.ID = id;
        reward.Items = [item];
        reward.Icon = new SpriteConfig();
        reward.AlternativeIcon = new SpriteConfig();
        reward.AlternativeItems = [ScriptableObject.CreateInstance<ClaimableItemDisableAdsConfig>()];
        return reward;
    }
}
