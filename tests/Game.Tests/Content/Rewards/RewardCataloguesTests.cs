/*
 * Boots the test scene once for each test and inspects the reward content that the game's own
 * container resolves. The constructor loads the scene and keeps the installer's scope, and the
 * tests resolve their models from it and only read. Several checks depend on the order in which
 * the catalogues enumerate, since first and last entries carry special roles.
 */
using Engine.Core;
using Engine.Services.Injection;
using Game.Tests.Code.General.Installers;
using General.ClaimableItems;
using MainMenu.DailyRewards;
using MainMenu.DonateStore;
using MainMenu.RewardChain;

namespace Game.Tests.Content.Rewards;

/// <summary>The game's own daily rewards, reward chains and packs, as its configuration ships them.</summary>
public sealed class RewardCataloguesTests : IDisposable
{
    private readonly GameHost _game = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so the capture is already listening
    /// while the scene loads its configuration.
    /// </summary>
    private readonly LogCapture _log = Debug.Capture();
    private readonly IObjectResolver _scope;

    public RewardCataloguesTests()
    {
        TestGlobalInstaller? installer = null;
        // The callback must run during LoadScene, because the scope is read from the installer
        // straight afterwards.
        TestBootScene.Register((_, built) => installer = built);
        _game.Host.LoadScene(TestBootScene.Name);
        _scope = installer!.Scope!;
    }

    public void Dispose()
    {
        _log.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void DailyRewards_AreAWeekOfNamedGifts_EndingInABigOne_AllLoadedWithoutAnError()
    {
        var rewards = _scope.Resolve<DailyRewardsModel>().DailyRewards.Values.ToList();

        Assert.Equal(7, rewards.Count);
        Assert.Equal(ShopProductDisplaySize.Big, rewards[^1].Config.DisplayMode);
        Assert.All(rewards, reward => Assert.True(reward.Config.Name.RU.Length > 0 && reward.Config.Name.EN.Length > 0 && reward.Items.Count > 0, reward.ID));
        Assert.Empty(_log.Of(LogLevel.Error));
    }

    [Fact]
    public void RewardChains_AreThreeChainsWithAFeaturedReward_TheFirstCurrentAndTheLastNeverExpiring()
    {
        var model = _scope.Resolve<RewardChainModel>();
        var chains = model.RewardChains.Values.ToList();

        Assert.Equal(3, chains.Count);
        // Position matters here: the entry that enumerates first has to be the very instance the
        // model calls current.
        Assert.Same(chains[0], model.CurrentChain);
        Assert.All(chains, chain => Assert.True(chain.Rewards.Count > 0 && chain.FeaturedReward is not null && chain.Rewards[0].IsFree, chain.ID));
        Assert.Equal(RewardChainExpirationMode.None, chains[^1].ExpirationMode);
    }

    [Fact]
    public void Packs_HoldTheAdRemovalPacksOfCoinsAndTheOffersPacks()
    {
        var store = _scope.Resolve<DonateStoreModel>();

        // Sequences are compared in order, so adding, removing, renaming or moving a pack fails
        // here.
        Assert.Equal(["no_ads", "starter", "coin_bag", "sports_car_offer", "offroad_pack", "petrovich_offer", "logs_offer"], store.DonatePacks.Keys);
        Assert.Same(store.DonatePacks["no_ads"], store.NoAdsDonatePack);
        Assert.All(store.DonatePacks.Values, pack => Assert.True(pack.Config.Items.Length > 0 && pack.Name.Length > 0, pack.ID));
    }
}
