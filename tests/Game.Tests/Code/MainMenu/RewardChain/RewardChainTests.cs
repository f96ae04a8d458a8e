/*
 * Checks how RewardChainModel picks, times, expires and restores chains over restarts. A test
 * prepares saved data in a short-lived host, then Start boots the game on the same folder with
 * chains A and B, and the test reads the model and the stored JSON. Only one host is meant to be
 * open at a time, so the preparing host is closed before Start. Expiry times are set relative to
 * GameHost.StartDate, the time at which a host begins.
 */
using Engine.Core;
using Engine.Services.Injection;
using Engine.Services.Serialization;
using General.Currency;
using MainMenu.Purchasing;
using MainMenu.RewardChain;
using Veskaport.SDK;

namespace Game.Tests.Code.MainMenu.RewardChain;

public sealed class RewardChainTests : IDisposable
{
    private const double Hour = 3600;

    private readonly TemporaryFolder _saveFolder = new();
    private readonly CurrencyConfig _coins = ScriptableObject.CreateInstance<CurrencyConfig>();
    private GameHost? _game;

    public void Dispose()
    {
        _game?.Dispose();
        _saveFolder.Dispose();
    }

    [Fact]
    public void FirstStart_MakesTheFirstChainCurrentForItsDuration()
    {
        var model = Start().Resolve<RewardChainModel>();

        Assert.Equal("A", model.CurrentChain!.ID);
        // Compared in whole seconds, so a fraction of a second doesn't matter.
        Assert.Equal((long)Hour, model.ChainExpirationTimer.RemainingTimeLong);
        var stored = StoredGlobal();
        Assert.Equal("A", stored.CurrentChainId);
        Assert.Equal(model.ExpirationDateTime, stored.ExpirationTime);
    }

    [Fact]
    public void Restart_HalfAnHourIn_KeepsTheChainWithTheTimeLeft()
    {
        // The saved expiry lies 1800 seconds after the host's start. A chain that wrongly began
        // anew would show 3600.
        StoreGlobal(GameHost.StartDate.AddSeconds(Hour / 2), "A");

        var model = Start().Resolve<RewardChainModel>();

        Assert.Equal("A", model.CurrentChain!.ID);
        Assert.Equal((long)(Hour / 2), model.ChainExpirationTimer.RemainingTimeLong);
    }

    /// <summary>
    /// When A's time is over, a priced next reward lets it expire and B follows; a free one keeps A
    /// current so that it can still be claimed.
    /// </summary>
    [Theory]
    [InlineData(false, "B")]
    [InlineData(true, "A")]
    public void Restart_AfterTheChainsTimeRanOut_ExpiresItUnlessItsNextRewardIsFree(bool nextRewardFree, string current)
    {
        StoreGlobal(GameHost.StartDate.AddMinutes(-1), "A");

        var model = Start(firstRewardFree: nextRewardFree).Resolve<RewardChainModel>();

        Assert.Equal(current, model.CurrentChain!.ID);
        // An empty string is the fallback for a missing key: a chain that is kept has no state
        // saved for it.
        Assert.Equal(nextRewardFree ? string.Empty : "{\"IsExpired\":true}", VeskaSDK.Data.GetString("reward_chain_A", string.Empty));
        Assert.Equal(current, StoredGlobal().CurrentChainId);
    }

    [Fact]
    public void Timer_RunningOut_ExpiresTheChainAndForgetsTheAdsWatchedTowardItsReward()
    {
        var scope = Start(durationSeconds: 2);
        var model = scope.Resolve<RewardChainModel>();
        var ads = scope.Resolve<AdPurchaseModel>();
        // Gives the counter an entry first, so that finding it empty later proves that the expiry
        // cleared it.
        ads.FinishAdForItem("a1");

        _game!.Host.RunSeconds(3f);

        Assert.Equal("B", model.CurrentChain!.ID);
        Assert.True(model.RewardChains["A"].IsExpired);
        Assert.Empty(ads.AdsWatchedForItems);
    }

    [Fact]
    public void Restart_AfterTheChainsTimeRanOut_LeavesTheNextChainToItsOwnExpiry()
    {
        StoreGlobal(GameHost.StartDate.AddMinutes(-1), "A");

        // B ends only when its rewards are claimed, so the expiry time saved for A must not carry
        // over to it.
        var model = Start(secondMode: RewardChainExpirationMode.WhenAllRewardsClaimed).Resolve<RewardChainModel>();
        // Runs on for a while, so that a timer wrongly started for B would have had time to end
        // it.
        _game!.Host.RunSeconds(2f);

        Assert.Equal("B", model.CurrentChain!.ID);
        Assert.False(model.RewardChains["B"].IsExpired);
        Assert.Equal(string.Empty, VeskaSDK.Data.GetString("reward_chain_B", string.Empty));
    }

    [Fact]
    public void LastChainExpiring_LeavesNoCurrentChain_AcrossARestart()
    {
        // Closed at the end of the block, with the data saved, before Start opens a host on the
        // same folder.
        using (new GameHost(_saveFolder.Path))
        {
            VeskaSDK.Data.SetString("reward_chain_A", "{\"IsExpired\":true}");
            VeskaSDK.Data.SetString("reward_chain_B", "{\"IsExpired\":true}");
            VeskaSDK.Data.Save();
        }

        Assert.Null(Start().Resolve<RewardChainModel>().CurrentChain);
        // Having no current chain is itself saved, as an empty ID, and the second start below has
        // to accept it.
        Assert.Equal(string.Empty, StoredGlobal().CurrentChainId);
        // Start overwrites _game, so the first host must be disposed here or nothing would dispose
        // it.
        _game!.Dispose();

        Assert.Null(Start().Resolve<RewardChainModel>().CurrentChain);
    }

    /// <summary>
    /// The first case is JSON cut off in the middle, and the warning names its key. The second
    /// parses but refers to chain Z, which the config lacks, and the warning names that ID.
    /// </summary>
    [Theory]
    [InlineData("{\"ExpirationTime\":\"yesterd", "reward_chains_global")]
    [InlineData("{\"ExpirationTime\":\"2020-01-01T00:00:00+00:00\",\"CurrentChainId\":\"Z\"}", "'Z'")]
    public void Start_WithAStoredChainThatCannotBeRestored_LogsItAndStartsTheNextChain(string stored, string logged)
    {
        using (new GameHost(_saveFolder.Path))
        {
            VeskaSDK.Data.SetString("reward_chains_global", stored);
            // With A already expired, the next chain to start is B, which tells a real choice from
            // simply falling back to the first chain.
            VeskaSDK.Data.SetString("reward_chain_A", "{\"IsExpired\":true}");
            VeskaSDK.Data.Save();
        }

        // Capturing begins before Start because the warning is logged while the game boots.
        using var log = Debug.Capture();
        var model = Start().Resolve<RewardChainModel>();

        Assert.True(log.Contains(LogLevel.Warning, logged));
        Assert.Equal("B", model.CurrentChain!.ID);
    }

    private static RewardChainGlobalSaveData StoredGlobal() =>
        GeneralJsonSerializer.Deserialize<RewardChainGlobalSaveData>(VeskaSDK.Data.GetString("reward_chains_global", string.Empty))!;

    /// <summary>
    /// Writes the global state as an earlier session would have left it; the host is disposed on
    /// return, leaving the folder free for Start.
    /// </summary>
    private void StoreGlobal(DateTime expiration, string chainId)
    {
        using var host = new GameHost(_saveFolder.Path);
        var data = new RewardChainGlobalSaveData { ExpirationTime = expiration, CurrentChainId = chainId };
        VeskaSDK.Data.SetString("reward_chains_global", GeneralJsonSerializer.Serialize(data));
        VeskaSDK.Data.Save();
    }

    private IObjectResolver Start(
        bool firstRewardFree = false, double durationSeconds = Hour, RewardChainExpirationMode secondMode = RewardChainExpirationMode.WhenDurationEnds)
    {
        _game = new GameHost(_saveFolder.Path);
        var config = TestGameConfig.Create();
        var second = ChainConfigs.Timed("B", durationSeconds, Reward("b1", free: false), Reward("b2", free: false));
        second.ExpirationMode = secondMode;
        config.RewardChainConfigList.RewardChainConfigs =
        [
            ChainConfigs.Timed("A", durationSeconds, Reward("a1", firstRewardFree), Reward("a2", free: false)),
            second,
        ];
        var scope = GameRun.Boot(_game, config);
        // One step lets the booted game run its first frame before the test looks at the model.
        _game.Host.Step();
        return scope;
    }

    /// <summary>
    /// A reward without prices counts as free; otherwise it costs 10 coins, which these tests never
    /// pay.
    /// </summary>
    private ChainRewardConfig Reward(string id, bool free)
    {
        var reward = ScriptableObject.CreateInstance<ChainRewardConfig>();
        reward.ID = id;
        if (!free)
        {
            reward.Prices = new PricesListConfig([new PriceConfig(_coins, 10f)]);
        }

        return reward;
    }
}
