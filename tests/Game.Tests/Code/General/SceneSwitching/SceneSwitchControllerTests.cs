/*
 * Checks what may come between a request to switch scenes and the load itself: an interstitial, a
 * popup, the end of a test drive or a scene that fails to build. A test first changes the
 * configuration, then boots through Boot, StartInMatch or StartTestDrive, makes a request on the
 * SceneSwitchModel and runs frames on the host. The journal, filled by PopupControllerProbe, holds
 * the popup steps in order, and TestMatchScene.Draws grows with each load of the match scene.
 */
using Engine.Core;
using Engine.Services.Ads;
using Engine.Services.Injection;
using Game.Content.Scenes;
using Game.Tests.Code.Gameplay.Cars;
using Game.Tests.Code.Gameplay.InterstitialPopup;
using Game.Tests.Code.General.GameState;
using Game.Tests.Code.Services;
using Game.Tests.Code.Utility.ADS;
using Gameplay.Cars;
using Gameplay.InterstitialPopup;
using General.Configs;
using General.GameState;
using General.SceneSwitching;
using Utility.ADS;

namespace Game.Tests.Code.General.SceneSwitching;

public sealed class SceneSwitchControllerTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly GameConfig _config = TestGameConfig.Create();
    private readonly List<string> _journal = [];
    private readonly InterstitialPopupConfig _popup;
    /// <summary>
    /// Set by Boot, so Switch and Popups can be used only after it.
    /// </summary>
    private IObjectResolver _global = null!;
    private PopupControllerProbe? _probe;

    public SceneSwitchControllerTests()
    {
        _popup = PopupConfigs.Add(_config, "A");
        TestMatchScene.Register(ScriptableObject.CreateInstance<TestGameModeConfig>());
    }

    private SceneSwitchModel Switch => _global.Resolve<SceneSwitchModel>();

    private InterstitialPopupModel Popups => _global.Resolve<InterstitialPopupModel>();

    public void Dispose()
    {
        // The probe is null if a test fails before Boot has made it. It goes before the game whose
        // popup model it was given.
        _probe?.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void RequestRestartScene_WithAnInterstitialReady_ShowsItAndThePreparedPopupBeforeReloading()
    {
        TestPublisherLayer.StartWithGamePacing();
        StartInMatch();
        RunUntilInterstitialReady();

        Switch.RequestRestartScene();
        _game.Host.RunFrames(3);
        Assert.Equal(AdFormat.Interstitial, AdMediationService.Current.Placeholder?.Format);
        Assert.Equal(["{\"inter\":\"scene_switch\"}"], AnalyticsEvents.Named("ad_started"));
        // While the advertisement is on screen the popup is only prepared; showing it waits for
        // the advertisement to end.
        Assert.Equal(["prepare A"], _journal);

        Assert.True(_game.Host.RunUntil(() => _journal.Count == 2, 1_000));
        _game.Host.RunFrames(3);
        Assert.Equal(["prepare A", "show A"], _journal);
        // Still one load: the restart is held back until the popup is closed.
        Assert.Single(TestMatchScene.Draws);

        Popups.ClosePopup();
        _game.Host.Step();
        Assert.Equal(2, TestMatchScene.Draws.Count);
        var appState = _global.Resolve<AppStateModel>();
        // A restart counts as a switch from the match scene to itself, so both names are equal.
        Assert.Equal((TestMatchScene.Name, TestMatchScene.Name), (appState.CurrentSceneName, appState.NextSceneName));
    }

    [Fact]
    public void RequestRestartScene_AfterAnInterstitialWithoutAPopup_ReloadsWhenTheAdEnds()
    {
        // With an interval of 2 the first interstitial brings no popup, so the journal gets
        // "closed" instead of "prepare A" and the reload needs no popup to be closed.
        _config.AdsConfig.InterstitialPopupsConfig.InitialShowInterval = 2;
        TestPublisherLayer.StartWithGamePacing();
        StartInMatch();
        RunUntilInterstitialReady();

        Switch.RequestRestartScene();
        _game.Host.Step();
        Assert.Single(TestMatchScene.Draws);

        Assert.True(_game.Host.RunUntil(() => _journal.Count == 1, 1_000));
        _game.Host.Step();
        Assert.Equal(["closed"], _journal);
        Assert.Equal(2, TestMatchScene.Draws.Count);
    }

    [Fact]
    public void RequestStartGame_NeverShowsAnAdvertisementOrTheTimedPopup()
    {
        // Short enough to run out while the test waits for the interstitial, so both interruptions
        // are due when the match is requested and both must be passed over.
        _config.AdsConfig.InterstitialPopupsConfig.TimedShowInterval = 0.5f;
        TestPublisherLayer.StartWithGamePacing();
        Boot();
        RunUntilInterstitialReady();
        Assert.True(Popups.IsTimedPopupReady);

        Switch.RequestStartGame(TestMatchScene.Name);
        _game.Host.Step();

        Assert.Null(AdMediationService.Current.Placeholder);
        Assert.Empty(_journal);
        Assert.Equal(TestMatchScene.Name, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void RequestGoToMainMenu_WithoutAnInterstitial_ShowsTheDueTimedPopupFirst()
    {
        _config.AdsConfig.InterstitialPopupsConfig.TimedShowInterval = 1f;
        // The publisher layer is not started in this test, so the timed popup is the only thing
        // that can hold up the switch.
        StartInMatch();
        // Runs past the interval of 1, which makes the popup due.
        _game.Host.RunSeconds(1.5f);

        Switch.RequestGoToMainMenu();
        _game.Host.RunFrames(3);
        Assert.Equal(["prepare A", "show A"], _journal);
        Assert.Equal(TestMatchScene.Name, SceneManager.ActiveScene.Name);

        Popups.ClosePopup();
        _game.Host.Step();
        Assert.Equal(MainMenuScene.Name, SceneManager.ActiveScene.Name);
        // Showing the popup used up its turn, so it is no longer due once the menu is loaded.
        Assert.False(Popups.IsTimedPopupReady);
    }

    [Fact]
    public void RequestRestartScene_DuringATestDrive_EndsItAndLoadsTheMenuOnceItsPopupCloses()
    {
        TestPublisherLayer.StartWithGamePacing();
        var ownCar = CarConfigs.Add(_config, "sedan");
        var testCar = CarConfigs.Add(_config, "buggy");
        _popup.EnableTestDrive = true;
        _popup.TestDriveCar = testCar;
        var (testDrive, cars) = StartTestDrive(popups => popups.GetPopup("A")!);
        // During the drive the match car is the lent buggy; once the drive ends, the selection
        // goes back to the player's sedan.
        Assert.Same(testCar, cars.MatchCar.PlayerCarConfig);
        RunUntilInterstitialReady();

        Switch.RequestRestartScene();
        _game.Host.RunFrames(3);

        Assert.Equal(TestDriveState.None, testDrive.State);
        Assert.Same(ownCar, cars.MatchCar.PlayerCarConfig);
        // An interstitial was ready, yet the popup of the test drive is shown without one.
        Assert.Null(AdMediationService.Current.Placeholder);
        Assert.Equal(["prepare A", "show A"], _journal);
        Assert.Equal(TestMatchScene.Name, SceneManager.ActiveScene.Name);

        Popups.ClosePopup();
        _game.Host.Step();
        // The request was a restart, but after a test drive it leads to the menu instead of the
        // match scene.
        Assert.Equal(MainMenuScene.Name, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void RequestRestartScene_DuringATestDriveWhosePopupIsUnknown_StillSwitchesAndLogs()
    {
        // This popup is never added to the configuration, so looking it up by its ID at the end of
        // the drive fails.
        var stray = ScriptableObject.CreateInstance<InterstitialPopupConfig>();
        stray.ID = "stray";
        stray.TestDriveCar = CarConfigs.Add(_config, "buggy");
        StartTestDrive(_ => new InterstitialPopupData(stray));
        _game.ExpectLog(LogLevel.Error, "The pop-up of the finished test drive could not be shown");
        using var log = Debug.Capture();

        Switch.RequestRestartScene();
        _game.Host.Step();

        Assert.True(log.Contains(LogLevel.Error, "Interstitial popup with id stray not found"));
        // No popup opens that could be closed later, so the switch has to go through in the same
        // step.
        Assert.Equal(MainMenuScene.Name, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void RequestStartGame_OfASceneThatFailsToBuild_LogsItOnceAndGoesOnToTheMenu()
    {
        SceneManager.Register("Broken", static () =>
        {
            // Leaves one object behind before throwing, so the test can check that a half-built
            // scene is cleared away.
            _ = new GameObject("HalfBuilt");
            throw new KeyNotFoundException("Template 'Wheel' is not registered.");
        });
        Boot();
        _game.ExpectLog(LogLevel.Error, "Scene 'Broken' failed to build");
        using var log = Debug.Capture();

        Switch.RequestStartGame("Broken");
        _game.Host.Step();
        // The first step meets the failing scene, and the second lets the menu load in its place.
        _game.Host.Step();

        var error = Assert.Single(log.Entries, e => e.Level >= LogLevel.Error);
        Assert.Contains("Scene 'Broken'", error.Message, StringComparison.Ordinal);
        Assert.Contains("Template 'Wheel' is not registered.", error.Message, StringComparison.Ordinal);
        Assert.Equal(MainMenuScene.Name, SceneManager.ActiveScene.Name);
        Assert.Null(GameObject.Find("HalfBuilt"));
        var appState = _global.Resolve<AppStateModel>();
        // The way out is recorded as a switch of its own, from the broken scene to the menu.
        Assert.Equal(("Broken", MainMenuScene.Name), (appState.CurrentSceneName, appState.NextSceneName));
    }

    [Fact]
    public void PopupClosed_WithNoSwitchPending_LoadsNothing()
    {
        StartInMatch();

        // Opened directly and not by a scene switch, so closing it must not set off a load.
        Popups.ShowPopupInstant(_popup);
        Popups.ClosePopup();
        _game.Host.RunFrames(2);

        Assert.Single(TestMatchScene.Draws);
        Assert.Equal(TestMatchScene.Name, SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// Asserting here makes a test stop at the missing advertisement rather than at a later, less
    /// clear check.
    /// </summary>
    private void RunUntilInterstitialReady() => Assert.True(_game.Host.RunUntil(() => InterstitialAd.IsReady, 10_000));

    private void Boot()
    {
        _global = GameRun.Boot(_game, _config);
        // Attached before the first step, so that popup steps from the first frame on are
        // journaled.
        _probe = new PopupControllerProbe(Popups, _journal);
        _game.Host.Step();
    }

    private void StartInMatch()
    {
        Boot();
        Switch.RequestStartGame(TestMatchScene.Name);
        _game.Host.Step();
        Assert.Equal(TestMatchScene.Name, SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// The popup is chosen by a callback because the popup model can be resolved only after Boot.
    /// </summary>
    private (TestDriveModel TestDrive, CarSelectionModel Cars) StartTestDrive(Func<InterstitialPopupModel, InterstitialPopupData> popup)
    {
        Boot();
        var testDrive = _global.Resolve<TestDriveModel>();
        // The drive is started before the match is requested, so the match scene already loads
        // with the lent car.
        testDrive.StartTestDrive(popup(Popups));
        Switch.RequestStartGame(TestMatchScene.Name);
        _game.Host.Step();
        Assert.Equal(TestDriveState.InProgress, testDrive.State);
        return (testDrive, _global.Resolve<CarSelectionModel>());
    }
}
