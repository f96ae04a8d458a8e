/*
 * Checks that a catalogue item is refused when its save key would clash with another key. The
 * first test calls SaveKeys.Accept directly; the second builds four catalogue models and looks at
 * which items they kept. A refusal shows as one logged error and a missing item, not as an
 * exception.
 */
using Engine.Core;
using Gameplay.Quests;
using General.DataSaving;
using MainMenu.DailyRewards;
using MainMenu.DonateStore;
using MainMenu.RewardChain;
using Utility.Timers;

namespace Game.Tests.Code.General.DataSaving;

public sealed class SaveKeysTests
{
    /// <summary>
    /// The key judged is the prefix followed by the ID. car_ with tuning_buggy gives
    /// car_tuning_buggy, which lies among the tuning keys, while quest_ with settings gives
    /// quest_settings, which is not the fixed key settings. reward_chain_ with s_global is accepted
    /// as well, as reward_chains_global.
    /// </summary>
    [Theory]
    [InlineData("", "settings", false)]
    [InlineData("", "daily_rewards", false)]
    [InlineData("", "currency_coins", false)]
    [InlineData("", "quest_first_win", false)]
    [InlineData("", "day_1", true)]
    [InlineData("car_", "tuning_buggy", false)]
    [InlineData("car_", "buggy", true)]
    [InlineData("quest_", "settings", true)]
    [InlineData("reward_chain_", "s_global", true)]
    public void Accept_RefusesAKeyThatIsFixedOrInAnotherFamilysSpace(string prefix, string id, bool accepted)
    {
        using var log = Debug.Capture();

        Assert.Equal(accepted, SaveKeys.Accept("Item", prefix, id));
        Assert.Equal(accepted ? 0 : 1, log.Of(LogLevel.Error).Count());
    }

    [Fact]
    public void Catalogues_LeaveOutTheItemWhoseKeyIsNotItsOwn_AndKeepTheRest()
    {
        using var game = new GameHost();
        game.ExpectLog(LogLevel.Error, "Daily reward 'settings' is left out");
        using var log = Debug.Capture();
        var timers = new TimerFactory(new TimerModel());

        var dailyConfig = ScriptableObject.CreateInstance<DailyRewardsConfig>();
        dailyConfig.DailyRewards = [Named<DailyRewardConfig>(c => c.ID = "settings"), Named<DailyRewardConfig>(c => c.ID = "day_1")];
        using var daily = new DailyRewardsModel(dailyConfig, timers);

        var questsConfig = ScriptableObject.CreateInstance<QuestsConfig>();
        questsConfig.Achievements = [Named<GameModeWinQuestConfig>(c => c.QuestId = "wins")];
        using var quests = new QuestsModel(questsConfig);

        var chainsConfig = ScriptableObject.CreateInstance<RewardChainConfigList>();
        var reward = Named<ChainRewardConfig>(c => c.ID = "r1");
        chainsConfig.RewardChainConfigs = [Named<RewardChainConfig>(c => (c.ID, c.Rewards) = ("weekend", [reward]))];
        using var chains = new RewardChainModel(chainsConfig, timers);

        var storeConfig = ScriptableObject.CreateInstance<DonateStoreConfig>();
        storeConfig.DonatePacks = [Named<DonatePackConfig>(c => c.ID = "starter")];
        var store = new DonateStoreModel(storeConfig);

        Assert.Equal(["day_1"], daily.DailyRewards.Keys);
        Assert.Equal(["wins"], quests.Quests.Keys);
        Assert.Equal(["r1"], chains.RewardChains["weekend"].ChainRewards.Keys);
        Assert.Equal(["starter"], store.DonatePacks.Keys);
        // Only the daily reward is refused, so one error in all shows that the other catalogues
        // accept their items.
        Assert.Single(log.Of(LogLevel.Error));
        Assert.True(log.Contains(LogLevel.Error, "'settings'"));
    }

    /// <summary>
    /// No later call loads the models, so the IDs have to be set before the models are constructed.
    /// </summary>
    private static T Named<T>(Action<T> set)
        where T : ScriptableObject, new()
    {
        var config = ScriptableObject.CreateInstance<T>();
        set(config);
        return config;
    }
}
