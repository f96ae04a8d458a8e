/*
 * Runs the interstitial pop-up model inside a booted game and checks which pop-up it picks, when
 * it refuses one, what it saves and loads, and how packs and ad removal unlock pop-ups. The
 * constructor adds pop-ups A, B and C to the configuration; a test then adjusts configuration or
 * saved data and calls Boot, which creates the container and attaches a probe. The probe and
 * ShowInterstitial write to one journal, so its order shows which ad led to which request. Model
 * can be used only after Boot.
 */
using Engine.Core;
using Engine.Services.Injection;
using Game.Tests.Code.Utility.ADS;
using Gameplay.InterstitialPopup;
using General.Ads;
using General.Configs;
using General.Rewards;
using MainMenu.DonateStore;
using Utility.ADS;
using Veskaport.SDK;

namespace Game.Tests.Code.Gameplay.InterstitialPopup;

public sealed class InterstitialPopupModelTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly Action _onAdFinished;
    private int _adsFinished;
    private readonly GameConfig _config = TestGameConfig.Create();
    private readonly List<string> _journal = [];
    private readonly InterstitialPopupConfig _a;
    private readonly InterstitialPopupConfig _b;
    private readonly InterstitialPopupConfig _c;
    private IObjectResolver _global = null!;
    private PopupControllerProbe? _probe;

    public InterstitialPopupModelTests()
    {
        // The delegate is kept in a field because the event is static: Dispose must remove this
        // same instance, or the handler would outlive the test and keep it alive.
        _onAdFinished = () => _adsFinished++;
        InterstitialAd.AdFinished += _onAdFinished;
        _a = PopupConfigs.Add(_config, "A");
        _b = PopupConfigs.Add(_config, "B");
        _c = PopupConfigs.Add(_config, "C");
    }

    private InterstitialPopupModel Model => _global.Resolve<InterstitialPopupModel>();

    public void Dispose()
    {
        InterstitialAd.AdFinished -= _onAdFinished;
        _probe?.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void Interstitials_1_5_9_And_13_PrepareTheRotationsPopupsInTurn()
    {
        TestPublisherLayer.StartWithGamePacing();
        Boot();
        // The probe closes each pop-up from within its show request, so the ad can finish and the
        // loop can go on to the next one.
        _probe!.CloseOnShow = true;

        for (var ad = 1; ad <= 13; ad++)
        {
            ShowInterstitial("ad " + ad);
            Assert.True(_game.Host.RunUntil(() => _adsFinished == ad, 1_000));
        }

        // Each prepare entry is joined with the journal entry just before it, which is the marker
        // of the ad that caused it: "ad 5" followed by "prepare B" becomes "ad 5 prepare B". A
        // prepare without an ad directly before it would show up as a wrong pair.
        var prepared = _journal.Select((entry, i) => (entry, i)).Where(e => e.entry.StartsWith("prepare", StringComparison.Ordinal))
            .Select(e => _journal[e.i - 1] + " " + e.entry);
        Assert.Equal(["ad 1 prepare A", "ad 5 prepare B", "ad 9 prepare C", "ad 13 prepare A"], prepared);
    }

    [Fact]
    public void Interstitial_ThatPreparesNoPopup_ClosesAtOnceWhenItEnds()
    {
        // With a first interval of 2, the first ad is too early for a pop-up, so only the closing
        // notice may follow it.
        _config.AdsConfig.InterstitialPopupsConfig.InitialShowInterval = 2;
        TestPublisherLayer.StartWithGamePacing();
        Boot();

        ShowInterstitial("ad 1");
        Assert.False(Model.IsPopupVisible);
        Assert.True(_game.Host.RunUntil(() => _adsFinished == 1, 1_000));

        Assert.Equal(["ad 1", "closed"], _journal);
    }

    [Fact]
    public void ShowPopupInstant_WhilePopupIsUp_ClosesAtOnceAndKeepsTheVisibleOne()
    {
        Boot();
        Model.ShowPopupInstant(_b);

        Model.ShowPopupInstant(_c);

        // The refused request for C is answered with "closed" alone. That notice therefore does
        // not mean that the visible pop-up has gone: B is still up.
        Assert.Equal(["prepare B", "show B", "closed"], _journal);
        Assert.Equal("B", Model.VisiblePopup!.ID);
    }

    [Fact]
    public void ShowPopupInstant_OfAnUnknownPopup_Throws()
    {
        Boot();
        var stray = ScriptableObject.CreateInstance<InterstitialPopupConfig>();
        stray.ID = "X";

        var error = Assert.Throws<ArgumentException>(() => Model.ShowPopupInstant(stray));

        Assert.StartsWith("Interstitial popup with id X not found", error.Message, StringComparison.Ordinal);
        Assert.False(Model.IsPopupVisible);
    }

    [Fact]
    public void ClosePopup_OfAnInstantPopup_LeavesTheRotationWhereItWas()
    {
        Boot();

        Model.ShowPopupInstant(_c);
        Model.ClosePopup();

        // A is the first in the display order. Showing and closing C outside the rotation must not
        // advance it.
        Assert.Equal("A", Model.CurrentPopup!.ID);
    }

    [Fact]
    public void Load_OfAnUnreadableRecord_LosesOnlyThatPopup()
    {
        // The record of A is cut off in the middle of a value, that of B is complete, and both
        // must be stored before Boot because the model reads them while starting.
        VeskaSDK.Data.SetString("interstitial_popup_A", "{\"IsUnlocked\":tru");
        VeskaSDK.Data.SetString("interstitial_popup_B", """{"IsUnlocked":true,"IsPurchased":false,"IsTestDriveAdRequired":true}""");
        using var log = Debug.Capture();

        Boot();

        Assert.Equal([false, true, false], Model.AllPopups.Select(p => p.IsUnlocked));
        Assert.True(Model.GetPopup("B")!.IsTestDriveAdRequired);
        Assert.Equal("A", Model.CurrentPopup!.ID);
        Assert.True(log.Contains(LogLevel.Warning, "interstitial_popup_A"));
    }

    [Fact]
    public void Initialize_WithAPopupWhosePackIsNotInTheCatalogue_LogsItAndLinksTheOthers()
    {
        // This replaces the pack that the constructor linked to A. The new one is never added to
        // the catalogue, so the lookup by its ID fails.
        _a.DonatePack = ScriptableObject.CreateInstance<DonatePackConfig>();
        _a.DonatePack.ID = "gone";
        _game.ExpectLog(LogLevel.Error, "The pack of the pop-up 'A' is not in the pack catalogue.");
        using var log = Debug.Capture();

        Boot();

        Assert.True(log.Contains(LogLevel.Error, "'A'"));
        Assert.Null(Model.GetPopup("A")!.DonatePack);
        Assert.Equal(["B_pack", "C_pack"], Model.AllPopups.Skip(1).Select(p => p.DonatePack!.ID));
    }

    [Fact]
    public void ClaimOfTheBundlePack_UnlocksThePopupAndItsOwnPack_AndMovesTheRotationOn()
    {
        _a.TestDriveBundlePack = PopupConfigs.AddPack(_config, "bundle");
        Boot();
        var store = _global.Resolve<DonateStoreModel>();

        _global.Resolve<RewardsModel>().ClaimReward(store.GetDonatePackData("bundle"), RewardSource.HomeScreen, null);

        Assert.True(Model.GetPopup("A")!.IsUnlocked);
        Assert.True(store.GetDonatePackData("A_pack").IsUnlocked);
        Assert.Equal("B", Model.CurrentPopup!.ID);
        // The saved text is compared whole, so a renamed, reordered or added field in the record
        // breaks this test as well as the reading of existing saves.
        Assert.Equal("""{"IsUnlocked":true,"IsPurchased":false,"IsTestDriveAdRequired":false}""", VeskaSDK.Data.GetString("interstitial_popup_A", string.Empty));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AdRemoval_UnlocksAndPurchasesThePopupsOfTheAdRemovalPack(bool beforeStart)
    {
        // The ad removal pack is the pack of B itself, so removing ads must reach B through its
        // pack and leave A locked.
        _config.DonateStoreConfig.NoAdsPackConfig = _b.DonatePack;
        if (beforeStart)
        {
            DisableAdsService.DisableAds();
        }

        Boot();
        // Ads may be removed before the game starts or while it runs; the first must be picked up
        // during start-up, the second by a live notification, and both must end in the same state.
        if (!beforeStart)
        {
            DisableAdsService.DisableAds();
        }

        var popup = Model.GetPopup("B")!;
        Assert.True(popup.IsUnlocked && popup.IsPurchased);
        Assert.False(Model.GetPopup("A")!.IsUnlocked);
        Assert.True(_global.Resolve<DonateStoreModel>().NoAdsDonatePack!.IsUnlocked);
        Assert.False(InterstitialAd.IsReady);
    }

    [Fact]
    public void ShowTimedPopup_OfAnUnlockedCurrentPopup_ShowsTheNextOneOnceTheIntervalPassed()
    {
        _config.AdsConfig.InterstitialPopupsConfig.TimedShowInterval = 1f;
        Boot();
        Model.ShowTimedPopup();
        // No second has passed since the start, so the request is refused, and the caller still
        // gets its closing notice.
        Assert.Equal(["closed"], _journal);

        _game.Host.RunSeconds(1.5f);
        // A is still the current pop-up here. Once it is bought, the next timed request has to
        // pass over it and take B.
        Model.OnPopupPurchased("A");
        Model.ShowTimedPopup();

        Assert.Equal(["closed", "prepare B", "show B"], _journal);
        Assert.False(Model.IsTimedPopupReady);
    }

    private void ShowInterstitial(string journalEntry)
    {
        // Waiting for readiness lets the ad pacing run its course; the marker goes in just before
        // Show so that whatever the ad triggers is journalled after it.
        Assert.True(_game.Host.RunUntil(() => InterstitialAd.IsReady, 10_000));
        _journal.Add(journalEntry);
        InterstitialAd.Show("scene_switch");
    }

    private void Boot()
    {
        _global = GameRun.Boot(_game, _config);
        // The probe subscribes after the game has started, so events raised during start-up are
        // not in the journal.
        _probe = new PopupControllerProbe(Model, _journal);
        _game.Host.Step();
    }
}
